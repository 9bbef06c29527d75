using SweetLine.Engine;

namespace SweetLine.Game.Services.Feedback;

/// <summary>
/// The game's sound table: every kind with its synthesised clips. Kinds that fire in bursts (a
/// line of items passing one gate, coins arriving) get extra rows, so the 0.1 s lock of one row
/// does not swallow them.
/// </summary>
public static class SoundTable
{
    private static AudioClip[][]? cache;

    /// <summary>Rows per kind; one unless the kind comes in bursts.</summary>
    public static int RowsFor(SoundType type) => type switch
    {
        SoundType.Hit or SoundType.poof or SoundType.machinePick or SoundType.PickGoodObj
            or SoundType.distribution or SoundType.CoinAddition => 3,
        SoundType.CashPickup or SoundType.toppingPick or SoundType.liquid or SoundType.PickBadObj
            or SoundType.CashMove or SoundType.KeyPick => 2,
        _ => 1,
    };

    /// <summary>A fresh table (rows unlocked) sharing the clips, which are made once per process.</summary>
    public static SoundClass[] Default()
    {
        var clips = Clips();
        var rows = new List<SoundClass>();
        foreach (var type in Enum.GetValues<SoundType>())
        {
            var all = clips[(int)type];
            int count = RowsFor(type);
            int perRow = Math.Max(1, all.Length / count);
            for (int r = 0; r < count; r++)
            {
                rows.Add(new SoundClass { Type = type, clip = all.Skip(r * perRow).Take(perRow).ToArray() });
            }
        }

        return rows.ToArray();
    }

    private static AudioClip[][] Clips()
    {
        if (cache != null)
        {
            return cache;
        }

        var types = Enum.GetValues<SoundType>();
        var made = new AudioClip[types.Length][];
        foreach (var type in types)
        {
            // Two pitch variants per row; the music is one tune.
            int variants = type == SoundType.BG ? 1 : RowsFor(type) * 2;
            var clips = new AudioClip[variants];
            for (int v = 0; v < variants; v++)
            {
                clips[v] = new AudioClip($"{type}-{v}", SoundSynth.Effect(type, v), SoundSynth.SampleRate);
            }

            made[(int)type] = clips;
        }

        return cache = made;
    }
}

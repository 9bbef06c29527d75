using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>
/// The level-file kinds of the finish: "FinishLine", the arch across the track, and
/// "CakeDistribution", the customer scene with "ramps" ordinary ramps before the last customer.
/// </summary>
public static class FinishLevelKinds
{
    /// <summary>Puts the real builders in place when the game is loaded; safe to call again.</summary>
#pragma warning disable CA2255 // the game's own kinds must be in place before any level file is read
    [System.Runtime.CompilerServices.ModuleInitializer]
#pragma warning restore CA2255
    public static void Register()
    {
        if (LevelKinds.TryGet("FinishLine", out var finish))
        {
            LevelKinds.Register(new LevelKind(finish.Name, [], finish.DefaultSize, finish.Colour, (spec, parent) =>
                FinishModels.FinishArch(parent, $"FinishLine {spec.Index}", spec.Size)));
        }

        if (LevelKinds.TryGet("CakeDistribution", out var ramps))
        {
            LevelKinds.Register(new LevelKind(ramps.Name, [LevelField.Int("ramps", 1, 30, 6)], ramps.DefaultSize, ramps.Colour, (spec, parent) =>
                FinishModels.EndingScene(parent, $"CakeDistribution {spec.Index}", spec.Int("ramps"), spec.Size.X)));
        }
    }
}

using System.Numerics;
using SweetLine.Engine;
using SweetLine.Platform;
using SweetLine.Game.Services.Feedback;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Tests.Money;

/// <summary>
/// A headless world with a camera looking down the track and a screen canvas, and the money
/// statics cleared. Without a run controller the shared frame time is set to the host's frame.
/// </summary>
internal sealed class MoneyFixture : IDisposable
{
    public MoneyFixture()
    {
        Host = new HeadlessHost();
        Vibration.Use(Vibrator);
        GameManager.DeltaTime = Host.FrameTime;

        var cam = new SceneObject("RunCamera");
        cam.Transform.Position = new Vector3(0f, 4f, -7f);
        cam.Transform.EulerAngles = new Vector3(20f, 0f, 0f);
        Camera = cam.AddComponent<Engine.Camera>();

        var canvas = new SceneObject("Hud");
        canvas.AddComponent<Canvas>();
        Canvas = canvas.Transform;

        var sound = new SceneObject("Sound");
        using (Host.World.BeginBatch())
        {
            Sound = sound.AddComponent<SoundManager>();
            Sound.soundData = [CashMoveRow];
        }
    }

    /// <summary>The sound table's coin row; each play locks it for 0.1 s, which is how plays are counted.</summary>
    public SoundClass CashMoveRow { get; } = new() { Type = SoundType.CashMove };

    /// <summary>Coin-flight sounds heard by <see cref="StepCounting"/>.</summary>
    public int CashMovePlays { get; private set; }

    /// <summary>Steps frame by frame for the time, counting the coin sounds.</summary>
    public void StepCounting(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Host.FrameTime);
        bool wasFree = CashMoveRow.canSound;
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
            if (wasFree && !CashMoveRow.canSound)
            {
                CashMovePlays++;
            }

            wasFree = CashMoveRow.canSound;
        }
    }

    public HeadlessHost Host { get; }

    public Engine.Camera Camera { get; }

    public Transform Canvas { get; }

    public SoundManager Sound { get; }

    public RecordingVibrator Vibrator { get; } = new();

    public World World => Host.World;

    /// <summary>A world object standing for an item on the track.</summary>
    public Transform Item(Vector3 at)
    {
        var item = new SceneObject("Item");
        item.Transform.Position = at;
        return item.Transform;
    }

    /// <summary>An interface element at a point of the canvas (canvas units from its centre).</summary>
    public Transform UiPoint(string name, float x, float y)
    {
        var obj = new SceneObject(name, Canvas);
        obj.AddComponent<RectTransform>().Size(10f, 10f).At(x, y);
        return obj.Transform;
    }

    public void Dispose()
    {
        Host.Dispose();
    }
}

using System.Collections;
using SweetLine.Engine;
using SweetLine.Game.Kit.Ui;

namespace SweetLine.Game.Services.Others;

/// <summary>
/// The hidden log switch of the first run: for ten seconds an invisible button covers the
/// bottom-right corner (a fifth of the width, a quarter of the height); the fifth press there
/// turns logging on, then and in every later run.
/// </summary>
public sealed class MonetizationDebugger : Component
{
    public const float Lifetime = 10f;

    public const int PressesToEnable = 5;

    public int logsCount;

    public float width = 0.2f;

    public float height = 0.25f;

    private static readonly WaitSeconds LifetimeWait = new(Lifetime);

    /// <summary>The first start on an installation marks it started and brings the switch; later starts bring nothing.</summary>
    public static MonetizationDebugger? CreateOnFirstStart()
    {
        if (AdConstants.PolicyAccepted)
        {
            return null;
        }

        AdConstants.AcceptPolicy();
        return new SceneObject("MonetizationDebugger").AddComponent<MonetizationDebugger>();
    }

    /// <summary>Counts one press; the fifth switches logging on.</summary>
    public void Press()
    {
        logsCount++;
        if (logsCount == PressesToEnable)
        {
            AdConstants.EnableLogs();
        }
    }

    protected override void OnCreate()
    {
        // An invisible button on its own top canvas; the rectangle is laid out in fractions of the
        // screen, so it covers the same corner whatever the window's size.
        var canvas = UiKit.Canvas("UseLogsCanvas", 950, Transform);
        var corner = new SceneObject("Use Logs", canvas.Transform);
        var rect = corner.AddComponent<RectTransform>();
        rect.AnchorMin = new System.Numerics.Vector2(1f - width, 0f);
        rect.AnchorMax = new System.Numerics.Vector2(1f, height);
        rect.SizeDelta = System.Numerics.Vector2.Zero;
        corner.AddComponent<Image>().Color = Color.White.WithAlpha(0f);
        corner.AddComponent<Button>().OnClick.AddListener(Press);
    }

    protected override void OnStart() => StartRoutine(ExpireAfterLifetime());

    private IEnumerator ExpireAfterLifetime()
    {
        yield return LifetimeWait;
        World.Destroy(Owner);
    }
}

using SweetLine.Engine;
using SweetLine.Platform;
using SweetLine.Game.Kit.Ui;

namespace SweetLine.Game.Services.Others;

/// <summary>
/// Shows the desktop's toasts: a rounded dark pill near the bottom of the screen with the message,
/// up for the toast's time in real seconds, then the next one.
/// </summary>
public sealed class ToastOverlay : Component
{
    public SceneObject? Panel;

    public Text? Message;

    protected override void OnUpdate()
    {
        if (PlatformServices.Toast is not DesktopToastBridge bridge)
        {
            return;
        }

        bridge.Advance(World.Time.UnscaledDeltaTime);
        var current = bridge.Current;
        if (Message != null && current != null)
        {
            Message.Value = current.Text;
        }

        Panel?.SetActive(current != null);
    }

    /// <summary>Builds the overlay on its own top canvas; it never takes a press.</summary>
    public static ToastOverlay Build(World world)
    {
        var canvas = UiKit.Canvas("Toasts", 900);
        world.KeepAcrossLoads(canvas);
        var overlay = canvas.AddComponent<ToastOverlay>();
        var pill = UiKit.Panel(canvas.Transform, "Toast", Place.Bottom(0f, 120f).Size(460f, 72f), new Color(0.18f, 0.12f, 0.18f, 0.85f), 36f, blocks: false);
        overlay.Message = UiKit.Label(pill.Transform, "ToastText", string.Empty, Place.Center().Size(440f, 64f), 26f, UiKit.White, bold: false);
        overlay.Panel = pill.Owner;
        pill.Owner.SetActive(false);
        return overlay;
    }
}

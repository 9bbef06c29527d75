using SweetLine.Engine;
using SweetLine.Game.Services.Others;

namespace SweetLine.Game.Services.Pause;

/// <summary>
/// Pauses the game while the app is in the background, as a phone does: focus lost (another
/// window, the window minimised, a full-screen ad over the app) holds a pause, focus regained lets
/// go of it. The resume waits for the main-thread queue, so the app-open ad that focus regained
/// asks for takes its own pause first and the game under it never runs a frame.
/// </summary>
public sealed class AppFocusPause : Component
{
    public const string PauseOwner = "FocusLost";

    /// <summary>The app is in front: false from focus lost until focus regained.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>Whether the app of <paramref name="world"/> is in front; true where nothing watches its focus.</summary>
    public static bool InFront(World world) => world.FindObjectOfType<AppFocusPause>()?.HasFocus ?? true;

    public static void Build(World world)
    {
        if (world.FindObjectOfType<AppFocusPause>(includeHidden: true) != null)
        {
            return;
        }

        var obj = new SceneObject("AppFocusPause");
        obj.AddComponent<AppFocusPause>();
        world.KeepAcrossLoads(obj);
    }

    protected override void OnAppFocus(bool focused)
    {
        HasFocus = focused;
        if (!focused)
        {
            PauseOwners.Acquire(PauseOwner);
            return;
        }

        ThreadDispatcher.Enqueue(static () => PauseOwners.Release(PauseOwner));
    }

    protected override void OnDestroyed() => PauseOwners.Release(PauseOwner);
}

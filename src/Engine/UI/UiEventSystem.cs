namespace SweetLine.Engine;

/// <summary>
/// A scene's UI event system: while one is enabled, the first enabled one is current and routes
/// the pointer to the UI. A world with no event system at all routes the pointer anyway, so a
/// scene needs none; a world whose event systems are all switched off routes nothing.
/// </summary>
public sealed class UiEventSystem : Component
{
    protected override void OnEnable() => World.GetSystem<UiSystem>().Register(this);

    protected override void OnDisable() => World.FindSystem<UiSystem>()?.Unregister(this);

    protected override void OnDestroyed() => World.FindSystem<UiSystem>()?.Forget(this);
}

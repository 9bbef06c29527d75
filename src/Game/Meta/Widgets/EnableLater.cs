using SweetLine.Engine;

namespace SweetLine.Game.Meta.Widgets;

/// <summary>Hides an object each time this one shows, and shows it <see cref="time"/> seconds later.</summary>
public sealed class EnableLater : Component
{
    public SceneObject? obj;
    public float time;

    public void delay() => obj?.SetActive(true);

    protected override void OnEnable()
    {
        obj?.SetActive(false);
        CallLater(nameof(delay), time, delay);
    }

    protected override void OnDisable() => CancelCall(nameof(delay));
}

using SweetLine.Engine;

namespace SweetLine.Game.Services.Ads;

/// <summary>
/// A see-through overlay that cancels the app-open ad shown on load as soon as the player touches
/// the screen, after its first second. Once per run of the app.
/// </summary>
public sealed class AvoidAppOpen : Component
{
    /// <summary>The overlay may still act in this run.</summary>
    public static bool flag
    {
        get => GameServices.Current.AvoidAppOpen;
        set => GameServices.Current.AvoidAppOpen = value;
    }

    public float timer;

    protected override void OnStart() => Owner.SetActive(flag);

    protected override void OnUpdate()
    {
        timer += World.Time.UnscaledDeltaTime;
        if (timer > 1f && flag && World.Input.IsHeld)
        {
            flag = false;
            Owner.SetActive(false);
            AdsManager.Instance?.SetAppOpenAutoShow(false);
        }
    }
}

using SweetLine.Engine;
using SweetLine.Game.Services.Others;

namespace SweetLine.Game.Services.InternetPanel;

/// <summary>
/// Polls the connection every 2 s of real time and tells its callback only when the state changes.
/// The device is taken as online at first, so the first report can only be an offline one.
/// </summary>
public sealed class CheckInternetOverTime : Component
{
    public const float Interval = 2f;

    public Action<bool>? statusChanged;

    public float timer = -1f;

    public bool status = true;

    public void SetCallback(Action<bool> callback) => statusChanged = callback;

    protected override void OnUpdate()
    {
        timer += World.Time.UnscaledDeltaTime;
        if (timer <= Interval)
        {
            return;
        }

        timer = 0f;
        bool online = AdConstants.InternetAvailable;
        if (online == status)
        {
            return;
        }

        status = online;
        statusChanged?.Invoke(online);
    }
}

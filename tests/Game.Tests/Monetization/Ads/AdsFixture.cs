using SweetLine.Engine;
using SweetLine.Game.Tests.Core;
using SweetLine.Platform;
using SweetLine.Game.Services.Ads;
using SweetLine.Game.Services.Pause;

namespace SweetLine.Game.Tests.Monetization.Ads;

/// <summary>The gameplay scene with the ads on simulated networks (manual clocks), a recording toast and attribution.</summary>
public sealed class AdsFixture : IDisposable
{
    /// <param name="storeReview">The store's review flow to put in once the world exists, before the game starts.</param>
    public AdsFixture(AdSimulationSettings? settings = null, bool waitForAds = true, Action<AdSimulationSettings>? tune = null, bool startOnline = true, IStoreReviewClient? storeReview = null)
    {
        settings ??= AdsRig.FastSettings();
        tune?.Invoke(settings);
        Run = new RunFixture(ads: settings, device: new DeviceInfo { AppVersion = "1.2.0", Reachability = startOnline ? NetworkReachability.ViaLocalArea : NetworkReachability.NotReachable });
        PlatformServices.Toast = Toast;
        if (storeReview != null)
        {
            PlatformServices.StoreReview = storeReview;
        }

        Run.StartGameplay();
        if (waitForAds)
        {
            AdsRig.StepUntilReady(Host);
        }
    }

    public RunFixture Run { get; }

    public HeadlessHost Host => Run.Host;

    public World World => Run.World;

    public AdsRig Ads => Run.Ads;

    public RecordingToastBridge Toast { get; } = new();

    public AdsManager M => AdsManager.Instance ?? throw new InvalidOperationException("No ads manager.");

    public IEnumerable<string> Toasts => Toast.Shown.Select(t => t.Text);

    public bool Online
    {
        set => World.Device.Reachability = value ? NetworkReachability.ViaLocalArea : NetworkReachability.NotReachable;
    }

    /// <summary>Steps until no full-screen ad is up and the game runs again.</summary>
    public void Settle()
    {
        Assert.True(Host.StepUntil(() => Ads.Max.FullScreen == null && Ads.Admob.FullScreen == null && !PauseOwners.IsPaused, 5f), "an ad stayed up");
    }

    public void Dispose() => Run.Dispose();
}

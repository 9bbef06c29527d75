using SweetLine.Engine;
using SweetLine.Platform;
using SweetLine.Game.Services.Ads;

namespace SweetLine.Game.Tests.Monetization.Ads;

/// <summary>What the scripted viewer does with a full-screen ad that comes up.</summary>
public enum AdViewer
{
    /// <summary>Watches a video to its end, closes an interstitial once it may.</summary>
    Watch,

    /// <summary>Closes every ad as soon as it can be closed; a video pays nothing then.</summary>
    CloseEarly,

    /// <summary>Leaves the ad on screen.</summary>
    Leave,
}

/// <summary>
/// The two simulated networks on manual clocks for a headless world: each frame the networks'
/// clocks move on by the frame's real time, and a scripted viewer closes or watches what comes up.
/// Fast settings: ready within a second of a load, a 1 s video, interstitials closable after 0.5 s.
/// </summary>
public sealed class AdsRig : Component
{
    public AdViewer Viewer = AdViewer.Watch;

    private bool manual = true;

    public ManualAdScheduler MaxClock { get; } = new();

    public ManualAdScheduler AdmobClock { get; } = new();

    public AdNetworkSet Networks { get; private set; } = null!;

    public SimulatedAdNetwork Max => Networks.Max;

    public SimulatedAdNetwork Admob => Networks.Admob;

    /// <summary>Full-screen ads that came up, in order.</summary>
    public List<FullScreenAdView> Shown { get; } = [];

    public static AdSimulationSettings FastSettings()
    {
        var s = new AdSimulationSettings { PrivacyPolicy = "https://sweetline.example/privacy", ConsentRegion = "Other" };
        foreach (var n in new[] { s.Max, s.Admob })
        {
            n.InitSeconds = 0.1;
            n.MinLoadSeconds = 0.2;
            n.MaxLoadSeconds = 0.2;
            n.VideoSeconds = 1;
            n.CloseAfterSeconds = 0.5;
            n.RefreshSeconds = 5;
        }

        return s;
    }

    /// <summary>Puts manual networks in the platform services and a driver into the world, kept across loads.</summary>
    /// <param name="onWorkers">Real worker threads and clocks instead of the manual ones.</param>
    public static AdsRig Attach(World world, AdSimulationSettings? settings = null, bool onWorkers = false)
    {
        var obj = new SceneObject("AdsRig");
        world.KeepAcrossLoads(obj);
        var rig = obj.AddComponent<AdsRig>();
        if (onWorkers)
        {
            var max = new WorkerAdScheduler("TestMax-SDK");
            var admob = new WorkerAdScheduler("TestAdMob-SDK");
            rig.Networks = new AdNetworkSet(settings ?? FastSettings(), max, admob, null, max, admob);
            rig.manual = false;
        }
        else
        {
            rig.Networks = new AdNetworkSet(settings ?? FastSettings(), rig.MaxClock, rig.AdmobClock);
        }

        PlatformServices.AdNetworks = rig.Networks;
        return rig;
    }

    /// <summary>Steps until both networks have a rewarded video and an interstitial ready.</summary>
    public static void StepUntilReady(HeadlessHost host)
    {
        Assert.True(host.StepUntil(() => AdsManager.Instance is { } m && m.HasRewarded && m.HasInterstitial
            && m.Applovin!.HasRewarded(false) && m.Admob!.HasRewarded(false), 20f), "the ads did not become ready");
    }

    protected override void OnUpdate()
    {
        double dt = World.Time.UnscaledDeltaTime;
        if (manual)
        {
            MaxClock.Advance(dt);
            AdmobClock.Advance(dt);
        }

        foreach (var net in new[] { Max, Admob })
        {
            var view = net.FullScreen;
            if (view == null)
            {
                continue;
            }

            if (!Shown.Contains(view))
            {
                Shown.Add(view);
            }

            // On worker threads the network's own countdown may run late on a busy machine, so a
            // watcher waits well past it: closing first would be a video closed before its end.
            double margin = manual ? 0.05 : 0.5;
            double needed = Viewer == AdViewer.Watch && view.Slot == AdSlot.Rewarded ? view.VideoSeconds + margin : view.CloseAfterSeconds;
            if (Viewer != AdViewer.Leave && net.Elapsed(view) >= needed)
            {
                net.Close();
            }
        }
    }
}

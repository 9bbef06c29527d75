using SweetLine.Engine;
using SweetLine.Platform;
using SweetLine.Game.Services.Others;
using SweetLine.Game.Services.Pause;

namespace SweetLine.Game.Services.Ads;

/// <summary>
/// The base of the two ad-network adapters. An adapter drives one network client; every report
/// of the client arrives on the client's thread and is handed to <see cref="Handle"/> on the main
/// thread through the dispatcher, so adapter and manager state is only touched there.
/// </summary>
public abstract class AdNetworkBase : Component
{
    /// <summary>The network reported that it is ready; everything that needs it tests this first.</summary>
    protected bool isInitialized;

    private IAdNetworkClient? client;
    private FullScreenAdLoader? interstitial;
    private FullScreenAdLoader? rewarded;
    private FullScreenAdLoader? appOpen;

    public bool IsInitialized => isInitialized;

    public FullScreenAdLoader Interstitial => interstitial ??= new FullScreenAdLoader(this, AdSlot.Interstitial);

    public FullScreenAdLoader Rewarded => rewarded ??= new FullScreenAdLoader(this, AdSlot.Rewarded);

    public FullScreenAdLoader AppOpen => appOpen ??= new FullScreenAdLoader(this, AdSlot.AppOpen);

    /// <summary>The network this adapter drives.</summary>
    public IAdNetworkClient? Client
    {
        get => client;
        set
        {
            if (client != null)
            {
                client.Callback -= Receive;
            }

            client = value;
            if (client != null)
            {
                client.Callback += Receive;
            }
        }
    }

    /// <summary>Starts the network.</summary>
    public abstract void Initialize();

    /// <summary>The extras of a new ad request; none unless the network asks for some.</summary>
    public virtual IReadOnlyDictionary<string, string>? RequestExtras() => null;

    /// <summary>An interstitial can be shown now; when none can and <paramref name="doRequest"/> is set, a load starts.</summary>
    public virtual bool HasInterstitial(bool doRequest) => Interstitial.Has(doRequest);

    /// <summary>The same for a rewarded video.</summary>
    public virtual bool HasRewarded(bool doRequest) => Rewarded.Has(doRequest);

    /// <summary>An app-open ad of this network is on screen.</summary>
    protected abstract bool ShowingAppOpen { get; set; }

    /// <summary>Shows the ready interstitial; the game waits under it until it closes.</summary>
    public void ShowInterstitial()
    {
        HoldPause();
        Client?.Show(AdSlot.Interstitial);
    }

    public void ShowRewardedAd()
    {
        HoldPause();
        Client?.Show(AdSlot.Rewarded);
    }

    /// <summary>
    /// Shows the ready app-open ad with the banners put away, or starts a load when there is none.
    /// Not while the app is in the background: a ready ad waits for the return.
    /// </summary>
    public void ShowAppOpen()
    {
        if (!isInitialized || !AppOpen.Enabled || ShowingAppOpen || Client == null || !AppFocusPause.InFront(World))
        {
            return;
        }

        if (Client.IsReady(AdSlot.AppOpen))
        {
            AdsManager.Instance?.HideAllBanners(this);
            ShowingAppOpen = true;
            HoldPause();
            Client.Show(AdSlot.AppOpen);
        }
        else
        {
            RequestAppOpen();
        }
    }

    /// <summary>A new app-open load, when <see cref="ShowAppOpen"/> found none ready.</summary>
    protected virtual void RequestAppOpen() => AppOpen.Request();

    /// <summary>One report of the network, on the main thread.</summary>
    protected abstract void Handle(AdCallback callback);

    /// <summary>Pauses the game under a full-screen ad: held from the show call until the ad closes or fails.</summary>
    protected void HoldPause() => PauseOwners.Acquire(this);

    protected void ReleasePause() => PauseOwners.Release(this);

    /// <summary>
    /// What both adapters do alike: a click on a banner or MREC pushes the app-open timer; for an
    /// interstitial or rewarded video, retry a failed load, pay a completed video, end the pause and
    /// load again once the ad is gone. A video that could not be shown pays nothing. False for the
    /// reports each adapter handles itself.
    /// </summary>
    protected bool HandleShared(AdCallback callback)
    {
        if (callback.Kind == AdCallbackKind.Clicked)
        {
            AdsManager.Instance?.ExtendAppOpenTime();
            return true;
        }

        var loader = callback.Slot switch
        {
            AdSlot.Interstitial => Interstitial,
            AdSlot.Rewarded => Rewarded,
            _ => null,
        };
        if (loader == null || callback.Kind == AdCallbackKind.RevenuePaid)
        {
            return false;
        }

        bool rewarded = loader.Slot == AdSlot.Rewarded;
        switch (callback.Kind)
        {
            case AdCallbackKind.LoadFailed:
                loader.OnLoadFailed();
                break;
            case AdCallbackKind.Rewarded:
                AdsManager.Instance?.InvokeReward();
                break;
            case AdCallbackKind.Hidden:
                ReleasePause();
                if (rewarded)
                {
                    AdsManager.Instance?.RewardedClosed();
                }

                loader.Request();
                break;
            case AdCallbackKind.DisplayFailed:
                ReleasePause();
                if (rewarded)
                {
                    AdsManager.Instance?.RewardDisplayFailed();
                }

                loader.Request();
                break;
        }

        return true;
    }

    protected override void OnDestroyed()
    {
        Client = null;
        ReleasePause();
    }

    // On the network's thread: nothing but a hand-over.
    private void Receive(AdCallback callback) => ThreadDispatcher.Enqueue(() =>
    {
        if (IsAlive)
        {
            Handle(callback);
        }
    });
}

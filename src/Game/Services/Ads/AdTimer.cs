using SweetLine.Engine;
using SweetLine.Platform;
using SweetLine.Game.Kit.Ui;
using SweetLine.Game.Services.Pause;

namespace SweetLine.Game.Services.Ads;

/// <summary>
/// The one-second pre-roll before a rewarded video that a track gate or pick-up offers: the hint
/// goes, the runner stops, a bar fills, then the runner is released and the video is asked for.
/// Shown videos are counted in the saved state, with attribution events at 5, 7 and 10.
/// A pre-roll asked for while one fills is ignored, so no gate's reward is lost on the way.
/// </summary>
public sealed class AdTimer : Component
{
    public SceneObject? Panel;
    public Image? FillImg;

    private bool filling;

    /// <summary>The first pre-roll of the current scene.</summary>
    public static AdTimer? Instance
    {
        get => GameServices.Current.AdTimer;
        set => GameServices.Current.AdTimer = value;
    }

    /// <summary>Videos shown after a pre-roll, of both kinds; saved on each change.</summary>
    public static int ImpressionShown
    {
        get => World.Current?.Store.GetInt("ImpressionShown", 0) ?? 0;
        set => World.Current?.Store.SetInt("ImpressionShown", value);
    }

    /// <summary>A pre-roll is filling.</summary>
    public bool IsFilling => filling;

    /// <summary>The pre-roll, then the rewarded video; nothing at all when no video is ready.</summary>
    public void ShowRewarded(Action OnReward, string placementName)
    {
        var ads = AdsManager.Instance;
        if (filling || ads == null || !ads.HasRewarded)
        {
            return;
        }

        Log.Info($"Pre-roll before a video ({placementName}).");
        var release = World.FindObjectOfType<IRunPause>(includeHidden: true)?.StopForPreRoll();
        Fill(() =>
        {
            release?.Invoke();

            if (AdsManager.Instance is { IsAlive: true } live && live.ShowRewarded(OnReward, placementName))
            {
                Count();
            }
        });
    }

    /// <summary>The pre-roll, then a paced interstitial; <paramref name="OnReward"/> is not run.</summary>
    public void ShowInterstitialAd(Action OnReward, string placementName)
    {
        var ads = AdsManager.Instance;
        if (filling || ads == null || !ads.HasInterstitial)
        {
            return;
        }

        Fill(() =>
        {
            if (AdsManager.Instance is not { IsAlive: true } live)
            {
                return;
            }

            // The timer moves only when an ad was started.
            float before = live.InterstitialTimer;
            live.ShowInterstitial(placementName, false);
            if (live.InterstitialTimer != before)
            {
                Count();
            }
        });
    }

    /// <summary>Sends the attribution event of the count reached, if it is 5, 7 or 10.</summary>
    public static void SendImpressionEvent()
    {
        var tokens = PlatformSettings.Current.AttributionTokens;
        string? token = ImpressionShown switch
        {
            5 => tokens.PreRoll5,
            7 => tokens.PreRoll7,
            10 => tokens.PreRoll10,
            _ => null,
        };
        if (!string.IsNullOrEmpty(token))
        {
            PlatformServices.Attribution.TrackEvent(token);
        }
    }

    /// <summary>Builds the pre-roll overlay on its own canvas above the run's screens.</summary>
    public static AdTimer Build()
    {
        var canvas = UiKit.Canvas("PreRoll", 800);
        var timer = canvas.AddComponent<AdTimer>();
        var panel = UiKit.Screen(canvas.Transform, "PreRollPanel");
        UiKit.Backdrop(panel.Transform, "Shade", UiKit.Shade);
        var card = UiKit.Panel(panel.Transform, "Card", Place.Center().Size(420f, 230f), UiKit.Cream, 40f).Transform;
        UiKit.Label(card, "Title", "Reward video", Place.Top(0f, -36f).Size(380f, 60f), 40f, UiKit.Pink).Outlined(UiKit.White);
        UiKit.Label(card, "Message", "Starting in a moment...", Place.Top(0f, -96f).Size(380f, 44f), 26f, UiKit.Cocoa, bold: false);
        timer.FillImg = UiKit.Bar(card, "Bar", Place.Bottom(0f, 44f).Size(340f, 34f), UiKit.Mint, 0f);
        timer.Panel = panel;
        panel.SetActive(false);
        return timer;
    }

    protected override void OnCreate()
    {
        if (Instance == null || !Instance.IsAlive)
        {
            Instance = this;
        }
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void Fill(Action done)
    {
        filling = true;
        Panel?.SetActive(true);
        void Complete()
        {
            filling = false;
            Panel?.SetActive(false);
            done();
        }

        if (FillImg != null)
        {
            FillImg.FillAmount = 0f;
            FillImg.Fill(1f, 1f).OnComplete(Complete);
        }
        else
        {
            Tween.Call(1f, Complete, this);
        }
    }

    private static void Count()
    {
        ImpressionShown += 1;
        SendImpressionEvent();
    }
}

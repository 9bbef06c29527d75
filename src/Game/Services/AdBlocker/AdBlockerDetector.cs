/*
 * Finds out whether the ad script can be reached and turns the answer into a popup that holds the
 * game paused. A scene change or the retry button leads to Send, which starts a request and queues
 * its task; OnUpdate polls that queue and passes each finished task to Finish, which alone applies
 * verdicts to the popup and button. The queue is touched only by the component's own methods,
 * while the background work just returns a value, so no lock is needed.
 */
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Platform;
using SweetLine.Game.Kit.Ui;
using SweetLine.Game.Services.Analytics;
using SweetLine.Game.Services.Others;
using SweetLine.Game.Services.Pause;

namespace SweetLine.Game.Services.AdBlocker;

/// <summary>
/// Checks after each scene change whether the device blocks the ad network: it requests the
/// ad-serving script, and a refused or failed request puts up a blocking popup with a retry
/// button. The request runs off the main thread; its verdict is applied in the next frame.
/// </summary>
public sealed class AdBlockerDetector : Component
{
    public const string PauseOwner = "AdBlockerPopup";

    public SceneObject? PopUp;
    /// <summary>
    /// Either flag alone makes ShowPopup take the pause hold; with both false the popup appears
    /// without one.
    /// </summary>
    public bool PauseTimeScale = true;
    public bool MuteAudioListner = true;
    public Button? RetryBtn;
    /// <summary>
    /// False also covers a request still out or one without a verdict, since Send resets it and
    /// Finish sets it only from a real answer.
    /// </summary>
    public bool adBlockEnabled;
    public string googleAdUrl = string.Empty;
    public int testlvlnum = 5;

    /// <summary>
    /// The retry flag travels with its task because Finish treats a player's retry differently from
    /// an automatic check.
    /// </summary>
    private readonly List<(Task<bool?> Request, bool Retry)> running = [];
    private bool subscribed;

    /// <summary>Requests still out.</summary>
    public int Pending => running.Count;

    /// <summary>The request's outcome: true blocked, false reachable, null no verdict (timeout, cancelled, offline switch).</summary>
    public static async Task<bool?> Request(AdBlockerSettings settings)
    {
        if (settings.IsOffline)
        {
            return null;
        }

        try
        {
            using var client = new HttpClient { Timeout = TimeSpan.FromSeconds(settings.TimeoutSeconds) };
            // Only the status matters, so the call returns once the headers arrive and the body is
            // not waited for. The code after the await may resume on a pool thread, so it must not
            // touch scene objects.
            using var response = await client.GetAsync(settings.AdScriptAddress, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            // Throws HttpRequestException for any status outside 200-299, so a 403 counts as
            // blocked just like a failed connection.
            response.EnsureSuccessStatusCode();
            return false;
        }
        catch (HttpRequestException)
        {
            return true;
        }
        catch (Exception e)
        {
            // A timeout surfaces as a cancellation, not an HttpRequestException, so a slow network
            // lands here and is not reported as blocking.
            Log.Warning($"The ad-blocker check ended without a verdict: {e.GetType().Name}: {e.Message}");
            return null;
        }
    }

    public void CheckForBlocker()
    {
        // This switch gates automatic checks only; a retry goes straight to Send.
        if (!OnlineSwitches.ShowAdBlockerPanel)
        {
            return;
        }

        Send(retry: false);
    }

    public void CheckForBlockerRetry() => Send(retry: true);

    public void Retry()
    {
        // A disabled button means a retry is still out, so a second press cannot queue another;
        // Finish enables it again.
        if (RetryBtn != null && !RetryBtn.Interactable)
        {
            return;
        }

        AnalyticsManager.ReportCustomEvent(AnalyticsType.Extras, "Adblocker", "Retry_attempt");
        if (RetryBtn != null)
        {
            RetryBtn.Interactable = false;
        }

        CheckForBlockerRetry();
    }

    public void ShowPopup(bool value)
    {
        PopUp?.SetActive(value);
        if (PauseTimeScale || MuteAudioListner)
        {
            PauseOwners.Hold(PauseOwner, value);
        }
    }

    public void ShowToast() => MobileToast.Show("Not Connected!", false);

    protected override void OnEnable()
    {
        // The flag keeps the handler attached at most once, so one scene change cannot start two
        // checks from this component.
        if (!subscribed)
        {
            World.SceneChanged += OnActiveSceneChanged;
            subscribed = true;
        }
    }

    protected override void OnDisable()
    {
        if (subscribed)
        {
            World.SceneChanged -= OnActiveSceneChanged;
            subscribed = false;
        }
    }

    /// <summary>
    /// Gives up the pause hold if the detector is destroyed with its popup open; otherwise the game
    /// could stay paused with no button to resume it.
    /// </summary>
    protected override void OnDestroyed() => PauseOwners.Release(PauseOwner);

    protected override void OnUpdate()
    {
        // Walks backwards because RemoveAt shifts later entries down: removing index 1 of 3 moves
        // entry 2 to slot 1, and that entry has already been visited.
        for (int i = running.Count - 1; i >= 0; i--)
        {
            var (request, retry) = running[i];
            if (!request.IsCompleted)
            {
                continue;
            }

            running.RemoveAt(i);
            // Result would rethrow on a faulted or cancelled task, so those are passed on as no
            // verdict.
            Finish(request.IsCompletedSuccessfully ? request.Result : null, retry);
        }
    }

    private void OnActiveSceneChanged(int previous, int current)
    {
        // With testlvlnum at 5, a remote value of 4 lets the check run and a value of 5 stops it.
        if (AdConstants.InternetAvailable && OnlineSwitches.AdBlockerAfterXLevel < testlvlnum)
        {
            CheckForBlocker();
        }
    }

    private void Send(bool retry)
    {
        var settings = PlatformSettings.Current.AdBlocker;
        googleAdUrl = settings.AdScriptAddress;
        adBlockEnabled = false;
        running.Add((Request(settings), retry));
    }

    private void Finish(bool? blocked, bool retry)
    {
        // Comes before the verdict test so that a retry ending without an answer still gives the
        // button back.
        if (retry && RetryBtn != null)
        {
            RetryBtn.Interactable = true;
        }

        // Without a verdict the popup stays as it is, open or closed.
        if (blocked == null)
        {
            return;
        }

        adBlockEnabled = blocked.Value;
        if (retry)
        {
            if (adBlockEnabled)
            {
                ShowToast();
                AnalyticsManager.ReportCustomEvent(AnalyticsType.Extras, "Adblocker", "Fail");
            }
            else
            {
                ShowPopup(false);
                AnalyticsManager.ReportCustomEvent(AnalyticsType.Extras, "Adblocker", "success");
            }

            return;
        }

        // An automatic check sets the popup either way, so a reachable result also closes one left
        // open by an earlier scene.
        ShowPopup(adBlockEnabled);
        if (adBlockEnabled)
        {
            AnalyticsManager.ReportCustomEvent(AnalyticsType.Extras, "Adblocker", "Detected");
        }
    }

    /// <summary>The detector with its popup on a canvas of its own, kept across scene loads.</summary>
    public static AdBlockerDetector Build(World world)
    {
        var canvas = UiKit.Canvas("AdBlockerDetector", 800);
        world.KeepAcrossLoads(canvas);
        var detector = canvas.AddComponent<AdBlockerDetector>();
        var card = PopupScreens.Card(canvas.Transform, "PopUp", "Ads Blocked", new Vector2(460f, 500f), UiKit.Lilac, out var screen);
        UiKit.Label(card, "Message", "Something on this device blocks our ads.\nAds keep SweetLine free: please allow them, then retry.", Place.Center(0f, 40f).Size(400f, 220f), 28f, UiKit.Cocoa);
        detector.RetryBtn = UiKit.Button(card, "RetryButton", "Retry", Place.Bottom(0f, 70f).Size(260f, 90f), UiKit.Mint, detector.Retry, UiIcons.Restart);
        detector.PopUp = screen;
        // Hidden directly, not through ShowPopup, so building the detector leaves the pause holds
        // untouched.
        screen.SetActive(false);
        return detector;
    }
}

/*
 * Simulates two kinds of ad: full-screen ads, each loaded and then shown once, and placed banners
 * or MRECs, which keep reloading until destroyed. Calls such as Load and CreateView log
 * themselves, change the slot's state under gate and leave the rest to the scheduler as delayed
 * work. A load's result is decided only when that work runs; it then updates the state and passes
 * the report to Raise, which logs it and invokes Callback. Show sets the single full-screen ad
 * held in current, and Close clears it. Show fails until a Load of that slot has filled, and
 * ShowView has no effect before CreateView.
 */
namespace SweetLine.Platform;

/// <summary>
/// An ad network simulated on this machine: it fills, fails, pays and shows ads as its settings
/// and the debug switches say, and nothing leaves the computer. Calls change its state under its
/// own lock and answer at once; every report is raised later on the scheduler's thread, never
/// while the lock is held. Each call and each report is appended to the ads log.
/// </summary>
public sealed class SimulatedAdNetwork : IAdNetworkClient
{
    /// <summary>
    /// Guards the mutable slot states, the two initialisation flags, shown and current, because
    /// game calls and scheduled work may run on different threads. Release it before calling Raise,
    /// so that handlers never run under it.
    /// </summary>
    private readonly object gate = new();
    private readonly AdNetworkSimSettings settings;
    private readonly IAdScheduler scheduler;
    private readonly AdSimulationControls controls;
    private readonly Func<bool> online;
    private readonly JsonLinesLog? log;
    /// <summary>
    /// Used from the caller's thread for load times and from scheduled work for outcomes, so it is
    /// locked on its own, apart from gate. A given seed repeats the same draws, but which load gets
    /// which draw depends on the order in which loads start and end.
    /// </summary>
    private readonly Random random;
    /// <summary>
    /// The constructor adds the keys and nothing changes them afterwards, which lets Load look up a
    /// slot before it takes gate. The fields of each state still need gate.
    /// </summary>
    private readonly Dictionary<AdSlot, FullScreenState> fullScreen = [];
    private readonly Dictionary<AdSlot, ViewState> views = [];
    private bool initialized;
    private bool initializing;
    private int shown;
    /// <summary>
    /// Compared by reference, so each showing is distinct even when slot and unit repeat.
    /// </summary>
    private FullScreenAdView? current;

    private readonly SimulatedConsentFlow? consent;

    /// <param name="consent">The consent platform that asks a new player before this network reports ready.</param>
    public SimulatedAdNetwork(string name, AdNetworkSimSettings settings, IAdScheduler scheduler, AdSimulationControls controls, Func<bool> online, JsonLinesLog? log = null, int seed = 1, SimulatedConsentFlow? consent = null)
    {
        this.consent = consent;
        Name = name;
        this.settings = settings;
        this.scheduler = scheduler;
        this.controls = controls;
        this.online = online;
        this.log = log;
        random = new Random(seed);
        foreach (var slot in new[] { AdSlot.Interstitial, AdSlot.Rewarded, AdSlot.AppOpen })
        {
            fullScreen[slot] = new FullScreenState();
        }
    }

    public string Name { get; }

    public event Action<AdCallback>? Callback;

    public double Now => scheduler.Now;

    public AdNetworkSimSettings Settings => settings;

    public bool IsInitialized
    {
        get
        {
            lock (gate)
            {
                return initialized;
            }
        }
    }

    /// <summary>The full-screen ad on screen, or null.</summary>
    public FullScreenAdView? FullScreen
    {
        get
        {
            lock (gate)
            {
                return current;
            }
        }
    }

    /// <summary>
    /// Returns before the network is ready; IsInitialized turns true only when Ready runs, after
    /// InitSeconds and any consent step. Repeated calls are logged but start nothing, so the
    /// Initialized report is not scheduled twice.
    /// </summary>
    public void Initialize()
    {
        Write("call", "Initialize", null, null, null);
        lock (gate)
        {
            if (initialized || initializing)
            {
                return;
            }

            initializing = true;
        }

        scheduler.After(settings.InitSeconds, () =>
        {
            // Ready is handed over as a continuation, so with a consent flow the network stays in
            // its initializing state until that flow calls it back.
            if (consent != null)
            {
                consent.AskIfNeeded(Ready);
            }
            else
            {
                Ready();
            }
        });

        void Ready()
        {
            lock (gate)
            {
                initialized = true;
                initializing = false;
            }

            // Initialisation belongs to no slot; Banner and the empty unit only fill the fields of
            // the record.
            Raise(new AdCallback(AdCallbackKind.Initialized, AdSlot.Banner, string.Empty));
        }
    }

    /// <summary>A simulated network runs on a desktop, never a tablet.</summary>
    public bool IsTablet => false;

    /// <summary>
    /// Starts a load unless the slot is already loading or holds an unshown ad; such a repeat is
    /// logged but raises no report and leaves the stored extras as they were. Show clears Ready, so
    /// the next ad can be loaded while the present one is still on screen. Banner and MREC slots
    /// throw, since they load through CreateView.
    /// </summary>
    public void Load(AdSlot slot, string unit, IReadOnlyDictionary<string, string>? extras = null)
    {
        Write("call", "Load", slot, unit, null, ExtrasText(extras));
        if (!fullScreen.TryGetValue(slot, out var state))
        {
            throw new ArgumentException($"{slot} is not a full-screen ad.", nameof(slot));
        }

        lock (gate)
        {
            if (state.Loading || state.Ready)
            {
                return;
            }

            state.Loading = true;
            state.Started++;
            state.Extras = ExtrasText(extras) ?? string.Empty;
        }

        scheduler.After(LoadSeconds(), () =>
        {
            // Decided when the load ends, not when it starts, so going offline during the wait
            // makes it fail.
            string? error = Outcome();
            lock (gate)
            {
                // State is updated before the report goes out, so a handler of Loaded already sees
                // IsReady as true, and a handler of LoadFailed can start another Load at once.
                state.Loading = false;
                state.Ready = error == null;
                state.Unit = unit;
            }

            Raise(error == null ? new AdCallback(AdCallbackKind.Loaded, slot, unit) : new AdCallback(AdCallbackKind.LoadFailed, slot, unit, error));
        });
    }

    /// <summary>The extras of the last load of a full-screen slot, or of a banner or MREC, as "key=value" pairs.</summary>
    public string LastExtras(AdSlot slot)
    {
        lock (gate)
        {
            if (fullScreen.TryGetValue(slot, out var state))
            {
                return state.Extras;
            }

            return views.TryGetValue(slot, out var view) ? view.Extras : string.Empty;
        }
    }

    /// <summary>Loads of a full-screen slot started so far (a load asked for while one is in flight does not count).</summary>
    public int LoadsStarted(AdSlot slot)
    {
        lock (gate)
        {
            return fullScreen.TryGetValue(slot, out var state) ? state.Started : 0;
        }
    }

    public bool IsReady(AdSlot slot)
    {
        lock (gate)
        {
            return fullScreen.TryGetValue(slot, out var state) && state.Ready;
        }
    }

    /// <summary>
    /// Refusals come back as a DisplayFailed report rather than an exception, even for a slot that
    /// is not full-screen. Such a refusal carries an empty unit and leaves any loaded ad ready;
    /// only the last branch consumes it.
    /// </summary>
    public void Show(AdSlot slot)
    {
        Write("call", "Show", slot, null, null);
        string unit = string.Empty;
        string? error = null;
        FullScreenAdView? view = null;
        lock (gate)
        {
            if (!fullScreen.TryGetValue(slot, out var state) || !state.Ready)
            {
                error = "no ad is ready";
            }
            else if (current != null)
            {
                error = "another ad is on screen";
            }
            else
            {
                unit = state.Unit;
                // Cleared before the debug switch is asked, so a display that fails this way also
                // uses up the ad and needs a new Load.
                state.Ready = false;
                // The slot test comes first so that showing an interstitial or app-open ad does
                // not ask the switch for rewarded displays.
                if (slot == AdSlot.Rewarded && controls.TakeFailNextRewardedDisplay())
                {
                    error = "the video could not be played";
                }
                else
                {
                    // Numbers start at 1 and rise across all full-screen slots. Only an
                    // interstitial gets a close delay; with 0 the other kinds can be closed at
                    // once.
                    view = new FullScreenAdView(slot, Name, unit, ++shown, scheduler.Now, settings.VideoSeconds, slot == AdSlot.Interstitial ? settings.CloseAfterSeconds : 0d);
                    current = view;
                }
            }
        }

        if (view == null)
        {
            scheduler.After(0d, () => Raise(new AdCallback(AdCallbackKind.DisplayFailed, slot, unit, error)));
            return;
        }

        // Both reports share one piece of work, which keeps Displayed ahead of RevenuePaid.
        scheduler.After(0d, () =>
        {
            Raise(new AdCallback(AdCallbackKind.Displayed, slot, unit));
            Raise(new AdCallback(AdCallbackKind.RevenuePaid, slot, unit, Revenue: settings.FullScreenRevenue, Currency: settings.Currency));
        });
        if (slot == AdSlot.Rewarded)
        {
            // The video pays when its countdown ends, only if it is still on screen then.
            scheduler.After(settings.VideoSeconds, () =>
            {
                lock (gate)
                {
                    // Compares the showing, not the slot: if this video was closed and another
                    // opened meanwhile, the old timer must not pay for the new one.
                    if (!ReferenceEquals(current, view))
                    {
                        return;
                    }
                }

                Raise(new AdCallback(AdCallbackKind.Rewarded, slot, unit));
            });
        }
    }

    /// <summary>Seconds the ad on screen has run, on the network's clock; 0 with none.</summary>
    public double Elapsed(FullScreenAdView view) => scheduler.Now - view.OpenedAt;

    /// <summary>
    /// The player closes the ad on screen. An interstitial stays until its close delay has passed;
    /// a video closed before its end pays nothing. False when nothing was closed.
    /// </summary>
    public bool Close()
    {
        FullScreenAdView? closed;
        lock (gate)
        {
            closed = current;
            // With a delay of 5 and an ad opened at 100, a call at 104 returns false and one at
            // 105 closes it. A refused close is neither logged nor reported.
            if (closed == null || scheduler.Now - closed.OpenedAt < closed.CloseAfterSeconds)
            {
                return false;
            }

            current = null;
        }

        Write("call", "Close", closed.Slot, closed.Unit, null);
        scheduler.After(0d, () => Raise(new AdCallback(AdCallbackKind.Hidden, closed.Slot, closed.Unit)));
        return true;
    }

    /// <summary>
    /// Creates the view hidden and starts its first load at once, so ads can fill before ShowView.
    /// If the slot already has a view, the new unit, anchor and extras are ignored; call
    /// DestroyView first to change them. The mere presence of "collapsible" counts, whatever its
    /// value. A refresh of "30" gives 30 seconds, while "0.5" or "abc" falls back to the settings.
    /// </summary>
    public void CreateView(AdSlot slot, string unit, int anchor, IReadOnlyDictionary<string, string>? extras = null)
    {
        Write("call", "Create", slot, unit, null, ExtrasText(extras));
        CheckView(slot);
        ViewState view;
        lock (gate)
        {
            if (views.ContainsKey(slot))
            {
                return;
            }

            view = new ViewState
            {
                Unit = unit,
                Anchor = anchor,
                Extras = ExtrasText(extras) ?? string.Empty,
                CollapsibleRequest = extras != null && extras.ContainsKey("collapsible"),
                RefreshSeconds = extras != null && extras.TryGetValue("ad_refresh_seconds", out var r)
                    && double.TryParse(r, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var seconds) && seconds >= 1
                    ? seconds : settings.RefreshSeconds,
            };
            views[slot] = view;
        }

        LoadView(slot, view);
    }

    public void ShowView(AdSlot slot) => SetVisible(slot, true);

    public void HideView(AdSlot slot) => SetVisible(slot, false);

    /// <summary>
    /// Cancels no scheduled work: a pending load finds its view gone from the dictionary and stops
    /// there, without a report.
    /// </summary>
    public void DestroyView(AdSlot slot)
    {
        Write("call", "Destroy", slot, null, null);
        lock (gate)
        {
            views.Remove(slot);
        }
    }

    public void MoveView(AdSlot slot, int anchor)
    {
        Write("call", "Move", slot, null, null);
        lock (gate)
        {
            if (views.TryGetValue(slot, out var view))
            {
                view.Anchor = anchor;
            }
        }
    }

    /// <summary>
    /// Stays true after the player collapses the banner, until the next fill clears it.
    /// </summary>
    public bool IsCollapsible(AdSlot slot)
    {
        lock (gate)
        {
            return views.TryGetValue(slot, out var view) && view.Collapsible;
        }
    }

    public bool IsExpanded(AdSlot slot)
    {
        lock (gate)
        {
            return views.TryGetValue(slot, out var view) && view.Expanded && view.Visible && view.Loaded;
        }
    }

    /// <summary>The seconds between refreshes of a banner or MREC, or 0 without one.</summary>
    public double RefreshSeconds(AdSlot slot)
    {
        lock (gate)
        {
            return views.TryGetValue(slot, out var view) ? view.RefreshSeconds : 0d;
        }
    }

    /// <summary>
    /// The player collapses an expanded collapsible banner to its strip; the network reports the
    /// expanded content closed. False when nothing was expanded.
    /// </summary>
    public bool CollapseView(AdSlot slot)
    {
        string unit;
        lock (gate)
        {
            // Loaded need not be tested here: Expanded is set only by a fill, which also sets
            // Loaded, and Loaded never goes back to false.
            if (!views.TryGetValue(slot, out var view) || !view.Expanded || !view.Visible)
            {
                return false;
            }

            view.Expanded = false;
            unit = view.Unit;
        }

        Write("call", "Collapse", slot, unit, null);
        scheduler.After(0d, () => Raise(new AdCallback(AdCallbackKind.Hidden, slot, unit)));
        return true;
    }

    /// <summary>
    /// True from creation on, even while the view is hidden or has not filled yet.
    /// </summary>
    public bool HasView(AdSlot slot)
    {
        lock (gate)
        {
            return views.ContainsKey(slot);
        }
    }

    /// <summary>The player taps a banner or MREC on screen.</summary>
    public void ClickView(AdSlot slot)
    {
        string unit;
        lock (gate)
        {
            if (!views.TryGetValue(slot, out var view) || !view.Visible || !view.Loaded)
            {
                return;
            }

            unit = view.Unit;
        }

        Write("call", "Click", slot, unit, null);
        scheduler.After(0d, () => Raise(new AdCallback(AdCallbackKind.Clicked, slot, unit)));
    }

    /// <summary>Adds the banners and MRECs on screen to <paramref name="into"/>.</summary>
    public void PlacedViews(List<PlacedAdView> into)
    {
        lock (gate)
        {
            // Appends without clearing, so a caller that reuses its list must empty it first.
            foreach (var (slot, view) in views)
            {
                if (view.Visible && view.Loaded)
                {
                    into.Add(new PlacedAdView(slot, Name, view.Unit, view.Anchor, view.Number, view.Expanded, view.Extras));
                }
            }
        }
    }

    /// <summary>
    /// Without a view the call is logged and then forgotten; a view created later still starts
    /// hidden. Hiding does not stop the refreshes.
    /// </summary>
    private void SetVisible(AdSlot slot, bool visible)
    {
        Write("call", visible ? "ShowView" : "HideView", slot, null, null);
        lock (gate)
        {
            if (views.TryGetValue(slot, out var view))
            {
                view.Visible = visible;
            }
        }
    }

    /// <summary>
    /// Runs one load and, once its reports are raised, schedules the next, whether or not it
    /// filled. The refresh wait starts after the load ends, so a 30 second refresh with a 2 second
    /// load gives a new result about every 32 seconds.
    /// </summary>
    private void LoadView(AdSlot slot, ViewState view)
    {
        scheduler.After(LoadSeconds(), () =>
        {
            string? error = Outcome();
            bool paid;
            lock (gate)
            {
                // The reference check matters when a slot is destroyed and created again during
                // the wait: the old chain must end here, or two chains would refresh the new view.
                if (!views.TryGetValue(slot, out var live) || !ReferenceEquals(live, view))
                {
                    return;
                }

                // A failed refresh keeps the earlier ad on screen, with its number and expanded
                // state unchanged.
                view.Loaded = error == null || view.Loaded;
                if (error == null)
                {
                    view.Number++;

                    // Only the first ad of a collapsible request comes collapsible, and expanded.
                    view.Collapsible = view.CollapsibleRequest && view.Number == 1;
                    view.Expanded = view.Collapsible;
                }

                // Revenue depends on visibility at the moment of the fill. An ad that fills while
                // hidden pays nothing when shown later; the next fill while visible does.
                paid = error == null && view.Visible;
            }

            Raise(error == null ? new AdCallback(AdCallbackKind.Loaded, slot, view.Unit) : new AdCallback(AdCallbackKind.LoadFailed, slot, view.Unit, error));
            if (paid)
            {
                Raise(new AdCallback(AdCallbackKind.RevenuePaid, slot, view.Unit, Revenue: settings.BannerRevenue, Currency: settings.Currency));
            }

            // Banners refresh on their own for as long as they exist.
            scheduler.After(view.RefreshSeconds, () => LoadView(slot, view));
        });
    }

    /// <summary>
    /// Gives null for no extras so that the log omits the field, and otherwise text such as "a=1
    /// b=2". Callers that store it turn null into an empty string.
    /// </summary>
    private static string? ExtrasText(IReadOnlyDictionary<string, string>? extras) =>
        extras == null || extras.Count == 0 ? null : string.Join(" ", extras.Select(e => e.Key + "=" + e.Value));

    private static void CheckView(AdSlot slot)
    {
        if (slot is not (AdSlot.Banner or AdSlot.Mrec))
        {
            throw new ArgumentException($"{slot} is not a banner or an MREC.", nameof(slot));
        }
    }

    /// <summary>
    /// Spreads load times evenly from the minimum up to, but not including, the maximum: with 1 and
    /// 3 seconds, a draw of 0.25 gives 1.5.
    /// </summary>
    private double LoadSeconds()
    {
        lock (random)
        {
            return settings.MinLoadSeconds + (random.NextDouble() * (settings.MaxLoadSeconds - settings.MinLoadSeconds));
        }
    }

    // Why a load that ends now fails, or null when it fills.
    private string? Outcome()
    {
        // Tested before the debug switch, so a load that ends offline does not ask it.
        if (!online())
        {
            return "no network";
        }

        if (controls.TakeFailNextLoad())
        {
            return "load failed (debug)";
        }

        // Both numbers are drawn together even if the first already decides the result, so each
        // load that gets this far uses the same count of draws.
        double failDraw, fillDraw;
        lock (random)
        {
            failDraw = random.NextDouble();
            fillDraw = random.NextDouble();
        }

        // With a failure rate of 0.1 and a fill rate of 0.8, draws of 0.05 and 0.5 give a load
        // error, 0.5 and 0.85 give no fill, and 0.5 and 0.5 fill. Draws lie from 0 up to but below
        // 1, so a failure rate of 0 never fails and a fill rate of 1 always fills.
        if (failDraw < settings.LoadFailureRate)
        {
            return "load error";
        }

        return controls.FillOff || fillDraw >= settings.FillRate ? "no fill" : null;
    }

    /// <summary>
    /// Logs first, so the report's line precedes those of any calls its handlers make. Handlers run
    /// synchronously on the thread that runs the scheduled work.
    /// </summary>
    private void Raise(AdCallback callback)
    {
        Write("callback", callback.Kind.ToString(), callback.Slot, callback.Unit, callback.Error);
        Callback?.Invoke(callback);
    }

    /// <summary>
    /// Does nothing without a log. Null fields, and an empty unit, are left out of the line.
    /// </summary>
    private void Write(string kind, string op, AdSlot? slot, string? unit, string? error, string? extras = null)
    {
        log?.Append(Name, kind, w =>
        {
            w.WriteString("op", op);
            if (slot != null)
            {
                w.WriteString("slot", slot.Value.ToString());
            }

            if (!string.IsNullOrEmpty(unit))
            {
                w.WriteString("unit", unit);
            }

            if (error != null)
            {
                w.WriteString("error", error);
            }

            if (extras != null)
            {
                w.WriteString("extras", extras);
            }

            // The log runs this body on the calling thread, so the name shows whether the game or
            // the network's worker wrote the line; an unnamed thread is given by its number.
            w.WriteString("thread", Thread.CurrentThread.Name ?? Environment.CurrentManagedThreadId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        });
    }

    /// <summary>
    /// Loading and Ready are never both true: Load refuses to start when either is set, and the end
    /// of a load clears Loading as it sets Ready.
    /// </summary>
    private sealed class FullScreenState
    {
        public int Started;
        public bool Loading;
        public bool Ready;
        public string Unit = string.Empty;
        public string Extras = string.Empty;
    }

    /// <summary>
    /// Unit, Extras, RefreshSeconds and CollapsibleRequest are set only at creation, which lets
    /// LoadView read the unit and refresh time outside gate. The other fields change later and need
    /// it.
    /// </summary>
    private sealed class ViewState
    {
        public string Unit = string.Empty;
        public int Anchor;
        public bool Visible;
        public bool Loaded;
        /// <summary>
        /// Counts fills, not attempts, so a collapsible request whose first loads fail still gets
        /// its collapsible ad on the first fill.
        /// </summary>
        public int Number;
        public string Extras = string.Empty;
        public double RefreshSeconds;
        public bool CollapsibleRequest;
        public bool Collapsible;
        public bool Expanded;
    }
}

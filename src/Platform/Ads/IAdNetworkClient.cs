namespace SweetLine.Platform;

/// <summary>
/// One ad network as the game's adapters drive it. Calls come from the main thread and answer at
/// once; everything the network reports comes through <see cref="Callback"/> on the network's own
/// thread, so handlers must hand their work to the main thread.
/// </summary>
public interface IAdNetworkClient
{
    string Name { get; }

    /// <summary>Raised on the network's thread.</summary>
    event Action<AdCallback>? Callback;

    bool IsInitialized { get; }

    void Initialize();

    /// <summary>
    /// Starts a load of a full-screen ad with the request's <paramref name="extras"/>; a load already
    /// in flight for the slot is left alone.
    /// </summary>
    void Load(AdSlot slot, string unit, IReadOnlyDictionary<string, string>? extras = null);

    bool IsReady(AdSlot slot);

    /// <summary>Shows the ready ad of the slot; without one the network reports a display failure.</summary>
    void Show(AdSlot slot);

    /// <summary>
    /// Creates a banner or MREC at an anchor, off screen; it loads at once and refreshes. Extras
    /// the network reads: "ad_refresh_seconds" (its refresh period), "collapsible" ("top" or "bottom":
    /// the first ad comes expanded from that edge), "npa" ("1": no personalised ads).
    /// </summary>
    void CreateView(AdSlot slot, string unit, int anchor, IReadOnlyDictionary<string, string>? extras = null);

    /// <summary>The banner's current ad is a collapsible one.</summary>
    bool IsCollapsible(AdSlot slot);

    /// <summary>The banner is on screen opened out: a collapsible ad not folded yet.</summary>
    bool IsExpanded(AdSlot slot);

    /// <summary>Folds an opened-out banner to its strip, as its chevron does; the network reports the expanded content closed. False when nothing was open.</summary>
    bool CollapseView(AdSlot slot);

    /// <summary>The device is a tablet, as the network tells.</summary>
    bool IsTablet { get; }

    void ShowView(AdSlot slot);

    void HideView(AdSlot slot);

    void DestroyView(AdSlot slot);

    void MoveView(AdSlot slot, int anchor);

    bool HasView(AdSlot slot);
}

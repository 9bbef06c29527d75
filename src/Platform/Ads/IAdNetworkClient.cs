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

    /// <summary>Starts a load of a full-screen ad; a load already in flight for the slot is left alone.</summary>
    void Load(AdSlot slot, string unit);

    bool IsReady(AdSlot slot);

    /// <summary>Shows the ready ad of the slot; without one the network reports a display failure.</summary>
    void Show(AdSlot slot);

    /// <summary>Creates a banner or MREC at an anchor, off screen; it loads at once and refreshes.</summary>
    void CreateView(AdSlot slot, string unit, int anchor);

    void ShowView(AdSlot slot);

    void HideView(AdSlot slot);

    void DestroyView(AdSlot slot);

    void MoveView(AdSlot slot, int anchor);

    bool HasView(AdSlot slot);
}

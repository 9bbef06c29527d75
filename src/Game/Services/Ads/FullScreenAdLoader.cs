using SweetLine.Platform;

namespace SweetLine.Game.Services.Ads;

/// <summary>
/// Loading of one full-screen format of one network: load on request (with the network's request
/// extras), one retry 2 s (game time) after a failed load where the network retries, the right to
/// retry restored whenever a ready ad is found, and a fresh load once a shown ad has closed.
/// </summary>
public sealed class FullScreenAdLoader(AdNetworkBase owner, AdSlot slot)
{
    /// <summary>The ad unit; empty switches the format off.</summary>
    public string Unit = string.Empty;

    /// <summary>One retry of a failed load is allowed.</summary>
    public bool ReqOnFail = true;

    /// <summary>This network retries a failed load once; the other waits for the next question.</summary>
    public bool RetryOnFail = true;

    public AdSlot Slot { get; } = slot;

    public bool Enabled => !string.IsNullOrEmpty(Unit);

    public void Request()
    {
        if (Enabled && owner.Client is { } client)
        {
            client.Load(Slot, Unit, owner.RequestExtras());
        }
    }

    public bool Has(bool doRequest)
    {
        if (!owner.IsInitialized || !Enabled || owner.Client is not { } client)
        {
            return false;
        }

        if (client.IsReady(Slot))
        {
            ReqOnFail = true;
            return true;
        }

        if (doRequest)
        {
            Request();
        }

        return false;
    }

    public void OnLoadFailed()
    {
        if (!RetryOnFail || !ReqOnFail)
        {
            return;
        }

        ReqOnFail = false;
        owner.CallLater("Request" + Slot, 2f, Request);
    }
}

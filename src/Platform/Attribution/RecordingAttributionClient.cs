/*
 * Keeps attribution calls in memory, in one list per kind of call, so that a test can check them.
 * All additions go through one lock, and the token and revenue properties return copies taken
 * under it.
 */
namespace SweetLine.Platform;

/// <summary>Test double: keeps every event token and revenue record in order.</summary>
public sealed class RecordingAttributionClient : IAttributionClient
{
    private readonly object gate = new();
    private readonly List<string> tokens = [];
    private readonly List<AttributionAdRevenue> revenues = [];

    public IReadOnlyList<string> Tokens
    {
        get
        {
            lock (gate)
            {
                // A snapshot; tokens tracked later need a new read.
                return tokens.ToArray();
            }
        }
    }

    public IReadOnlyList<AttributionAdRevenue> Revenues
    {
        get
        {
            lock (gate)
            {
                return revenues.ToArray();
            }
        }
    }

    public void TrackEvent(string token)
    {
        lock (gate)
        {
            tokens.Add(token);
        }
    }

    public void TrackAdRevenue(AttributionAdRevenue revenue)
    {
        lock (gate)
        {
            // Holds the caller's own object, so later changes to its fields show here.
            revenues.Add(revenue);
        }
    }

    public List<AttributionThirdPartySharing> Sharing { get; } = [];

    public void TrackThirdPartySharing(AttributionThirdPartySharing sharing)
    {
        lock (gate)
        {
            // Also kept by reference: an option added after this call appears in the recorded
            // entry.
            Sharing.Add(sharing);
        }
    }
}

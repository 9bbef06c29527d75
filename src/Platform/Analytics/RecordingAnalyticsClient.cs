/*
 * Keeps analytics calls in memory so that a test can read back what was sent. The events list
 * doubles as the lock for the consent and collection writes too.
 */
namespace SweetLine.Platform;

/// <summary>Test double: keeps every event in order.</summary>
public sealed class RecordingAnalyticsClient : IAnalyticsClient
{
    private readonly List<(string Name, AnalyticsParameter[] Parameters)> events = [];

    public IReadOnlyList<(string Name, AnalyticsParameter[] Parameters)> Events
    {
        get
        {
            lock (events)
            {
                // A snapshot: it can be looped over while another thread logs, and later events do
                // not appear in it.
                return events.ToArray();
            }
        }
    }

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        lock (events)
        {
            // Copied, so a caller that reuses its parameter list cannot change a recorded event.
            events.Add((name, parameters.ToArray()));
        }
    }

    /// <summary>Each consent sent, in order: true granted, false denied.</summary>
    public List<bool> Consents { get; } = [];

    /// <summary>
    /// Null until the switch is first set, then the last value only.
    /// </summary>
    public bool? CollectionEnabled { get; private set; }

    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        lock (events)
        {
            CollectionEnabled = enabled;
        }
    }

    public void SetConsent(bool granted)
    {
        lock (events)
        {
            Consents.Add(granted);
        }
    }
}

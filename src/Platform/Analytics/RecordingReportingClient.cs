/*
 * Collects reporting calls in three in-memory lists, one per kind of call, for a test to inspect.
 * One lock guards all three, and each property returns a copy made under it. Order is kept within
 * a list, but not between an event and an error.
 */
namespace SweetLine.Platform;

/// <summary>Test double: keeps every event, revenue record and error report in order.</summary>
public sealed class RecordingReportingClient : IReportingClient
{
    private readonly object gate = new();
    private readonly List<(string Name, string Json)> events = [];
    private readonly List<ReportingAdRevenue> revenues = [];
    private readonly List<(string Text, Exception Exception)> errors = [];

    public IReadOnlyList<(string Name, string Json)> Events
    {
        get
        {
            lock (gate)
            {
                // The copy lets a test loop over the result while other threads still report.
                return events.ToArray();
            }
        }
    }

    public IReadOnlyList<ReportingAdRevenue> Revenues
    {
        get
        {
            lock (gate)
            {
                return revenues.ToArray();
            }
        }
    }

    public IReadOnlyList<(string Text, Exception Exception)> Errors
    {
        get
        {
            lock (gate)
            {
                return errors.ToArray();
            }
        }
    }

    public void ReportEvent(string name, string json)
    {
        lock (gate)
        {
            events.Add((name, json));
        }
    }

    public void ReportAdRevenue(ReportingAdRevenue revenue)
    {
        lock (gate)
        {
            // Stores the caller's object, not a copy: changing its fields afterwards changes the
            // recorded entry.
            revenues.Add(revenue);
        }
    }

    public void ReportError(string text, Exception exception)
    {
        lock (gate)
        {
            // Keeps the exception itself, so a test can check its type or compare the instance.
            errors.Add((text, exception));
        }
    }
}

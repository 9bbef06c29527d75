namespace SweetLine.Platform;

/// <summary>The first analytics service: named events with ordered, typed parameters.</summary>
public interface IAnalyticsClient
{
    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);
}

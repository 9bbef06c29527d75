namespace SweetLine.Platform;

/// <summary>The first analytics service: named events with ordered, typed parameters.</summary>
public interface IAnalyticsClient
{
    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);

    void SetAnalyticsCollectionEnabled(bool enabled);

    /// <summary>Grants or denies all four consent types at once: ad storage, analytics storage, ad user data, ad personalisation.</summary>
    void SetConsent(bool granted);
}

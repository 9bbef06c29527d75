namespace SweetLine.Platform;

/// <summary>
/// Writes custom events and error reports to "analytics-events.jsonl" and revenue records to
/// "revenue-reports.jsonl" in the data folder. The event's JSON text is kept as a string field,
/// exactly as sent.
/// </summary>
public sealed class DesktopReportingClient(JsonLinesLog? events = null, JsonLinesLog? revenue = null) : IReportingClient
{
    private readonly JsonLinesLog events = events ?? new JsonLinesLog(DesktopAnalyticsClient.FileName);
    private readonly JsonLinesLog revenue = revenue ?? new JsonLinesLog(DesktopAttributionClient.RevenueFileName);

    public void ReportEvent(string name, string json)
    {
        events.Append("reporting", "event", w =>
        {
            w.WriteString("name", name);
            w.WriteString("json", json);
        });
    }

    public void ReportAdRevenue(ReportingAdRevenue r)
    {
        revenue.Append("reporting", "ad_revenue", w =>
        {
            w.WriteNumber("amount", r.Amount);
            w.WriteString("currency", r.Currency);
            w.WriteString("adType", r.AdType.ToString());
            w.WriteString("adNetwork", r.AdNetwork);
            w.WriteString("adUnitId", r.AdUnitId);
            w.WriteString("placement", r.Placement);
        });
    }

    public void ReportError(string text, Exception exception)
    {
        events.Append("reporting", "error", w =>
        {
            w.WriteString("text", text);
            w.WriteString("exception", exception.GetType().FullName);
            w.WriteString("message", exception.Message);
            w.WriteString("stackTrace", exception.StackTrace);
        });
    }
}

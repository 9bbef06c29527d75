/*
 * Turns each analytics call into one JSON line through a JsonLinesLog, under the service name
 * "analytics" and a kind of "event", "collection" or "consent". The log writes the time, service
 * and kind, then runs the callback given here to add the call's own fields. The collection and
 * consent switches are only recorded; they do not filter later events.
 */
namespace SweetLine.Platform;

/// <summary>Writes each event to "analytics-events.jsonl" in the data folder.</summary>
public sealed class DesktopAnalyticsClient(JsonLinesLog? log = null) : IAnalyticsClient
{
    /// <summary>
    /// DesktopReportingClient defaults to this name too, so both write to one file and the service
    /// field tells their lines apart.
    /// </summary>
    public const string FileName = "analytics-events.jsonl";

    private readonly JsonLinesLog log = log ?? new JsonLinesLog(FileName);

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        log.Append("analytics", "event", w =>
        {
            w.WriteString("name", name);
            w.WriteStartArray("params");
            foreach (var p in parameters)
            {
                w.WriteStartObject();
                w.WriteString("name", p.Name);
                if (p.Number is double number)
                {
                    // NaN or infinity makes the writer throw ArgumentException; Append catches it
                    // and drops the whole line.
                    w.WriteNumber("value", number);
                }
                else
                {
                    w.WriteString("value", p.Text);
                }

                w.WriteEndObject();
            }

            w.WriteEndArray();
        });
    }

    public void SetAnalyticsCollectionEnabled(bool enabled) => log.Append("analytics", "collection", w => w.WriteBoolean("enabled", enabled));

    public void SetConsent(bool granted) => log.Append("analytics", "consent", w =>
    {
        var status = granted ? "granted" : "denied";
        w.WriteString("ad_storage", status);
        w.WriteString("analytics_storage", status);
        w.WriteString("ad_user_data", status);
        w.WriteString("ad_personalization", status);
    });
}

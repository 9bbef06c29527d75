/*
 * Turns attribution calls into JSON lines under the service name "attribution", using two logs:
 * one for event tokens and sharing choices, one for ad revenue. Each method passes a callback that
 * adds its fields after the time, service and kind that the log writes itself.
 */
namespace SweetLine.Platform;

/// <summary>
/// Writes events to "attribution-events.jsonl" and revenue records to "revenue-reports.jsonl"
/// in the data folder.
/// </summary>
public sealed class DesktopAttributionClient(JsonLinesLog? events = null, JsonLinesLog? revenue = null) : IAttributionClient
{
    public const string EventsFileName = "attribution-events.jsonl";

    /// <summary>
    /// Also the default revenue file of DesktopReportingClient, so one file can hold both services'
    /// records. JsonLinesLog takes a static lock for each append, so the separate log objects do
    /// not mix their lines.
    /// </summary>
    public const string RevenueFileName = "revenue-reports.jsonl";

    private readonly JsonLinesLog events = events ?? new JsonLinesLog(EventsFileName);
    private readonly JsonLinesLog revenue = revenue ?? new JsonLinesLog(RevenueFileName);

    public void TrackEvent(string token) => events.Append("attribution", "event", w => w.WriteString("token", token));

    public void TrackAdRevenue(AttributionAdRevenue r)
    {
        revenue.Append("attribution", "ad_revenue", w =>
        {
            w.WriteString("source", r.Source);
            w.WriteNumber("revenue", r.Revenue);
            w.WriteString("currency", r.Currency);
            // A null network or unit is written as a JSON null, so the field is still present.
            w.WriteString("network", r.Network);
            w.WriteString("unit", r.Unit);
        });
    }

    public void TrackThirdPartySharing(AttributionThirdPartySharing sharing) => events.Append("attribution", "third_party_sharing", w =>
    {
        // An unset switch leaves the field out, which keeps "not set" distinct from false.
        if (sharing.Enabled is bool enabled)
        {
            w.WriteBoolean("enabled", enabled);
        }

        w.WriteStartArray("options");
        foreach (var (partner, key, value) in sharing.Options)
        {
            w.WriteStartObject();
            w.WriteString("partner", partner);
            w.WriteString("key", key);
            w.WriteString("value", value);
            w.WriteEndObject();
        }

        w.WriteEndArray();
    });
}

namespace SweetLine.Platform;

/// <summary>Writes each event to "analytics-events.jsonl" in the data folder.</summary>
public sealed class DesktopAnalyticsClient(JsonLinesLog? log = null) : IAnalyticsClient
{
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
}

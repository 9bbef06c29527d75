namespace SweetLine.Platform;

/// <summary>
/// The second analytics service: custom events carrying a JSON text, ad-revenue records and
/// error reports.
/// </summary>
public interface IReportingClient
{
    void ReportEvent(string name, string json);

    void ReportAdRevenue(ReportingAdRevenue revenue);

    void ReportError(string text, Exception exception);
}

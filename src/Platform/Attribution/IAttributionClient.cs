namespace SweetLine.Platform;

/// <summary>The attribution service: events by token and ad-revenue records.</summary>
public interface IAttributionClient
{
    void TrackEvent(string token);

    void TrackAdRevenue(AttributionAdRevenue revenue);
}

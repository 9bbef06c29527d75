namespace SweetLine.Platform;

/// <summary>The attribution service: events by token, ad-revenue records and what it may share with its partners.</summary>
public interface IAttributionClient
{
    void TrackEvent(string token);

    void TrackAdRevenue(AttributionAdRevenue revenue);

    void TrackThirdPartySharing(AttributionThirdPartySharing sharing);
}

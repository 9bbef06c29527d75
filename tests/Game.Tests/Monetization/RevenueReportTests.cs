/*
 * Checks that one ad payment reaches analytics, attribution and reporting, each with its own
 * names, currency and placement. Most tests swap in recording clients through RecordingPlatform,
 * call the AdMob or AppLovin report method and compare what each client received. The placement
 * comes from the static AnalyticsManager.PlacementName, which RecordingPlatform sets to "none", so
 * a test has to set its own value after creating it. The last test uses the desktop clients
 * instead and reads back the files they write.
 */
using System.Text.Json;
using SweetLine.Engine;
using SweetLine.Platform;
using static SweetLine.Game.Services.Analytics.AnalyticsManager;
using SweetLine.Game.Services.Analytics;
using SweetLine.Game.Services.Ads;
using SweetLine.Game.Services.Remote;

namespace SweetLine.Game.Tests.Monetization;

public sealed class RevenueReportTests
{
    [Fact]
    public void An_admob_payment_fans_out_to_all_three_services_with_their_names_and_currencies()
    {
        using var platform = new RecordingPlatform();
        AnalyticsManager.PlacementName = "Complete";

        // The amount arrives in millionths of the currency: 1234567 is about 1.234567 euros. The
        // currency travels with the payment and is not converted.
        ReportRevenue_Admob(new AdPaidValue(1234567, 1, "EUR"), new AdImpressionData("unit-7", AdFormat.Interstitial));

        // Single-precision quotient, widened: not the exact 1.234567.
        const double amount = 1.2345670461654663;
        var ev = Assert.Single(platform.Analytics.Events);
        Assert.Equal("ad_impression", ev.Name);
        // Compared as a list, so the order of the parameters is checked as well as their content.
        Assert.Equal(
            [
                AnalyticsParameter.Of("ad_platform", "Admob"),
                AnalyticsParameter.Of("ad_source", "Admob_Native"),
                AnalyticsParameter.Of("ad_unit_name", "Interstitial_unit-7"),
                AnalyticsParameter.Of("ad_format", "Admob_Interstitial"),
                AnalyticsParameter.Of("value", amount),
                AnalyticsParameter.Of("currency", "EUR"),
            ],
            ev.Parameters);

        var adj = Assert.Single(platform.Attribution.Revenues);
        Assert.Equal(("admob_sdk", amount, "EUR", "Admob_Native", "Interstitial_unit-7"), (adj.Source, adj.Revenue, adj.Currency, adj.Network, adj.Unit));

        var rep = Assert.Single(platform.Reporting.Revenues);
        // Reporting gets the bare unit id, while the two other services get it with the format in
        // front. The placement "Complete" arrives in lower case.
        Assert.Equal((amount, "EUR", ReportingAdType.Interstitial, "Admob_Native", "unit-7", "complete"), (rep.Amount, rep.Currency, rep.AdType, rep.AdNetwork, rep.AdUnitId, rep.Placement));
    }

    [Fact]
    public void A_mediated_payment_reports_the_network_and_dollars()
    {
        using var platform = new RecordingPlatform();

        // This payment carries no currency of its own, so the report has to supply USD. Its amount
        // is already in whole units and must come through unchanged, without the division and
        // rounding of the AdMob route.
        ReportRevenue_Applovin(new AdInfo("max-ao", "NetB", 0.0125), AdFormat.AppOpen);

        var ev = Assert.Single(platform.Analytics.Events);
        Assert.Equal(
            [
                AnalyticsParameter.Of("ad_platform", "AppLovin"),
                AnalyticsParameter.Of("ad_source", "NetB"),
                AnalyticsParameter.Of("ad_unit_name", "AppOpen_max-ao"),
                AnalyticsParameter.Of("ad_format", "Applovin_AppOpen"),
                AnalyticsParameter.Of("value", 0.0125),
                AnalyticsParameter.Of("currency", "USD"),
            ],
            ev.Parameters);

        var adj = Assert.Single(platform.Attribution.Revenues);
        Assert.Equal(("applovin_max_sdk", 0.0125, "USD", "NetB", "AppOpen_max-ao"), (adj.Source, adj.Revenue, adj.Currency, adj.Network, adj.Unit));

        // App-open is reported as "other", with no placement.
        var rep = Assert.Single(platform.Reporting.Revenues);
        // The placement name is "none" here, yet null is expected, so it is the format that
        // decides whether a placement is sent. The cast only gives the tuple element a type.
        Assert.Equal((0.0125, "USD", ReportingAdType.Other, "NetB", "max-ao", (string?)null), (rep.Amount, rep.Currency, rep.AdType, rep.AdNetwork, rep.AdUnitId, rep.Placement));
    }

    [Theory]
    [InlineData(AdFormat.Banner, ReportingAdType.Banner, "adaptive")]
    [InlineData(AdFormat.CollapsibleBanner, ReportingAdType.Banner, "collapsible")]
    [InlineData(AdFormat.MRec, ReportingAdType.Mrec, null)]
    [InlineData(AdFormat.Interstitial, ReportingAdType.Interstitial, "gameplay_unicorn")]
    [InlineData(AdFormat.Rewarded, ReportingAdType.Rewarded, "gameplay_unicorn")]
    [InlineData(AdFormat.AppOpen, ReportingAdType.Other, null)]
    [InlineData(AdFormat.NativeAd, ReportingAdType.Native, null)]
    [InlineData((AdFormat)42, ReportingAdType.Other, null)]
    public void Each_format_has_its_names_type_and_placement(AdFormat format, ReportingAdType type, string? placement)
    {
        using var platform = new RecordingPlatform();
        // Mixed case on purpose: the full-screen formats must send it in lower case, and the
        // banner formats must ignore it and send their own fixed word.
        AnalyticsManager.PlacementName = "GamePlay_Unicorn";

        ReportRevenue_Admob(new AdPaidValue(500, 0, "USD"), new AdImpressionData("u1", format));

        var ev = Assert.Single(platform.Analytics.Events);
        // Index 2 is the unit name and index 3 the format. A collapsible banner keeps its own name
        // here, although reporting groups it with banners. The undefined value 42 has no name and
        // prints as its number, giving "42_u1" and "Admob_42", and it is reported as Other.
        Assert.Equal(format + "_u1", ev.Parameters[2].Text);
        Assert.Equal("Admob_" + format, ev.Parameters[3].Text);
        Assert.Equal(format + "_u1", Assert.Single(platform.Attribution.Revenues).Unit);
        var rep = Assert.Single(platform.Reporting.Revenues);
        Assert.Equal(type, rep.AdType);
        Assert.Equal(placement, rep.Placement);
    }

    [Fact]
    public void Before_the_analytics_service_is_ready_only_its_event_is_skipped()
    {
        using var platform = new RecordingPlatform(firebaseReady: false);

        // One payment by each route, because both have to test the ready flag for the analytics
        // event alone and still reach the two other services.
        ReportRevenue_Admob(new AdPaidValue(1000, 0, "USD"), new AdImpressionData("u", AdFormat.Banner));
        ReportRevenue_Applovin(new AdInfo("m", "NetA", 0.001), AdFormat.MRec);

        Assert.Empty(platform.Analytics.Events);
        Assert.Equal(2, platform.Attribution.Revenues.Count);
        Assert.Equal(2, platform.Reporting.Revenues.Count);
    }

    [Fact]
    public void A_missing_payment_reports_nothing_anywhere()
    {
        using var platform = new RecordingPlatform();

        // The impression data is present and only the payment is null, so it is the missing
        // payment that stops the report. Neither route may throw.
        ReportRevenue_Admob(null, new AdImpressionData("u", AdFormat.Banner));
        ReportRevenue_Applovin(null, AdFormat.Rewarded);

        Assert.Empty(platform.Analytics.Events);
        Assert.Empty(platform.Attribution.Revenues);
        Assert.Empty(platform.Reporting.Revenues);
    }

    [Fact]
    public void A_request_without_a_placement_name_still_reports()
    {
        using var platform = new RecordingPlatform();
        AnalyticsManager.PlacementName = null!;

        // Rewarded is one of the formats that send the placement name, so the null is really used.
        // It has to become an empty text, which differs from the null that app-open sends for "no
        // placement".
        ReportRevenue_Applovin(new AdInfo("m", "NetA", 0.5), AdFormat.Rewarded);

        Assert.Equal(string.Empty, Assert.Single(platform.Reporting.Revenues).Placement);
    }

    [Theory]
    [InlineData("Shop_\"Gold\"")]
    [InlineData("Idle_back\\slash")]
    [InlineData("Tab\tName\n")]
    public void Written_revenue_lines_stay_valid_json_whatever_the_placement(string placement)
    {
        // A host is created directly and no recording platform is used, so that after the Reset
        // the desktop clients are in place and write real files.
        using var host = new HeadlessHost();
        PlatformServices.Reset();
        // Without this flag the analytics event would be skipped and its file would lack the line
        // read below.
        FirebaseManager.hasInitialized = true;
        try
        {
            AnalyticsManager.PlacementName = placement;
            // The unit id contains a quote too, so escaping is tested in a second field and not in
            // the placement alone.
            ReportRevenue_Admob(new AdPaidValue(1234567, 1, "USD"), new AdImpressionData("unit\"x", AdFormat.Rewarded));

            var folder = host.World.Store.Folder;
            // Each line is parsed by itself, and the parser throws on anything that is not valid
            // JSON. An unescaped line break in a placement would cut a record in two and fail
            // here. The attribution line must come before the reporting line.
            var revenue = File.ReadAllLines(Path.Combine(folder, DesktopAttributionClient.RevenueFileName)).Select(l => JsonDocument.Parse(l)).ToArray();
            Assert.Equal(["attribution", "reporting"], revenue.Select(d => d.RootElement.GetProperty("service").GetString()));

            var adj = revenue[0].RootElement;
            Assert.Equal("USD", adj.GetProperty("currency").GetString());
            // The value is the widened single-precision amount with all its digits, so the writer
            // must not shorten it.
            Assert.Equal(1.2345670461654663, adj.GetProperty("revenue").GetDouble());
            Assert.Equal("Rewarded_unit\"x", adj.GetProperty("unit").GetString());

            var rep = revenue[1].RootElement;
            Assert.Equal("USD", rep.GetProperty("currency").GetString());
            Assert.Equal("Rewarded", rep.GetProperty("adType").GetString());
            // For the first row this is shop_"gold": after parsing, the special characters must be
            // back as they were, with only the case changed.
            Assert.Equal(placement.ToLowerInvariant(), rep.GetProperty("placement").GetString());

            using var impression = JsonDocument.Parse(Assert.Single(File.ReadAllLines(Path.Combine(folder, DesktopAnalyticsClient.FileName))));
            var ps = impression.RootElement.GetProperty("params");
            Assert.Equal("ad_impression", impression.RootElement.GetProperty("name").GetString());
            // Index 4 is the "value" entry, in the same order as the parameter list checked in the
            // first test.
            Assert.Equal(1.2345670461654663, ps[4].GetProperty("value").GetDouble());
        }
        finally
        {
            // These values are static and would carry over into later tests. The host is disposed
            // only after this block, so the Reset still runs while its world exists.
            PlatformServices.Reset();
            FirebaseManager.hasInitialized = false;
            AnalyticsManager.PlacementName = "none";
        }
    }
}

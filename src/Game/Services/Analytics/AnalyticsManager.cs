using System.Globalization;
using System.Text;
using System.Text.Json;
using SweetLine.Platform;
using SweetLine.Game.Services.Ads;
using SweetLine.Game.Services.Remote;

namespace SweetLine.Game.Services.Analytics;

/// <summary>
/// The one way the game reports to the analytics services: custom events with nested JSON
/// parameters, and the ad-revenue fan-out. Main thread only: the text builder is shared.
/// </summary>
public static class AnalyticsManager
{
    /// <summary>The format of an ad, written by member name into revenue reports.</summary>
    public enum AdFormat
    {
        Banner = 0,
        MRec = 1,
        Interstitial = 2,
        Rewarded = 3,
        AppOpen = 4,
        NativeAd = 5,
        CollapsibleBanner = 6,
    }

    // One per thread: worlds on other threads report at the same time.
    [ThreadStatic]
    private static StringBuilder? builder;

    /// <summary>The placement of the latest interstitial or rewarded request, shown or not.</summary>
    public static string PlacementName
    {
        get => GameServices.Current.PlacementName;
        set => GameServices.Current.PlacementName = value;
    }

    /// <summary>Sends one custom event named after <paramref name="type"/>; nothing for a missing or empty list.</summary>
    public static void ReportCustomEvent(AnalyticsType type, params IReadOnlyList<string?>? strings)
    {
        if (strings == null || strings.Count == 0)
        {
            return;
        }

        var client = PlatformServices.Reporting;
        var name = type.ToString();
        var json = GetJsonFromParams(strings);
        client.ReportEvent(name, json);
    }

    /// <summary>Reports the remote ad settings as {"RemoteSettings":...}; text that is not JSON goes in as a JSON string.</summary>
    public static void ReportAdsRemoteConfig(string? remoteJson)
    {
        var text = remoteJson ?? string.Empty;
        var value = IsJsonValue(text) ? text : Quote(text);
        PlatformServices.Reporting.ReportEvent(nameof(AnalyticsType.Monetization), "{\"RemoteSettings\":" + value + "}");
    }

    /// <summary>
    /// Folds the strings into nested JSON: ["A","B","C"] gives {"A":{"B":"C"}}, ["A"] gives "A".
    /// Each string is escaped, so ordinary text comes out as it is and odd text cannot break the JSON.
    /// </summary>
    public static string GetJsonFromParams(IReadOnlyList<string?> strings)
    {
        var stringBuilder = builder ??= new StringBuilder();
        stringBuilder.Clear();
        int last = strings.Count - 1;
        for (int i = 0; i < last; i++)
        {
            stringBuilder.Append('{');
            AppendQuoted(stringBuilder, strings[i]);
            stringBuilder.Append(':');
        }

        AppendQuoted(stringBuilder, strings[last]);
        stringBuilder.Append('}', last);
        return stringBuilder.ToString();
    }

    public static bool IsNullOrEmpty(IReadOnlyList<string?>? strings) => strings == null || strings.Count == 0;

    public static void ReportRevenue_Admob(AdPaidValue? value, AdImpressionData impression)
    {
        if (value == null)
        {
            return;
        }

        // The amount goes through single precision on purpose: every report has always done so.
        float quotient = (float)value.Value / 1000000f;
        double amount = quotient;
        var unitName = string.Format(CultureInfo.InvariantCulture, "{0}_{1}", impression.Format, impression.AdUnit);

        if (FirebaseManager.hasInitialized)
        {
            PlatformServices.Analytics.LogEvent("ad_impression",
            [
                AnalyticsParameter.Of("ad_platform", "Admob"),
                AnalyticsParameter.Of("ad_source", "Admob_Native"),
                AnalyticsParameter.Of("ad_unit_name", unitName),
                AnalyticsParameter.Of("ad_format", "Admob_" + impression.Format),
                AnalyticsParameter.Of("value", amount),
                AnalyticsParameter.Of("currency", value.CurrencyCode),
            ]);
        }

        PlatformServices.Attribution.TrackAdRevenue(new AttributionAdRevenue
        {
            Source = "admob_sdk",
            Revenue = amount,

            // The paid value says its own currency; labelling it dollars would misstate other accounts.
            Currency = CurrencyOrDollars(value.CurrencyCode),
            Network = "Admob_Native",
            Unit = unitName,
        });

        ReportToMetrica(amount, CurrencyOrDollars(value.CurrencyCode), impression.Format, "Admob_Native", impression.AdUnit);
    }

    public static void ReportRevenue_Applovin(AdInfo? adInfo, AdFormat format)
    {
        if (adInfo == null)
        {
            return;
        }

        double amount = adInfo.Revenue;
        var unitName = string.Format(CultureInfo.InvariantCulture, "{0}_{1}", format, adInfo.AdUnitIdentifier);

        if (FirebaseManager.hasInitialized)
        {
            PlatformServices.Analytics.LogEvent("ad_impression",
            [
                AnalyticsParameter.Of("ad_platform", "AppLovin"),
                AnalyticsParameter.Of("ad_source", adInfo.NetworkName),
                AnalyticsParameter.Of("ad_unit_name", unitName),
                AnalyticsParameter.Of("ad_format", "Applovin_" + format),
                AnalyticsParameter.Of("value", amount),
                AnalyticsParameter.Of("currency", "USD"),
            ]);
        }

        PlatformServices.Attribution.TrackAdRevenue(new AttributionAdRevenue
        {
            Source = "applovin_max_sdk",
            Revenue = amount,
            Currency = "USD",
            Network = adInfo.NetworkName,
            Unit = unitName,
        });

        ReportToMetrica(amount, "USD", format, adInfo.NetworkName, adInfo.AdUnitIdentifier);
    }

    public static ReportingAdType GetAdType(AdFormat format) => format switch
    {
        AdFormat.Banner => ReportingAdType.Banner,
        AdFormat.MRec => ReportingAdType.Mrec,
        AdFormat.Interstitial => ReportingAdType.Interstitial,
        AdFormat.Rewarded => ReportingAdType.Rewarded,
        AdFormat.AppOpen => ReportingAdType.Other,
        AdFormat.NativeAd => ReportingAdType.Native,
        AdFormat.CollapsibleBanner => ReportingAdType.Banner,
        _ => ReportingAdType.Other,
    };

    public static bool GetPlacementForMetrica(AdFormat format, out string? placement)
    {
        placement = null;
        switch (format)
        {
            case AdFormat.Banner:
                placement = "adaptive";
                return true;
            case AdFormat.CollapsibleBanner:
                placement = "collapsible";
                return true;
            case AdFormat.Interstitial:
            case AdFormat.Rewarded:
                placement = PlacementName;
                return true;
            default:
                return false;
        }
    }

    private static string CurrencyOrDollars(string? code) => string.IsNullOrWhiteSpace(code) ? "USD" : code;

    private static void ReportToMetrica(double amount, string currency, AdFormat format, string? network, string? adUnit)
    {
        var revenue = new ReportingAdRevenue
        {
            Amount = amount,
            Currency = currency,
            AdType = GetAdType(format),
            AdNetwork = network,
            AdUnitId = adUnit,
        };

        if (GetPlacementForMetrica(format, out var placement))
        {
            // A request without a name still reports, with an empty placement.
            revenue.Placement = (placement ?? string.Empty).ToLowerInvariant();
        }

        PlatformServices.Reporting.ReportAdRevenue(revenue);
    }

    private static bool IsJsonValue(string text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        try
        {
            using var _ = JsonDocument.Parse(text);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static string Quote(string text)
    {
        var sb = new StringBuilder(text.Length + 2);
        AppendQuoted(sb, text);
        return sb.ToString();
    }

    // Only what JSON requires is escaped, so the game's own texts ("LVL_1", "Start") read exactly as built.
    private static void AppendQuoted(StringBuilder sb, string? s)
    {
        sb.Append('"');
        var text = s ?? string.Empty;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsSurrogate(c))
            {
                // A half pair is not text; it would make the event unreadable downstream.
                if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                {
                    sb.Append(c).Append(text[++i]);
                }
                else
                {
                    sb.Append('\uFFFD');
                }

                continue;
            }

            switch (c)
            {
                case '"':
                    sb.Append("\\\"");
                    break;
                case '\\':
                    sb.Append("\\\\");
                    break;
                case '\n':
                    sb.Append("\\n");
                    break;
                case '\r':
                    sb.Append("\\r");
                    break;
                case '\t':
                    sb.Append("\\t");
                    break;
                case '\b':
                    sb.Append("\\b");
                    break;
                case '\f':
                    sb.Append("\\f");
                    break;
                default:
                    if (c < ' ')
                    {
                        sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        sb.Append(c);
                    }

                    break;
            }
        }

        sb.Append('"');
    }
}

/*
 * Checks the JSON that AnalyticsManager builds from a list of strings or from the text of the
 * remote ad settings. The tests mostly send through a RecordingPlatform and compare the recorded
 * name and JSON exactly, so escaping and nesting both count. The odd-text test goes through the
 * desktop client instead and parses the file it writes, which shows that the text survives the
 * whole way to disk.
 */
using System.Text.Json;
using SweetLine.Engine;
using SweetLine.Platform;
using SweetLine.Game.Services.Analytics;

namespace SweetLine.Game.Tests.Monetization;

public sealed class CustomEventTests
{
    /// <summary>
    /// The last string is the value and each one before it a key around it, so A, B, C gives
    /// {"A":{"B":"C"}}. A single string has no key and stays a bare JSON string, and a null key
    /// becomes an empty one.
    /// </summary>
    public static TheoryData<string?[], string> Nesting => new()
    {
        { ["A"], "\"A\"" },
        { ["A", "B"], "{\"A\":\"B\"}" },
        { ["A", "B", "C"], "{\"A\":{\"B\":\"C\"}}" },
        { ["A", "B", "C", "D"], "{\"A\":{\"B\":{\"C\":\"D\"}}}" },
        { ["LVL_1", "Start"], "{\"LVL_1\":\"Start\"}" },
        { ["LVL_12", "Fail", "Hurdle"], "{\"LVL_12\":{\"Fail\":\"Hurdle\"}}" },
        { [null, "x"], "{\"\":\"x\"}" },
        { ["Idle", "Café_Unlocked"], "{\"Idle\":\"Café_Unlocked\"}" },
    };

    [Theory]
    [MemberData(nameof(Nesting))]
    public void Strings_nest_into_one_event_named_after_the_kind(string?[] strings, string expected)
    {
        using var platform = new RecordingPlatform();

        AnalyticsManager.ReportCustomEvent(AnalyticsType.GameData, strings);

        var sent = Assert.Single(platform.Reporting.Events);
        Assert.Equal("GameData", sent.Name);
        Assert.Equal(expected, sent.Json);
    }

    [Fact]
    public void A_missing_or_empty_list_sends_nothing()
    {
        using var platform = new RecordingPlatform();

        AnalyticsManager.ReportCustomEvent(AnalyticsType.Extras);
        AnalyticsManager.ReportCustomEvent(AnalyticsType.Extras, []);
        // The cast types the null as a list, so the call tests a missing list rather than a single
        // null string.
        AnalyticsManager.ReportCustomEvent(AnalyticsType.Extras, (IReadOnlyList<string?>?)null);

        Assert.Empty(platform.Reporting.Events);
    }

    [Fact]
    public void The_builder_is_cleared_between_events()
    {
        using var platform = new RecordingPlatform();

        // The first event nests one level deeper than the second, so text or closing braces left
        // in the builder would show up in the second.
        AnalyticsManager.ReportCustomEvent(AnalyticsType.Monetization, "Version", "1.2", "2024");
        AnalyticsManager.ReportCustomEvent(AnalyticsType.Extras, "Rate", "5");

        Assert.Equal(
            [("Monetization", "{\"Version\":{\"1.2\":\"2024\"}}"), ("Extras", "{\"Rate\":\"5\"}")],
            platform.Reporting.Events);
    }

    /// <summary>
    /// Each text holds characters that JSON must escape. The last would close the string and its
    /// object and begin another if it were pasted in raw.
    /// </summary>
    public static TheoryData<string> OddText => new()
    {
        "Shop_\"Gold\" Hand",
        "C:\\path\\name",
        "trailing\\",
        "line\nbreak\ttab\r",
        "bell\u0007nul\u0000",
        "\"}],{\"injected\":\"",
    };

    [Theory]
    [MemberData(nameof(OddText))]
    public void Outside_text_cannot_break_the_event_json(string outside)
    {
        using var host = new HeadlessHost();
        // Puts the default services back so that the desktop client writes the events, into the
        // store folder of the host created just before.
        PlatformServices.Reset();
        try
        {
            AnalyticsManager.ReportCustomEvent(AnalyticsType.Extras, "Shop", outside, "3");
            // The text stood as a key in the call above; here it is the whole value, so both
            // positions are covered.
            AnalyticsManager.ReportCustomEvent(AnalyticsType.Extras, outside);

            var lines = File.ReadAllLines(Path.Combine(host.World.Store.Folder, DesktopAnalyticsClient.FileName));
            // The file holds one event per line, so an unescaped line break in the text would
            // raise this count.
            Assert.Equal(2, lines.Length);

            using var nested = ParseEventJson(lines[0], "Extras");
            Assert.Equal("3", nested.RootElement.GetProperty("Shop").GetProperty(outside).GetString());

            using var bare = ParseEventJson(lines[1], "Extras");
            Assert.Equal(outside, bare.RootElement.GetString());
        }
        finally
        {
            PlatformServices.Reset();
        }
    }

    [Fact]
    public void A_half_surrogate_is_replaced_so_the_event_stays_readable()
    {
        using var platform = new RecordingPlatform();

        // U+D800 is the first half of a surrogate pair with no second half, which is not valid
        // Unicode text; U+FFFD is expected in its place.
        AnalyticsManager.ReportCustomEvent(AnalyticsType.Extras, "Idle", "a\ud800b");

        using var doc = JsonDocument.Parse(Assert.Single(platform.Reporting.Events).Json);
        Assert.Equal("a\ufffdb", doc.RootElement.GetProperty("Idle").GetString());
    }

    /// <summary>
    /// In the last case the text pasted in raw would close the object after the 1 and leave "x"
    /// outside it; quoted, it stays one string value.
    /// </summary>
    public static TheoryData<string, string> RemoteTexts => new()
    {
        // Valid JSON goes in unchanged.
        { "{\"BannerRefreshRate\":30,\"ShowInternetPopup\":true}", "{\"RemoteSettings\":{\"BannerRefreshRate\":30,\"ShowInternetPopup\":true}}" },
        { "[1,2]", "{\"RemoteSettings\":[1,2]}" },

        // Anything else becomes a JSON string rather than breaking the event.
        { "{\"cut off", "{\"RemoteSettings\":\"{\\\"cut off\"}" },
        { "", "{\"RemoteSettings\":\"\"}" },
        { "1}, \"x\": {", "{\"RemoteSettings\":\"1}, \\\"x\\\": {\"}" },
    };

    [Theory]
    [MemberData(nameof(RemoteTexts))]
    public void Remote_ad_settings_are_reported_under_one_key(string remote, string expected)
    {
        using var platform = new RecordingPlatform();

        AnalyticsManager.ReportAdsRemoteConfig(remote);

        var sent = Assert.Single(platform.Reporting.Events);
        Assert.Equal("Monetization", sent.Name);
        Assert.Equal(expected, sent.Json);
        using var _ = JsonDocument.Parse(sent.Json);
    }

    /// <summary>
    /// Parses twice, because a line is an object whose "json" field holds the event's JSON as a
    /// string. The caller disposes the returned document; the outer one can go at once, since
    /// GetString hands out a separate string.
    /// </summary>
    private static JsonDocument ParseEventJson(string line, string expectedName)
    {
        using var outer = JsonDocument.Parse(line);
        Assert.Equal("event", outer.RootElement.GetProperty("kind").GetString());
        Assert.Equal(expectedName, outer.RootElement.GetProperty("name").GetString());
        return JsonDocument.Parse(outer.RootElement.GetProperty("json").GetString()!);
    }
}

/*
 * Loads settings/platform.json from a temporary content folder and checks both the resulting
 * values and the errors logged on the way. The constructor makes the folder and adds a sink that
 * collects error messages; each test writes its own JSON through Write, loads it and compares, and
 * Dispose removes the sink and the folder. Two tests differ: one reads the shipped content, the
 * other lets the game's start-up find the damaged file.
 */
using SweetLine.Engine;
using SweetLine.Platform;
using SweetLine.Game.Scenes;

namespace SweetLine.Game.Tests.Platform;

public sealed class PlatformSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case gets its own folder.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "sweetline-settings-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> errors = [];
    /// <summary>
    /// Kept in a field because the removal in Dispose has to name the same delegate that was added.
    /// </summary>
    private readonly Action<LogEntry> sink;

    public PlatformSettingsTests()
    {
        // Write relies on this subfolder, since File.WriteAllText does not create directories.
        Directory.CreateDirectory(Path.Combine(root, "settings"));
        sink = TestLog.Own(e =>
        {
            if (e.Level == LogLevel.Error)
            {
                lock (errors)
                {
                    errors.Add(e.Message);
                }
            }
        });
        Log.AddSink(sink);
    }

    public void Dispose()
    {
        Log.RemoveSink(sink);
        Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void The_shipped_file_reads_cleanly()
    {
        var shipped = PlatformSettings.Load(ContentFolder.FindDefault());

        Assert.Empty(errors);
        Assert.Equal("lvl10c", shipped.AttributionTokens.LevelComplete10);
        Assert.Equal("admob-test-banner", shipped.AdmobTestIds.Banner);
    }

    [Fact]
    public void A_missing_file_means_the_defaults_without_an_error()
    {
        // The folder exists but holds no platform.json, which counts as a normal state and not an
        // error.
        var settings = PlatformSettings.Load(new ContentFolder(root));

        Assert.Empty(errors);
        Assert.Equal(new AttributionTokens().PreRoll7, settings.AttributionTokens.PreRoll7);
    }

    [Fact]
    public void Values_in_the_file_replace_the_defaults_and_absent_ones_keep_them()
    {
        // One field of each group is given; its neighbours PreRoll7 and Banner are left out and
        // must come from the defaults.
        Write("""{ "AttributionTokens": { "PreRoll5": "abc123" }, "AdmobTestIds": { "Rewarded": "my-rewarded" } }""");

        var settings = PlatformSettings.Load(new ContentFolder(root));

        Assert.Empty(errors);
        Assert.Equal("abc123", settings.AttributionTokens.PreRoll5);
        Assert.Equal("imp007", settings.AttributionTokens.PreRoll7);
        Assert.Equal("my-rewarded", settings.AdmobTestIds.Rewarded);
        Assert.Equal("admob-test-banner", settings.AdmobTestIds.Banner);
    }

    /// <summary>
    /// The cases are a token that is too long, a number where text is expected, and JSON that
    /// breaks off. The last has no field to blame, so only the file name is expected.
    /// </summary>
    [Theory]
    [InlineData("""{ "AttributionTokens": { "PreRoll7": "TOO-LONG-TOKEN" } }""", "'AttributionTokens.PreRoll7'")]
    [InlineData("""{ "AttributionTokens": { "LevelComplete15": 15 } }""", "'AttributionTokens.LevelComplete15'")]
    [InlineData("""{ "AttributionTokens": """, "settings/platform.json")]
    public void Bad_values_name_the_file_and_field_and_keep_the_defaults(string text, string named)
    {
        Write(text);

        var settings = PlatformSettings.Load(new ContentFolder(root));

        // Exactly one error per fault: a bad value must not be reported twice or bring further
        // errors with it.
        var error = Assert.Single(errors);
        Assert.Contains("settings/platform.json", error);
        Assert.Contains(named, error);
        Assert.Equal(new AttributionTokens().PreRoll7, settings.AttributionTokens.PreRoll7);
        Assert.Equal(new AttributionTokens().LevelComplete15, settings.AttributionTokens.LevelComplete15);
    }

    [Fact]
    public void One_bad_field_keeps_its_default_alone_and_unknown_fields_are_reported()
    {
        // Holds four faults: an array for LevelComplete10, the misspelt PreRol7, a null Banner and
        // the unknown Extra at the root. That gives the four errors counted below, while the good
        // PreRoll5 and Rewarded beside them still take effect.
        Write("""{ "AttributionTokens": { "PreRoll5": "abc123", "LevelComplete10": [1], "PreRol7": "zzz999" }, "AdmobTestIds": { "Rewarded": "my-rewarded", "Banner": null }, "Extra": 1 }""");

        var settings = PlatformSettings.Load(new ContentFolder(root));

        Assert.Equal("abc123", settings.AttributionTokens.PreRoll5);
        Assert.Equal("lvl10c", settings.AttributionTokens.LevelComplete10);
        Assert.Equal("my-rewarded", settings.AdmobTestIds.Rewarded);
        Assert.Equal("admob-test-banner", settings.AdmobTestIds.Banner);
        Assert.Equal(4, errors.Count);
        Assert.All(errors, e => Assert.StartsWith("settings/platform.json: ", e, StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("'AttributionTokens.LevelComplete10' must be a text", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("unknown field \"AttributionTokens.PreRol7\"", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("'AdmobTestIds.Banner' is null", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("unknown field \"Extra\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_settings_file_is_noticed_when_the_game_starts()
    {
        Write("""{ "AttributionTokens": { "LevelComplete10": "BAD" } }""");
        PlatformSettings.Reload();
        using var host = new HeadlessHost(content: new ContentFolder(root));
        host.ExpectError("LevelComplete10");
        try
        {
            // The test never calls Load itself, so the collected error has to come from starting
            // the game.
            GameSetup.Install(host.World, []);

            Assert.Contains(errors, e => e.Contains("'AttributionTokens.LevelComplete10'", StringComparison.Ordinal));
        }
        finally
        {
            // Runs even when the assertion fails, so the damaged settings are not left for later
            // use.
            PlatformSettings.Reload();
        }
    }

    private void Write(string text) => File.WriteAllText(Path.Combine(root, "settings", "platform.json"), text);
}

/*
 * Runs the file-backed remote config client against two temporary folders, one for the player's
 * data and one for shipped content. Each case may put a values file in the data folder, then
 * fetches, activates and reads one setting back.
 */
using SweetLine.Engine;
using SweetLine.Platform;

namespace SweetLine.Game.Tests.Platform;

public sealed class LocalRemoteConfigClientTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("sweetline-remote-").FullName;
    private readonly string content = Directory.CreateTempSubdirectory("sweetline-content-").FullName;

    /// <summary>
    /// With no file the shipped values are served. A nested object comes back as compact JSON and a
    /// string value as its own text. Being offline, cut-off JSON or a root that is not an object
    /// all fail and leave the setting empty.
    /// </summary>
    [Theory]
    [InlineData(null, true, RemoteFetchStatus.Success, """{"NextInterstitialDelay":30}""")]
    [InlineData("""{ "AdsSettings": "{\"A\":1}" }""", true, RemoteFetchStatus.Success, """{"A":1}""")]
    [InlineData("""{ "AdsSettings": { "A": 1 } }""", false, RemoteFetchStatus.Failure, "")]
    [InlineData("""{ "AdsSettings": """, true, RemoteFetchStatus.Failure, "")]
    [InlineData("[1]", true, RemoteFetchStatus.Failure, "")]
    public async Task The_values_file_in_the_data_folder_is_what_the_service_serves(string? file, bool online, RemoteFetchStatus status, string adsSettings)
    {
        Directory.CreateDirectory(Path.Combine(content, "settings"));
        File.WriteAllText(Path.Combine(content, "settings", "remote-config.json"), """{ "AdsSettings": { "NextInterstitialDelay": 30 } }""");
        if (file != null)
        {
            File.WriteAllText(Path.Combine(data, LocalRemoteConfigClient.FileName), file);
        }

        var client = new LocalRemoteConfigClient(() => data, new ContentFolder(content), () => online, TimeSpan.FromMilliseconds(10));
        await client.FetchAsync(TimeSpan.Zero);
        // Values are read only after activation, which follows the fetch even when that failed.
        await client.ActivateAsync();

        Assert.Equal(status, client.LastFetchStatus);
        Assert.Equal(adsSettings, client.GetString("AdsSettings"));

        // A first fetch leaves the shipped values in the data folder, for a person to edit.
        if (file == null)
        {
            Assert.True(File.Exists(Path.Combine(data, LocalRemoteConfigClient.FileName)));
        }
    }

    public void Dispose()
    {
        Directory.Delete(data, true);
        Directory.Delete(content, true);
    }
}

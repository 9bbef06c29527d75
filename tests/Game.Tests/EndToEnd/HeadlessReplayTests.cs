using System.Globalization;
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Platform;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Scenes;
using SweetLine.Game.Services.Ads;

namespace SweetLine.Game.Tests.EndToEnd;

/// <summary>
/// A headless play with the same seed and the same finger repeats frame for frame, with the
/// game's own ad networks and remote values in it (not the tests' manual ones): they answer at
/// frames, not at wall-clock moments.
/// </summary>
public sealed class HeadlessReplayTests
{
    private const int Frames = 480;

    [Fact]
    public void The_same_seed_and_finger_play_the_first_level_the_same_way_twice()
    {
        var first = Play();
        var second = Play();

        Assert.Equal(first, second);
        // The networks must have answered during the play, or the comparison would prove little.
        Assert.Contains(first, line => line.Contains("rewarded ready", StringComparison.Ordinal));
    }

    /// <summary>What the play looked like every 20 frames: the runner, the line, money and whether a video was ready.</summary>
    private static List<string> Play()
    {
        string data = Path.Combine(Path.GetTempPath(), "sweetline-replay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, SimulatedConsentFlow.FileName), "{\"purposes\":\"1111111111\"}");
        var trace = new List<string>();
        try
        {
            using (var host = new HeadlessHost(seed: 3, dataFolder: data, content: new ContentFolder(Path.Combine(AppContext.BaseDirectory, "content"))))
            {
                var world = host.World;
                PlatformServices.Reporting = new RecordingReportingClient();
                PlatformServices.Attribution = new RecordingAttributionClient();
                PlatformServices.Analytics = new RecordingAnalyticsClient();
                world.Store.SetInt("PP", 1);
                GameSetup.Install(world, []);
                Assert.True(host.StepUntil(() => world.ActiveSceneIndex == GameplayScene.BuildIndex && GameManager.Instance != null, 10f), "the splash did not go on to the game");
                host.StepSeconds(1f);
                host.Press(270f, 700f);
                for (int frame = 0; frame < Frames; frame++)
                {
                    // A finger that sways left and right, so the runner meets gates and obstacles.
                    float x = 270f + (160f * MathF.Sin(frame / 40f));
                    host.DragTo(x, 700f, frames: 1);
                    if (frame % 20 == 0)
                    {
                        trace.Add(Describe(world));
                    }
                }

                trace.Add(Describe(world));
                PlatformServices.Reset();
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }

        return trace;
    }

    private static string Describe(World world)
    {
        var gm = GameManager.Instance;
        var runner = gm?.Player?.Transform.Position ?? Vector3.Zero;
        int line = gm?.Player?.CakeRef?.FollowerCount ?? -1;
        bool rewarded = AdsManager.Instance?.HasRewarded == true;
        return string.Create(CultureInfo.InvariantCulture, $"frame {world.Time.FrameCount}: runner {runner.X:0.0000} {runner.Z:0.0000}, line {line}, coins {GameData.Coins}, finished {gm?.isLevelfinished}{(rewarded ? ", rewarded ready" : string.Empty)}");
    }
}

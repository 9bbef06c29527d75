/*
 * Checks that the static service names answer for the current world, so that what is set through
 * them belongs to that world alone. Each test builds its own HeadlessHost: a new host's world
 * becomes the current one, and the first world's values are read back after its host is stepped.
 * The last test goes through GameSetup.Prepare to show the order of the service callback and the
 * scene registration.
 */
using SweetLine.Engine;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Tests.Families;
using SweetLine.Game.Kit.Models;
using SweetLine.Game.Meta.Idle;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Scenes;
using SweetLine.Game.Services;
using SweetLine.Game.Services.Analytics;
using SweetLine.Platform;

namespace SweetLine.Game.Tests.Core;

public sealed class GameServicesTests
{
    [Fact]
    public void With_no_world_running_the_services_say_so()
    {
        var e = Assert.Throws<InvalidOperationException>(() => GameServices.Current);
        Assert.Contains("No world is running", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void What_one_world_sets_through_the_static_names_another_world_never_sees()
    {
        using var first = new HeadlessHost();
        var road = RoadLook.Road;
        var feedback = new RecordingFeedback();
        // Each value differs from what a new world starts with ("none", 0, a ServiceFeedback,
        // false), so a value shared between worlds would fail a check below.
        AnalyticsManager.PlacementName = "FailPanel_Revive";
        GameData.Temp_Coins = 40;
        FamilyFeedback.Current = feedback;
        IdleManager.OpenOnNextLoad = true;

        using (var second = new HeadlessHost())
        {
            Assert.Equal("none", AnalyticsManager.PlacementName);
            Assert.Equal(0, GameData.Temp_Coins);
            Assert.IsType<ServiceFeedback>(FamilyFeedback.Current);
            Assert.False(IdleManager.OpenOnNextLoad);
            Assert.NotSame(road, RoadLook.Road);
        }

        first.Step();
        Assert.Equal("FailPanel_Revive", AnalyticsManager.PlacementName);
        Assert.Equal(40, GameData.Temp_Coins);
        Assert.Same(feedback, FamilyFeedback.Current);
        Assert.True(IdleManager.OpenOnNextLoad);
        Assert.Same(road, RoadLook.Road);
    }

    [Fact]
    public void The_set_up_puts_the_platform_doubles_in_before_the_scenes_are_registered()
    {
        using var host = new HeadlessHost();
        var reporting = new RecordingReportingClient();
        // Starts as true, so the False check further down also fails if the callback is not run.
        bool scenesYet = true;

        var services = GameSetup.Prepare(host.World, s =>
        {
            scenesYet = host.World.HasScene(GameplayScene.BuildIndex);
            s.Platform.Reporting = reporting;
        });

        Assert.False(scenesYet);
        Assert.Same(services, GameServices.Current);
        Assert.Same(reporting, PlatformServices.Reporting);
        Assert.True(host.World.HasScene(SplashScene.BuildIndex));
        Assert.True(host.World.HasScene(GameplayScene.BuildIndex));
    }
}

/*
 * Checks pausing by named owners: the first acquire stops the world's clock and pauses the audio,
 * and the release of the last owner brings back the earlier time scale and audio state. The static
 * PauseOwners calls act on the current world, here that of the host field. xUnit builds a new
 * instance for each case, and AudioListener.Pause is cleared before and after it.
 */
using SweetLine.Engine;
using SweetLine.Game.Services.Pause;

namespace SweetLine.Game.Tests.Core;

public sealed class PauseOwnersTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public PauseOwnersTests()
    {
        AudioListener.Pause = false;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Two_overlapping_pauses_resume_only_when_the_last_owner_lets_go(bool adClosesFirst)
    {
        // A scale other than 1 shows that the resume restores the earlier value and not a fixed
        // one.
        host.World.Time.TimeScale = 0.5f;
        Assert.True(PauseOwners.Acquire("FullScreenAd"));
        Assert.True(PauseOwners.Acquire("NoInternet"));
        Assert.Equal(0f, host.World.Time.TimeScale);
        Assert.True(AudioListener.Pause);

        PauseOwners.Release(adClosesFirst ? "FullScreenAd" : "NoInternet");
        Assert.Equal(0f, host.World.Time.TimeScale);
        Assert.True(AudioListener.Pause);
        double before = host.World.Time.Time;
        host.StepSeconds(1f);
        Assert.Equal(before, host.World.Time.Time);

        PauseOwners.Release(adClosesFirst ? "NoInternet" : "FullScreenAd");
        Assert.Equal(0.5f, host.World.Time.TimeScale);
        Assert.False(AudioListener.Pause);
        Assert.False(PauseOwners.IsPaused);
    }

    [Fact]
    public void An_owner_counts_once_and_an_unknown_release_changes_nothing()
    {
        Assert.True(PauseOwners.Acquire("A"));
        // The repeated acquire returns false and adds nothing, so one release of "A" is enough to
        // end the pause.
        Assert.False(PauseOwners.Acquire("A"));
        Assert.False(PauseOwners.Release("B"));
        Assert.True(PauseOwners.IsPaused);
        Assert.True(PauseOwners.Release("A"));
        Assert.False(PauseOwners.Release("A"));
        Assert.Equal(1f, host.World.Time.TimeScale);
    }

    [Fact]
    public void A_time_scale_set_under_a_pause_waits_for_the_resume()
    {
        // The audio is paused before any owner comes, so it must still be paused after the
        // release.
        AudioListener.Pause = true;
        PauseOwners.Acquire("A");
        // The new scale is held back: the clock stays at 0 until the release, then runs at 2.
        PauseOwners.SetTimeScale(2f);
        Assert.Equal(0f, host.World.Time.TimeScale);
        PauseOwners.Release("A");
        Assert.Equal(2f, host.World.Time.TimeScale);
        Assert.True(AudioListener.Pause);
    }

    [Fact]
    public void Each_world_has_its_own_owners()
    {
        PauseOwners.Acquire("FullScreenAd");
        using (var other = new HeadlessHost())
        {
            Assert.False(PauseOwners.IsPaused);
            Assert.True(PauseOwners.Acquire("ExitDialog"));
            Assert.Equal(1, PauseOwners.Count);
        }

        host.Step();
        Assert.True(PauseOwners.Holds("FullScreenAd"));
        Assert.False(PauseOwners.Holds("ExitDialog"));
    }

    public void Dispose()
    {
        AudioListener.Pause = false;
        host.Dispose();
    }
}

/*
 * Checks the eight-hour countdowns behind the welcome-back greeting and the timed gift, from the
 * text they show and save up to their work in the running scene. Scene tests call Start, which
 * puts a ManualClock into the shared PlatformServices.Clock, write any earlier start time into the
 * store, and then call StartGameplay. After that, clock.Advance moves wall-clock time while
 * Host.Step runs the frames in which the timers notice it. TimerControl1.GiftTimeComplete is
 * static, so one timer can change what another timer's test reads.
 */
using SweetLine.Engine;
using SweetLine.Game.Tests.Core;
using SweetLine.Platform;
using SweetLine.Game.Meta.Gifts;

namespace SweetLine.Game.Tests.Meta;

public sealed class WallClockTimerTests
{
    private static readonly DateTime Noon = new(2026, 3, 2, 12, 0, 0);

    /// <summary>
    /// The clock goes in after the fixture is built and before StartGameplay, so the start that the
    /// timers save or compare with comes from this clock.
    /// </summary>
    private static (RunFixture F, ManualClock Clock) Start(TimeSpan? offset = null)
    {
        var f = new RunFixture(levels: 1);
        var clock = new ManualClock(Noon, offset);
        PlatformServices.Clock = clock;
        return (f, clock);
    }

    private static DayControler Day(RunFixture f) => f.Host.FindByName("WelcomeBackTimer")!.GetComponent<DayControler>()!;

    private static TimerControl1 Gift(RunFixture f) => f.Host.FindByName("TimedGiftTimer")!.GetComponent<TimerControl1>()!;

    /// <summary>
    /// 28799 is 7 * 3600 + 59 * 60 + 59. Hours do not wrap into days: 360000 seconds read as 100
    /// hours and take a third digit.
    /// </summary>
    [Theory]
    [InlineData(28799, "07:59:59")]
    [InlineData(0, "00:00:00")]
    [InlineData(61, "00:01:01")]
    [InlineData(360000, "100:00:00")]
    public void The_time_left_reads_as_hours_minutes_and_seconds(int seconds, string shown) =>
        Assert.Equal(shown, WallClockTimer.TimeFormat(seconds));

    [Fact]
    public void A_local_instant_is_saved_as_negative_text_and_reads_back_the_same()
    {
        var utc = new DateTime(2026, 3, 2, 11, 0, 0, DateTimeKind.Utc);
        string text = SavedInstant.Encode(utc);
        Assert.StartsWith("-", text);
        // ToBinary sets the top bit for a Local DateTime, which makes the number negative; a Utc
        // one stays positive. The minus sign therefore tells which kind was saved.
        Assert.Equal(DateTime.SpecifyKind(utc, DateTimeKind.Local).ToBinary() < 0, text.StartsWith('-'));
        // The three-hour offset must not shift the result, since the text already holds the UTC
        // instant.
        Assert.True(SavedInstant.TryDecodeUtcTicks(text, TimeSpan.FromHours(3), out long ticks));
        Assert.Equal(utc.Ticks, ticks);
    }

    /// <summary>
    /// The long row of nines overflows a 64-bit number. "-1" does parse as one, so it has to be
    /// refused for the instant it would stand for.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("soon")]
    [InlineData("99999999999999999999999")]
    [InlineData("-1")]
    public void Text_that_is_not_a_saved_instant_is_refused(string text) =>
        Assert.False(SavedInstant.TryDecodeUtcTicks(text, TimeSpan.Zero, out _));

    [Fact]
    public void The_first_launch_saves_the_start_and_counts_eight_hours()
    {
        var (f, clock) = Start();
        using var _ = f;
        f.StartGameplay();
        var day = Day(f);
        Assert.True(f.Store.HasKey(WelcomeBackScreen.PrefsName));
        Assert.True(day.StartTimer);
        // A fresh count starts one second short of eight hours: 28800 - 1 = 28799.
        Assert.Equal(28799, day.TimeLeft());
        Assert.Equal("07:59:59", f.Host.FindByName("TimedGiftButton")!.Transform.Find("CaptionPill/Caption")!.Owner.GetComponent<Text>()!.Value);

        // Seven hours later the count is at one hour; it finishes in the frame the time runs out.
        int raised = 0;
        day.OnTimerFinish.Add(() => raised++);
        // Seven hours are 25200 seconds, and 28799 - 25200 = 3599. The 3598 seconds after that
        // leave 1, and the last second brings the count to zero.
        clock.Advance(TimeSpan.FromHours(7));
        f.Host.Step();
        Assert.Equal(3599, day.temp);
        clock.Advance(TimeSpan.FromSeconds(3598));
        f.Host.Step();
        Assert.Equal(1, day.temp);
        Assert.Equal(0, raised);
        clock.Advance(TimeSpan.FromSeconds(1));
        // Three frames rather than one show that the finish is raised once and not again in the
        // frames that follow.
        f.Host.Step(3);
        Assert.Equal(1, raised);
        Assert.False(day.StartTimer);
    }

    /// <summary>
    /// The limit lies at 28799 seconds: 28798 seconds ago still leaves one second, and 28799 leaves
    /// none.
    /// </summary>
    [Theory]
    [InlineData(7 * 3600 + 59 * 60 + 58, false)]
    [InlineData(7 * 3600 + 59 * 60 + 59, true)]
    [InlineData(8 * 3600, true)]
    [InlineData(30 * 24 * 3600, true)]
    public void A_time_that_ran_out_while_the_game_was_closed_is_noticed_at_the_start(int secondsAgo, bool due)
    {
        var (f, clock) = Start();
        using var _ = f;
        string saved = SavedInstant.Encode(clock.UtcNow - TimeSpan.FromSeconds(secondsAgo));
        // Both timers get the same saved start, so the greeting's timer and the gift's flag and
        // badge must agree on whether it is due.
        f.Store.SetString(WelcomeBackScreen.PrefsName, saved);
        f.Store.SetString(TimedGiftScreen.PrefsName, saved);
        f.StartGameplay();
        Assert.Equal(!due, Day(f).StartTimer);
        Assert.Equal(due, TimerControl1.GiftTimeComplete);
        Assert.Equal(due, f.Host.FindByName("TimedGiftButton")!.Transform.Find("Badge")!.Owner.ActiveSelf);
        if (due)
        {
            Assert.Equal("00:00:00", f.Host.FindByName("TimerTxt", includeHidden: true)!.GetComponent<Text>()!.Value);
        }
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("-")]
    [InlineData("4611686018427387904000")]
    public void A_damaged_start_counts_as_missing_and_the_count_starts_afresh(string damaged)
    {
        var (f, clock) = Start();
        using var _ = f;
        f.Store.SetString(WelcomeBackScreen.PrefsName, damaged);
        f.StartGameplay();
        var day = Day(f);
        Assert.True(day.StartTimer);
        Assert.Equal(28799, day.TimeLeft());
        // The damaged text must also be replaced in the store, or the count would start again at
        // the next launch too.
        Assert.True(SavedInstant.TryDecodeUtcTicks(f.Store.GetString(WelcomeBackScreen.PrefsName), TimeSpan.Zero, out long ticks));
        Assert.Equal(clock.UtcNow.Ticks, ticks);
    }

    [Fact]
    public void The_missing_key_default_is_long_elapsed_without_overflowing()
    {
        var (f, _) = Start();
        using var _f = f;
        f.StartGameplay();
        var day = Day(f);
        // Deleting the key after the start makes TimeLeft fall back on its default start. The
        // range rules out a positive count from a wrapped subtraction, and int.MinValue as well.
        f.Store.DeleteKey(WelcomeBackScreen.PrefsName);
        int left = day.TimeLeft();
        Assert.InRange(left, -int.MaxValue, 0);
        Assert.True(day.GetTimeInSeconds() > 3 * 365 * 24 * 3600);
    }

    [Fact]
    public void A_daylight_saving_change_moves_the_count_by_the_real_time_only()
    {
        // Clocks go forward at 02:00: from 01:59 local (UTC+1) one minute later reads 03:00 (UTC+2).
        var (f, clock) = Start(TimeSpan.FromHours(1));
        using var _ = f;
        clock.Now = new DateTime(2026, 3, 29, 1, 59, 0, DateTimeKind.Local);
        f.StartGameplay();
        var day = Day(f);
        Assert.Equal(28799, day.TimeLeft());
        // 01:59 at UTC+1 is 00:59 UTC and 03:00 at UTC+2 is 01:00 UTC, so 60 seconds pass.
        // Subtracting local readings would give 3660. Offset and time change together, with no
        // reading in between.
        clock.Offset = TimeSpan.FromHours(2);
        clock.Now = new DateTime(2026, 3, 29, 3, 0, 0, DateTimeKind.Local);
        Assert.Equal(28799 - 60, day.TimeLeft());
    }

    [Fact]
    public void A_clock_set_back_never_counts_more_than_eight_hours()
    {
        var (f, clock) = Start();
        using var _ = f;
        f.StartGameplay();
        // Without a cap, going back two days would give 28799 + 172800 = 201599 seconds.
        clock.Advance(TimeSpan.FromDays(-2));
        Assert.Equal(28799, Day(f).TimeLeft());
    }

    [Fact]
    public void A_reset_of_one_timer_clears_the_shared_due_flag()
    {
        var (f, clock) = Start();
        using var _ = f;
        f.Store.SetString(TimedGiftScreen.PrefsName, SavedInstant.Encode(clock.UtcNow - TimeSpan.FromHours(9)));
        f.StartGameplay();
        Assert.True(TimerControl1.GiftTimeComplete);
        // The object stays off until PrefsName is set, so the second timer wakes with its own key.
        // Finding no start there, it begins a count and clears the static flag, although the first
        // gift was due.
        var other = new SceneObject("OtherTimer");
        other.SetActive(false);
        var second = other.AddComponent<TimerControl1>();
        second.PrefsName = "OtherTimerStart";
        other.SetActive(true);
        Assert.False(TimerControl1.GiftTimeComplete);
        Gift(f).ResetTimer();
        Assert.False(TimerControl1.GiftTimeComplete);
        Assert.Equal(28799, Gift(f).TimeLeft());
    }
}

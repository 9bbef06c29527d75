/*
 * Tests the pre-roll of AdTimer: a panel that fills for about a second while the player is held,
 * and then asks for the rewarded video. Each test creates the fixture, taps the field to get play
 * going, calls ShowRewarded on the static instance and steps past the pre-roll. ImpressionShown
 * and the attribution tokens tell whether a video was counted, and the toasts whether a refusal
 * was announced.
 */
using SweetLine.Engine;
using SweetLine.Game.Services.Ads;
using SweetLine.Game.Services.Others;
using SweetLine.Game.Services.Pause;

namespace SweetLine.Game.Tests.Monetization.Ads;

public sealed class AdTimerTests
{
    [Theory]
    [InlineData(0, null)]
    [InlineData(3, null)]
    [InlineData(4, "imp005")]
    [InlineData(5, null)]
    [InlineData(6, "imp007")]
    [InlineData(7, null)]
    [InlineData(8, null)]
    [InlineData(9, "imp010")]
    [InlineData(10, null)]
    public void A_shown_video_after_the_pre_roll_is_counted_and_the_fifth_seventh_and_tenth_are_reported(int before, string? token)
    {
        using var f = new AdsFixture();
        // Seeds the saved count. The token follows the count after this video: 4 becomes 5 and
        // sends imp005, while 3 becomes 4 and sends nothing.
        f.World.Store.SetInt("ImpressionShown", before);
        var player = f.Run.Gm.Player!;
        f.Run.TapField();

        AdTimer.Instance!.ShowRewarded(() => { }, "GamePlay_Magnet");
        Assert.True(player.TempStop);
        Assert.True(AdTimer.Instance.Panel!.ActiveSelf);
        f.Host.StepSeconds(0.5f);
        Assert.InRange(AdTimer.Instance.FillImg!.FillAmount, 0.2f, 0.95f);
        f.Host.StepSeconds(0.6f);
        Assert.False(AdTimer.Instance.Panel.ActiveSelf);
        Assert.False(player.TempStop);
        // The pre-roll has let go of the player by now, 1.1 s in, but the video on screen holds
        // the game under its own pause.
        Assert.True(PauseOwners.IsPaused);

        Assert.Equal(token == null ? [] : [token], f.Run.Attribution.Tokens);
        Assert.Equal(before + 1, AdTimer.ImpressionShown);

        // The count is saved: a restart reads it back.
        f.Host.StepSeconds(2f);
        // A new store on the same folder has to read the count from disk, so a value held only in
        // memory would fail here.
        Assert.Equal(before + 1, new KeyValueStore(f.World.Store.Folder).GetInt("ImpressionShown", 0));
    }

    [Fact]
    public void A_video_refused_after_the_pre_roll_is_not_counted()
    {
        using var f = new AdsFixture();

        // Without the no-internet popup, which would hold the pre-roll under its pause.
        OnlineSwitches.ShowInternetPopup = false;
        var player = f.Run.Gm.Player!;
        f.Run.TapField();
        AdTimer.Instance!.ShowRewarded(() => { }, "GamePlay_Magnet");
        // Cut only once the pre-roll is running, so the refusal comes from the request at its end.
        // The player must be released all the same.
        f.Online = false;
        f.Host.StepSeconds(1.2f);
        Assert.False(player.TempStop);
        Assert.Equal(0, AdTimer.ImpressionShown);
        Assert.Empty(f.Run.Attribution.Tokens);
        Assert.Equal(["Sorry, No Internet Connection!"], f.Toasts);
    }

    [Fact]
    public void A_second_pre_roll_while_one_fills_is_ignored_and_the_first_gate_is_paid()
    {
        using var f = new AdsFixture();
        f.Run.TapField();
        int first = 0, second = 0;
        AdTimer.Instance!.ShowRewarded(() => first++, "GamePlay_CakeFixRoom");
        f.Host.StepSeconds(0.4f);
        AdTimer.Instance.ShowRewarded(() => second++, "GamePlay_Magnet");
        // 0.4 + 0.7 = 1.1 s completes the first pre-roll. Had the second call restarted it, it
        // would be only 0.7 s in.
        f.Host.StepSeconds(0.7f);
        f.Settle();
        Assert.Equal((1, 0), (first, second));
        Assert.Single(f.Ads.Shown);
        Assert.Equal(1, AdTimer.ImpressionShown);
    }

    [Fact]
    public void Without_a_ready_video_the_pre_roll_does_nothing_at_all()
    {
        using var f = new AdsFixture(waitForAds: false);
        var player = f.Run.Gm.Player!;
        f.Run.TapField();
        f.Host.Step();
        AdTimer.Instance!.ShowRewarded(() => { }, "GamePlay_Magnet");
        Assert.False(player.TempStop);
        Assert.False(AdTimer.Instance.Panel!.ActiveSelf);
        // An empty toast list sets this silent refusal apart from the offline one, which tells the
        // player.
        Assert.Empty(f.Toasts);
    }
}

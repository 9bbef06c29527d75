/*
 * Checks the coin counter, which waits for a delay and then counts from an old balance to a new
 * one. Both ends of the count, UIUpdate.oldvalue and UIUpdate.newValue, are static and shared by
 * the counters, while the delay, the speed and the last number shown belong to each counter. Tests
 * start a count by changing newValue, then step and read the text or lastVisible.
 */
using SweetLine.Engine;
using SweetLine.Game.Run.Money;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Tests.Money;

public sealed class UIUpdateTests
{
    /// <summary>
    /// Rows cover climbs, spending, a change below the threshold and a zero threshold. The large
    /// numbers bring out rounding and overflow: a float cannot hold 123,456,789 exactly, and the
    /// last row starts 10 below int.MaxValue.
    /// </summary>
    public static TheoryData<int, int, int, float> Counts => new()
    {
        // from, to, threshold, speed
        { 0, 750, 50, 1f },
        { 1000, 1020, 50, 1f },
        { 120, 87_654, 50, 1f },
        { 5000, 3000, 50, 1f },
        { 0, 123_456_789, 50, 1f },
        { 40, 41, 0, 3f },
        { 0, 999, 10, 2.5f },
        { int.MaxValue - 10, 0, 50, 1f },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void ACountEndsExactlyOnTheBalanceAndNeverShowsMore(int from, int to, int threshold, float speed)
    {
        using var f = new MoneyFixture();
        var counter = Counter(f, from, delay: 0.2f);
        counter.threshold = threshold;
        counter.Speed = speed;
        UIUpdate.newValue = to;

        var shown = new List<int> { counter.lastVisible };
        f.Host.StepSeconds(1.6f);
        for (int i = 0; i < 20; i++)
        {
            f.Host.Step();
            shown.Add(counter.lastVisible);
        }

        Assert.Equal(to, UIUpdate.oldvalue);
        Assert.Equal(to, counter.lastVisible);
        Assert.Equal(GameData.Sortrn(to), counter.Text!.Value);
        // The limit is the larger end, so a count down may still show the old balance but nothing
        // above it.
        Assert.All(shown, v => Assert.True(v <= Math.Max(from, to)));
    }

    [Fact]
    public void CountingUpStepsInJumpsAboveTheThreshold()
    {
        using var f = new MoneyFixture();
        var counter = Counter(f, 1000, delay: 0f);
        counter.threshold = 50;
        // A rise of 20 is below the threshold of 50. 1000 and 1020 both read "1K", so lastVisible
        // is what proves that the count arrived.
        UIUpdate.newValue = 1020;
        var texts = new HashSet<string>();
        for (int i = 0; i < 70; i++)
        {
            f.Host.Step();
            texts.Add(counter.Text!.Value);
        }

        // Only the shown balance and the final one: no step in between.
        Assert.Equal(["1K"], texts.Distinct());
        Assert.Equal(1020, counter.lastVisible);

        UIUpdate.newValue = 1600;
        var values = new List<int>();
        for (int i = 0; i < 70; i++)
        {
            f.Host.Step();
            values.Add(counter.lastVisible);
        }

        Assert.True(values.Distinct().Count() > 3);
        // Being equal to its own sorted copy means that the number never drops on the way up.
        Assert.Equal(values.OrderBy(v => v), values);
        Assert.Equal(1600, values[^1]);
    }

    [Fact]
    public void SpendingShowsTheNewBalanceOnlyWhenTheCountEnds()
    {
        using var f = new MoneyFixture();
        var counter = Counter(f, 900, delay: 0f);
        UIUpdate.newValue = 300;

        // At 0.8 s the one-second count is still running and the old text stands; the next wait
        // reaches 1.2 s, past its end.
        f.Host.StepSeconds(0.8f);
        Assert.Equal("900", counter.Text!.Value);
        f.Host.StepSeconds(0.4f);
        Assert.Equal("300", counter.Text.Value);
    }

    [Fact]
    public void ABalanceWrittenDuringTheDelayDoesNotRestartIt()
    {
        using var f = new MoneyFixture();
        var counter = Counter(f, 100, delay: 0.5f);
        UIUpdate.newValue = 400;
        f.Host.StepSeconds(0.3f);
        GameData.Coins = 500;
        Assert.Equal(500, UIUpdate.newValue);

        // 0.2 s of delay left, then one second of counting.
        f.Host.StepSeconds(1.1f);
        Assert.NotEqual("500", counter.Text!.Value);
        // This reaches 1.55 s, just past the 1.5 s of delay and count. Had the write at 0.3 s
        // restarted the delay, the count would end at 1.8 s and this check would fail.
        f.Host.StepSeconds(0.15f);
        Assert.Equal("500", counter.Text!.Value);
        Assert.Equal(500, UIUpdate.oldvalue);
    }

    [Fact]
    public void ASecondCounterFinishesWhenTheFirstEndsTheSharedCount()
    {
        using var f = new MoneyFixture();
        var hud = Counter(f, 200, delay: 0f);
        var reward = Counter(f, 200, delay: 0.3f);
        UIUpdate.newValue = 2000;

        // The first counter ends at about 1 s and sets the shared oldvalue to 2000, while the
        // second, delayed by 0.3 s, would need until about 1.3 s.
        f.Host.StepSeconds(1.15f);
        Assert.Equal(2000, UIUpdate.oldvalue);
        Assert.Equal("2K", hud.Text!.Value);

        // The reward screen's own count was cut short by the shared start value; it still lands.
        f.Host.Step(2);
        Assert.Equal("2K", reward.Text!.Value);
        Assert.Equal(2000, reward.lastVisible);
    }

    [Fact]
    public void SwitchingOnShowsTheSavedBalance()
    {
        using var f = new MoneyFixture();
        // Stored before the counter is built, and no frame is stepped, so the text comes from
        // switching on and not from a count.
        GameData.Coins = 4321;
        var counter = MoneyTemplates.BuildCoinCounter(f.Canvas);
        Assert.Equal("4.3K", counter.Text!.Value);
        Assert.Equal(4321, counter.lastVisible);
        Assert.Equal(counter.Delay, counter.d);
    }

    /// <summary>A counter that shows <paramref name="balance"/> and has finished any earlier count.</summary>
    private static UIUpdate Counter(MoneyFixture f, int balance, float delay)
    {
        // The stored balance and both statics must agree before the counter is built; with old and
        // new equal there is no count to run.
        f.World.Store.SetInt("Coins", balance);
        UIUpdate.oldvalue = balance;
        UIUpdate.newValue = balance;
        var counter = MoneyTemplates.BuildCoinCounter(f.Canvas);
        counter.Delay = delay;
        counter.d = delay;
        return counter;
    }
}

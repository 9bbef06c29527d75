/*
 * Checks bursts of coins flying from a CoinsGenerator to a target: how many fly, how they pop up
 * and travel, where they land, and the sound and buzzes that go with them. Each test picks the
 * pool and burst sizes, steps once, calls Generate and samples the frames that follow. Coins are
 * pooled objects in PollingArray, so a shown coin is one in use. Generate takes a world target, or
 * null to use the one given at build, and a count, where -1 keeps the current burst size.
 */
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Run.Money;
using SweetLine.Game.Services.Device;

namespace SweetLine.Game.Tests.Money;

public sealed class CoinsGeneratorTests
{
    /// <summary>
    /// The number flying is the smaller of burst and pool: 3 wanted from a pool of 2 gives 2. A
    /// burst of 0 flies nothing but still plays the sound once.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 2)]
    [InlineData(2, 5, 2)]
    [InlineData(0, 5, 0)]
    public void ABurstSendsWhatThePoolAllowsAndAlwaysChimes(int burst, int pool, int flying)
    {
        using var f = new MoneyFixture();
        var target = f.UiPoint("Counter", 0f, 800f);
        var generator = MoneyTemplates.BuildCoinsGenerator(f.Canvas, target, pool, burst);
        f.Host.Step();

        generator.Generate(null, burst);
        // Allows 0.1 s, then 0.125 s per coin and a small margin, which is 0.525 s for a burst of
        // 3. Max leaves time for the sound when the burst is 0. StepCounting is needed because
        // plain steps do not count plays.
        f.StepCounting(0.1f + 0.125f * Math.Max(burst, 1) + 0.05f);

        Assert.Equal(flying, InFlight(generator).Count);
        Assert.Equal(1, f.CashMovePlays);
        Assert.Empty(f.Host.Errors);
    }

    [Fact]
    public void ARunCoinPopsUpWithinFiveUnitsOfTheGeneratorAndFliesInATenthOfASecond()
    {
        using var f = new MoneyFixture();
        var generator = MoneyTemplates.BuildCoinsGenerator(f.Canvas, f.UiPoint("Counter", 300f, 800f), pool: 1, burst: 1);
        f.Host.Step();
        generator.Generate(null, 1);
        var coin = generator.PollingArray[0]!;
        Assert.True(f.Host.StepUntil(() => coin.Owner.IsShown, 1f));

        var start = coin.RT!.AnchoredPosition;
        Assert.InRange(start.X, -5f, 5f);
        Assert.InRange(start.Y, -5f, 5f);

        // The flight is the stretch of frames in which the coin moves.
        float time = 0f, firstMove = -1f, lastMove = -1f;
        var at = start;
        while (coin.Owner.IsShown && time < 3f)
        {
            f.Host.Step();
            time += f.Host.FrameTime;
            var now = coin.RT.AnchoredPosition;
            if (now != at)
            {
                // firstMove keeps the first frame with movement and lastMove the latest. Both are
                // stamped at the end of a frame, so their difference leaves out the first moving
                // frame, and the accepted range reaches down to 0.05 s.
                firstMove = firstMove < 0f ? time : firstMove;
                lastMove = time;
            }

            at = now;
        }

        Assert.InRange(lastMove - firstMove, 0.05f, 0.12f);
    }

    [Fact]
    public void AGivenCountStaysForLaterBursts()
    {
        using var f = new MoneyFixture();
        var generator = MoneyTemplates.BuildCoinsGenerator(f.Canvas, f.UiPoint("Counter", 0f, 800f), pool: 10, burst: 5);
        f.Host.Step();

        generator.Generate(null, 1);
        f.Host.StepSeconds(3f);
        // Clears the buzzes of the first burst, so the single 10 checked below belongs to the
        // second, which asked for -1 and reused the stored count of 1 instead of the built 5.
        f.Vibrator.Clear();
        generator.Generate(null, -1);
        f.Host.StepSeconds(3f);

        Assert.Equal(1, generator.totalNumOfCoins);
        Assert.Equal([10L], f.Vibrator.Buzzes);
    }

    [Fact]
    public void EachCoinLandsOnItsTargetBuzzesAndFreesItself()
    {
        using var f = new MoneyFixture();
        var target = f.UiPoint("Counter", 300f, 800f);
        var generator = MoneyTemplates.BuildCoinsGenerator(f.Canvas, target, pool: 4, burst: 3);
        f.Host.Step();

        generator.Generate(null, -1);
        var goal = target.Owner.GetComponent<RectTransform>()!.GetScreenPosition();
        // Keeps the smallest distance seen for each pooled coin, so the exact landing frame need
        // not be caught. A coin that never shows leaves its slot at float.MaxValue, which is how
        // the idle fourth is recognised.
        var closest = new float[4];
        Array.Fill(closest, float.MaxValue);
        for (int frame = 0; frame < 180; frame++)
        {
            f.Host.Step();
            for (int i = 0; i < 4; i++)
            {
                var coin = generator.PollingArray[i]!;
                if (coin.Owner.IsShown)
                {
                    var at = coin.RT!.GetScreenPosition();
                    closest[i] = Math.Min(closest[i], Vector2.Distance(at, goal));
                }
            }
        }

        Assert.All(closest.Take(3), d => Assert.True(d < 2f, $"a coin stopped {d} px from its target"));
        Assert.Equal(float.MaxValue, closest[3]);
        Assert.Empty(InFlight(generator));
        Assert.Equal([10L, 10L, 10L], f.Vibrator.Buzzes);
    }

    [Fact]
    public void ACurvePastOneOvershootsTheTarget()
    {
        using var f = new MoneyFixture();
        var target = f.UiPoint("Counter", 0f, 700f);
        var generator = MoneyTemplates.BuildCoinsGenerator(f.Canvas, target, pool: 1, burst: 1);
        // Takes out the random spread at the start, so progress can be measured from the
        // generator's own position.
        generator.randomDifference = 0f;
        f.Host.Step();
        var coin = generator.PollingArray[0]!;
        // The curve reaches 1.5 at 60% of the time and returns to 1, so the coin should pass the
        // target by about half the path. The test asks for more than 1.2, which leaves room for
        // frames that miss the peak.
        coin.behavior = new Engine.AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.6f, 1.5f), new Keyframe(1f, 1f));

        generator.Generate(null, -1);
        var start = generator.GetComponent<RectTransform>()!.GetScreenPosition();
        var goal = target.Owner.GetComponent<RectTransform>()!.GetScreenPosition();
        float furthest = 0f;
        Assert.True(f.Host.StepUntil(() => coin.Owner.IsShown, 1f));
        for (int frame = 0; frame < 120 && coin.Owner.IsShown; frame++)
        {
            f.Host.Step();
            if (coin.Owner.IsShown)
            {
                // Progress along the line from start to goal; beyond 1 is past the target.
                var at = coin.RT!.GetScreenPosition();
                furthest = Math.Max(furthest, Vector2.Dot(at - start, goal - start) / (goal - start).LengthSquared());
            }
        }

        Assert.True(furthest > 1.2f, $"furthest progress {furthest}");
    }

    [Fact]
    public void LowMemoryModeFliesNoCoins()
    {
        using var f = new MoneyFixture();
        var generator = MoneyTemplates.BuildCoinsGenerator(f.Canvas, f.UiPoint("Counter", 0f, 800f), pool: 5, burst: 5);
        f.Host.Step();
        PerformanceHandler.isOnLowMemory = true;

        generator.Generate(null, 3);
        f.StepCounting(2f);

        Assert.Empty(InFlight(generator));
        Assert.Equal(0, f.CashMovePlays);
        Assert.Empty(f.Vibrator.Buzzes);
        // The refused call must not store its count of 3; the burst size stays at 5.
        Assert.Equal(5, generator.totalNumOfCoins);
    }

    [Fact]
    public void CoinsBoundForAWorldObjectEndOnItsScreenPoint()
    {
        using var f = new MoneyFixture();
        var generator = MoneyTemplates.BuildCoinsGenerator(f.Canvas, null, pool: 1, burst: 1);
        f.Host.Step();
        var coin = generator.PollingArray[0]!;
        // The generator has no target of its own here, so the goal comes from the transform passed
        // to Generate. This flag makes the coin treat it as a point in the world and aim at its
        // place on the screen.
        coin.IsWordPosition = true;
        var chest = f.Item(new Vector3(1f, 0.5f, 4f));

        generator.Generate(chest, -1);
        Assert.True(f.Host.StepUntil(() => coin.Owner.IsShown, 1f));
        var goal = f.Camera.WorldToScreenPoint(chest.Position);

        // Pop-in, the pause and the flight; then part of the shrink, which stays on the chest.
        f.Host.StepSeconds(0.1f + 0.15f + 0.1f + 0.2f);
        Assert.True(coin.Owner.IsShown);

        var at = coin.RT!.GetScreenPosition();
        Assert.Equal(goal.X, at.X, 1f);
        Assert.Equal(goal.Y, at.Y, 1f);
    }

    /// <summary>
    /// A coin that has landed hides itself and drops out, so an empty list means that the burst is
    /// over or never began.
    /// </summary>
    private static List<MoveCoins> InFlight(CoinsGenerator g) =>
        g.PollingArray.Where(c => c != null && c.Owner.IsShown).Select(c => c!).ToList();
}

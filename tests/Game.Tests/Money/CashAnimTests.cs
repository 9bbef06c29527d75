/*
 * Checks the floating cash labels that a CashAnim service shows for an amount: text, colour,
 * place, pooling, and the cases where none appears. Apart from the Instance test, each test builds
 * a service with a small pool, steps once, calls Generate and steps again, because a label appears
 * some frames after its request. Shown then reads the visible labels out of PollingArray.
 */
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Run.Money;
using SweetLine.Game.Services.Device;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Tests.Money;

public sealed class CashAnimTests
{
    private static readonly Color Red = new(1f, 0f, 0f, 1f);
    private static readonly Color Green = new(0f, 1f, 0f, 1f);

    /// <summary>
    /// Good keeps the amount's own sign and is green. Bad is red and shows the amount negated, so
    /// 20 gives "$-20", -87 gives "$87" and 0 gives "$0" without a minus. The cast value 2 behaves
    /// like Bad.
    /// </summary>
    [Theory]
    [InlineData(ObjectType.Good, 20, "$20", true)]
    [InlineData(ObjectType.Bad, 20, "$-20", false)]
    [InlineData(ObjectType.Bad, 0, "$0", false)]
    [InlineData(ObjectType.Bad, -87, "$87", false)]
    [InlineData(ObjectType.Good, -3, "$-3", true)]
    [InlineData((ObjectType)2, 5, "$-5", false)]
    [InlineData(ObjectType.Bad, 1500, "$-1500", false)]
    public void ALabelShowsItsSignAndColour(ObjectType type, int amount, string text, bool green)
    {
        using var f = new MoneyFixture();
        var service = MoneyTemplates.BuildCashAnim(f.Canvas, pool: 3);
        f.Host.Step();

        service.Generate(f.Item(new Vector3(0f, 1f, 5f)), amount, type);
        f.Host.Step(3);

        var shown = Assert.Single(Shown(service));
        Assert.Same(shown, service.tempCoins);
        Assert.Equal(text, shown.txt!.Value);
        Assert.Equal(green ? Green : Red, shown.txt.Color);
    }

    [Fact]
    public void ALabelWaitsABeatThenFloatsAndGoesBackToThePool()
    {
        using var f = new MoneyFixture();
        var service = MoneyTemplates.BuildCashAnim(f.Canvas, pool: 2);
        f.Host.Step();

        service.Generate(f.Item(new Vector3(0f, 1f, 5f)), 10, ObjectType.Good);
        // Generate alone shows nothing; the label needs the frames stepped next.
        Assert.Empty(Shown(service));
        f.Host.Step(3);
        var label = Assert.Single(Shown(service));

        f.Host.StepSeconds(1.2f);
        Assert.False(label.Owner.IsShown);
        // Getting the same object back shows that the label was freed for reuse and not replaced
        // by a new one.
        Assert.Same(label, service.getFromPool());
    }

    [Fact]
    public void ALabelForAnAmountShownBeforeAllocatesNothing()
    {
        using var f = new MoneyFixture();
        var service = MoneyTemplates.BuildCashAnim(f.Canvas, pool: 2);
        f.Host.Step();
        var item = f.Item(new Vector3(0f, 1f, 5f));
        // A first $10 label lives its whole life before the measuring starts, so work done once
        // per amount or per label is not counted.
        service.Generate(item, 10, ObjectType.Good);
        f.Host.StepSeconds(1.2f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        service.Generate(item, 10, ObjectType.Good);
        f.Host.Step(3);
        // Generate and three whole frames lie between the two readings, so the stepping may not
        // allocate either. The assertions come after the second reading because they allocate
        // themselves.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal("$10", Assert.Single(Shown(service)).txt!.Value);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void AFullPoolDropsRequestsQuietlyAndAnEmptyPoolShowsNothing()
    {
        using var f = new MoneyFixture();
        var two = MoneyTemplates.BuildCashAnim(f.Canvas, pool: 2);
        var none = MoneyTemplates.BuildCashAnim(f.Canvas, pool: 0);
        f.Host.Step();
        var item = f.Item(new Vector3(0f, 1f, 5f));

        // Three requests meet a pool of two and a pool of none. The third on the first service and
        // all three on the second are dropped, with nothing added to Host.Errors.
        for (int i = 0; i < 3; i++)
        {
            two.Generate(item, i, ObjectType.Good);
            none.Generate(item, i, ObjectType.Good);
        }

        f.Host.Step(3);
        Assert.Equal(2, Shown(two).Count);
        Assert.Empty(Shown(none));
        Assert.Empty(f.Host.Errors);
    }

    [Fact]
    public void LowMemoryModeShowsNoLabel()
    {
        using var f = new MoneyFixture();
        var service = MoneyTemplates.BuildCashAnim(f.Canvas, pool: 2);
        f.Host.Step();
        // The flag is raised after the service is built and stepped, so it has to be honoured on a
        // request and not just at set-up.
        PerformanceHandler.isOnLowMemory = true;

        service.Generate(f.Item(new Vector3(0f, 1f, 5f)), 50, ObjectType.Bad);
        f.Host.Step(5);

        Assert.Empty(Shown(service));
        Assert.Equal(0, f.World.Routines.Count);
    }

    [Fact]
    public void LabelsStandOverTheTrackCentreWhateverTheItemsLane()
    {
        using var f = new MoneyFixture();
        var service = MoneyTemplates.BuildCashAnim(f.Canvas, pool: 2);
        f.Host.Step();

        // The items differ only in X, so both labels must land within a pixel of the screen point
        // of (0, 1, 6).
        service.Generate(f.Item(new Vector3(-1.5f, 1f, 6f)), 10, ObjectType.Good);
        service.Generate(f.Item(new Vector3(1.5f, 1f, 6f)), 10, ObjectType.Good);
        f.Host.Step(2);

        var centre = f.Camera.WorldToScreenPoint(new Vector3(0f, 1f, 6f));
        var labels = Shown(service);
        Assert.Equal(2, labels.Count);
        foreach (var label in labels)
        {
            var at = label.GetComponent<RectTransform>()!.GetScreenPosition();
            Assert.Equal(centre.X, at.X, 1f);
            Assert.Equal(centre.Y, at.Y, 1f);
        }
    }

    [Fact]
    public void AnItemGoneBeforeItsLabelShowsGetsNoLabel()
    {
        using var f = new MoneyFixture();
        var service = MoneyTemplates.BuildCashAnim(f.Canvas, pool: 2);
        f.Host.Step();
        var item = f.Item(new Vector3(0f, 1f, 5f));

        service.Generate(item, 10, ObjectType.Good);
        // The item goes after the request but before the label's frame, so the pending label meets
        // a destroyed target. It must neither appear nor report an error.
        f.World.Destroy(item.Owner);
        f.Host.Step(3);

        Assert.Empty(Shown(service));
        Assert.Empty(f.Host.Errors);
    }

    [Fact]
    public void InstanceFindsTheSceneServiceAgainAfterAReload()
    {
        using var f = new MoneyFixture();
        Assert.Null(CashAnim.Instance);
        var first = MoneyTemplates.BuildCashAnim(f.Canvas);
        Assert.Same(first, CashAnim.Instance);

        // The static Instance must not keep hold of the destroyed service; the next read has to
        // give the second one.
        f.World.Destroy(first.Owner);
        var second = MoneyTemplates.BuildCashAnim(f.Canvas);
        Assert.Same(second, CashAnim.Instance);
    }

    /// <summary>
    /// Null slots are skipped before Owner is read. The list is a snapshot, so labels shown by
    /// later steps are not in it.
    /// </summary>
    private static List<CashAmount> Shown(CashAnim service) =>
        service.PollingArray.Where(l => l != null && l.Owner.IsShown).Select(l => l!).ToList();
}

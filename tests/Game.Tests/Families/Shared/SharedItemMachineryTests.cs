/*
 * Exercises the pieces the item families share: stripe painting, cover choice, the shop
 * subscription of a StackItem and the layer lookup of a variant. Painting and cover choice are
 * called directly, with colours or textures compared afterwards. The subscription is watched
 * through small probe items that count how often they hear the shop, with host time stepped around
 * each event.
 */
using SweetLine.Engine;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Families.Cake;
using SweetLine.Game.Meta.Shop;

namespace SweetLine.Game.Tests.Families.Shared;

public sealed class SharedItemMachineryTests
{
    private static readonly Color Red = Color.Hex("#FF0000");
    private static readonly Color Green = Color.Hex("#00FF00");
    private static readonly Color Blue = Color.Hex("#0000FF");

    /// <summary>
    /// The three slots start on one shared material, so painting that wrote into the material
    /// itself would colour all of them at once and fail the stripe checks.
    /// </summary>
    private static MeshRenderer Cream()
    {
        var renderer = new SceneObject("Cream").AddComponent<MeshRenderer>();
        var white = new Material("cream", Color.White);
        renderer.Materials = [white, white, white];
        return renderer;
    }

    /// <summary>
    /// Writes the slots as letters from slot 0 up, such as "RGB". Any colour other than the three
    /// pure ones reads as W.
    /// </summary>
    private static string Slots(MeshRenderer r) =>
        string.Concat(Enumerable.Range(0, StripePainter.Stripes).Select(i => r.GetColor(i) == Red ? "R" : r.GetColor(i) == Green ? "G" : r.GetColor(i) == Blue ? "B" : "W"));

    /// <summary>
    /// Each counted paint covers the stripes not yet fixed. Forwards, red gives RRR, green RGG and
    /// blue RGB; reversed, the same calls give RRR, GGR and BGR. The counter then wraps to 0, so a
    /// fourth paint covers all three again.
    /// </summary>
    [Theory]
    [InlineData(false, "RGB")]
    [InlineData(true, "BGR")]
    public void Counted_gates_paint_the_remaining_stripes_and_a_fourth_starts_over(bool reversed, string afterThree)
    {
        using var host = new HeadlessHost();
        var cream = Cream();
        var painter = new StripePainter();

        // A fresh cream is painted whole without moving the counter.
        painter.Paint(cream, Color.White, reversed, count: false);
        Assert.Equal(0, painter.ColorUpdateCount);

        painter.Paint(cream, Red, reversed, count: true);
        painter.Paint(cream, Green, reversed, count: true);
        painter.Paint(cream, Blue, reversed, count: true);
        Assert.Equal(afterThree, Slots(cream));
        Assert.Equal(0, painter.ColorUpdateCount);

        painter.Paint(cream, Red, reversed, count: true);
        Assert.Equal("RRR", Slots(cream));
    }

    [Fact]
    public void Stripes_ignore_the_colours_alpha()
    {
        using var host = new HeadlessHost();
        var cream = Cream();

        // The colour is almost fully transparent, yet painting from stripe 0 must leave even the
        // last stripe opaque.
        StripePainter.PaintFrom(cream, Red.WithAlpha(1f / 255f), 0, reversed: false);

        Assert.Equal(1f, cream.GetColor(2).A);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 4)]
    [InlineData(5, 5)]
    [InlineData(9, 5)]
    [InlineData(-1, 5)]
    public void A_cover_is_the_selections_own_texture_for_the_first_five_and_the_sixth_otherwise(int selection, int expected)
    {
        var textures = Enumerable.Range(0, 6).Select(i => new Texture(1, 1, "cover " + i)).ToArray();

        Assert.Same(textures[expected], CoverLook.Pick(textures, selection));
        // With fewer than six textures the pick is held to the last one, so selection 4 of three
        // textures gives index 2, and an empty array gives null instead of throwing.
        Assert.Same(textures[2], CoverLook.Pick(textures[..3], 4));
        Assert.Null(CoverLook.Pick([], 0));
    }

    /// <summary>
    /// Counts shop events and leaves the inherited delay alone, so it shows the default wait.
    /// </summary>
    private class ProbeItem : StackItem
    {
        public int Heard;

        public override bool IsSpoilt() => false;

        public override StackTrigger? OwnTrigger => null;

        protected override void ShopLookChanged() => Heard++;
    }

    /// <summary>
    /// A delay of zero makes the item listen from its start, with no wait.
    /// </summary>
    private sealed class ProbeAtOnce : ProbeItem
    {
        protected override float ShopLookDelay => 0f;
    }

    /// <summary>
    /// The immediate item counts 1 and then 2, while the waiting one misses the first event and
    /// counts 0 and then 1. After being disabled, neither count moves.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void An_item_hears_the_shop_at_once_or_after_its_wait_and_stops_when_switched_off(bool atOnce, int heardAtOnce)
    {
        using var f = new FamilyFixture();
        var shop = new SceneObject("Shop").AddComponent<ShopSystem>();
        f.Host.Step();
        var obj = new SceneObject("Item");
        ProbeItem item = atOnce ? obj.AddComponent<ProbeAtOnce>() : obj.AddComponent<ProbeItem>();
        // The item needs this frame to start; without it even the immediate one would not be
        // listening yet.
        f.Host.Step();

        ShopSystem.RaiseShopUpgrade();
        Assert.Equal(heardAtOnce, item.Heard);

        f.Host.StepSeconds(0.6f);
        ShopSystem.RaiseShopUpgrade();
        Assert.Equal(heardAtOnce + 1, item.Heard);

        item.Enabled = false;
        ShopSystem.RaiseShopUpgrade();
        Assert.Equal(heardAtOnce + 1, item.Heard);
        Assert.NotNull(shop);
    }

    /// <summary>
    /// Switched off at 0.2 s, the item is left until 0.7 s, past the end of its wait, then switched
    /// on and off again. Neither the old wait nor the brief return may leave a subscription behind.
    /// </summary>
    [Fact]
    public void An_item_switched_off_within_its_wait_never_hears_the_shop()
    {
        using var f = new FamilyFixture();
        new SceneObject("Shop").AddComponent<ShopSystem>();
        var item = new SceneObject("Item").AddComponent<ProbeItem>();
        f.Host.StepSeconds(0.2f);
        item.Owner.SetActive(false);
        f.Host.StepSeconds(0.5f);
        item.Owner.SetActive(true);
        item.Owner.SetActive(false);

        ShopSystem.RaiseShopUpgrade();
        Assert.Equal(0, item.Heard);
    }

    [Fact]
    public void A_variant_gives_each_layer_its_own_pair()
    {
        var shape = new CakeProperties.CakeType();

        // The property and the lookup by layer must give the same pair, or code using one would
        // miss changes made through the other. An unknown layer throws instead of falling back to
        // some pair.
        Assert.Same(shape.Mold, shape.Layer(CakeLayer.Mold));
        Assert.NotSame(shape.Mold, shape.Baked);
        Assert.Throws<ArgumentOutOfRangeException>(() => shape.Layer((CakeLayer)99));
    }
}

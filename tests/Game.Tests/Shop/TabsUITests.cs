/*
 * Drives the shop's tab bar in two ways: OpenBar starts gameplay in a RunFixture and opens the
 * shop through its button, while the mismatch test builds a bare bar of two buttons and three
 * panels by hand. Switches are read back from panel visibility, marker, tint, interactability and
 * the listeners. Button heights, read by Y, change over time, so frames have to be stepped before
 * they are compared.
 */
using SweetLine.Engine;
using SweetLine.Game.Meta.Shop.Lintel.Tabs;
using SweetLine.Game.Tests.Core;
using SweetLine.Game.Kit.Ui;
using SweetLine.Game.Meta.Shop;

namespace SweetLine.Game.Tests.Shop;

/// <summary>The shop's tab bar: what a switch shows, tints, raises and announces, and where the buttons come to rest.</summary>
public sealed class TabsUITests
{
    [Fact]
    public void A_switch_shows_its_panel_marks_its_button_and_announces_the_change_once()
    {
        using var f = new RunFixture();
        var bar = OpenBar(f);
        var told = new List<int>();
        bar.OnTabChange.AddListener(told.Add);
        int raised = 0;
        ShopSystem.OnChange count = () => raised++;
        ShopSystem.OnShopUpgrade += count;
        try
        {
            // At the start the first tab is shown, ringed and cannot be pressed; no tab is greyed like a disabled one.
            Assert.True(bar.tabContent[0].ActiveSelf);
            Assert.All(bar.tabContent.Skip(1), c => Assert.False(c.ActiveSelf));
            Assert.False(bar.tabBtns[0].uiButton.Interactable);
            Assert.Equal(Color.White, bar.tabBtns[0].uiImage.Color);
            Assert.True(bar.tabBtns[0].Marker!.ActiveSelf);
            Assert.All(bar.tabBtns.Skip(1), b => Assert.False(b.Marker!.ActiveSelf));

            // This click must add nothing: told ends as [2] and raised as 1, both from the switch
            // to tab 2 that follows.
            f.Host.ClickButton("CakeTab");
            bar.OnTabButtonClicked(2);

            Assert.Equal([2], told);
            Assert.Equal(1, raised);
            Assert.Equal(2, bar.Current);
            Assert.False(bar.tabContent[0].ActiveSelf);
            Assert.True(bar.tabContent[2].ActiveSelf);
            Assert.All(bar.tabBtns, b => Assert.Equal(Color.White, b.uiImage.Color));
            Assert.True(bar.tabBtns[2].Marker!.ActiveSelf);
            Assert.False(bar.tabBtns[0].Marker!.ActiveSelf);
            Assert.True(bar.tabBtns[0].uiButton.Interactable);
            Assert.False(bar.tabBtns[2].uiButton.Interactable);
        }
        finally
        {
            ShopSystem.OnShopUpgrade -= count;
        }
    }

    [Fact]
    public void Quick_switching_leaves_every_button_at_rest_or_raised_by_the_same_amount()
    {
        using var f = new RunFixture();
        var bar = OpenBar(f);
        // Tab 0 is shown at the start but not raised, so its height here serves as its rest height
        // in the final comparison too.
        float[] rest = bar.tabBtns.Select(Y).ToArray();

        // Switches come every 0.05 s and return to tabs just left, so a move that took a button's
        // height in mid-flight for its rest height would add up as drift.
        foreach (int i in new[] { 1, 0, 1, 2, 1, 0, 5, 4, 5, 3 })
        {
            bar.OnTabButtonClicked(i);
            f.Host.StepSeconds(0.05f);
        }

        // Half a second lets the last moves finish; tab 3, chosen last, then stands TabsUI.Raise
        // above its rest height.
        f.Host.StepSeconds(0.5f);
        for (int i = 0; i < rest.Length; i++)
        {
            Assert.Equal(rest[i] + (i == 3 ? TabsUI.Raise : 0f), Y(bar.tabBtns[i]), 3);
        }
    }

    [Fact]
    public void A_bar_with_more_panels_than_buttons_logs_why_and_no_button_works()
    {
        using var host = new HeadlessHost();
        // Matches the two buttons and three panels built below. Assert.Single at the end shows
        // that the mismatch is logged once, not again for each press.
        host.ExpectError("!!Number of <b>[Buttons]</b> is not the same as <b>[Contents]</b> (2 buttons & 3 Contents)");
        var canvas = UiKit.Canvas("Canvas", 0);
        var buttons = UiKit.Node(canvas.Transform, "Buttons", Place.Fill()).Transform;
        var contents = UiKit.Node(canvas.Transform, "Contents", Place.Fill()).Transform;
        var bar = canvas.AddComponent<TabsUIHorizontal>();
        bar.parentBtns = buttons;
        bar.parentContent = contents;
        bar.tabBtns = new TabButtonUI[2];
        for (int i = 0; i < 2; i++)
        {
            var image = UiKit.Panel(buttons, "Tab" + i, Place.Center(i * 100f, 0f).Square(80f), UiKit.Pink);
            bar.tabBtns[i] = image.Owner.AddComponent<TabButtonUI>();
            bar.tabBtns[i].uiImage = image;
            bar.tabBtns[i].uiButton = image.Owner.AddComponent<Button>();
        }

        bar.tabContent = [.. Enumerable.Range(0, 3).Select(i => UiKit.Screen(contents, "Panel" + i))];
        host.Step();
        var told = new List<int>();
        bar.OnTabChange.AddListener(told.Add);

        bar.tabBtns[1].uiButton.Click();
        bar.OnTabButtonClicked(1);

        Assert.Single(host.Errors);
        Assert.Empty(told);
        // All three panels are still active, so the bar hid none of them; a working bar leaves
        // just the current one shown.
        Assert.All(bar.tabContent, c => Assert.True(c.ActiveSelf));
    }

    /// <summary>
    /// The bar is looked up after the shop has been opened and one frame has run, so tests find its
    /// starting state already in place.
    /// </summary>
    private static TabsUIHorizontal OpenBar(RunFixture f)
    {
        var gm = f.StartGameplay();
        f.Host.ClickButton("ShopButton");
        f.Host.Step();
        return gm.ShopPanel!.GetComponentInChildren<TabsUIHorizontal>()!;
    }

    private static float Y(TabButtonUI button) => button.Owner.GetComponent<RectTransform>()!.AnchoredPosition.Y;
}

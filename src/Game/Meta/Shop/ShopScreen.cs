using System.Globalization;
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Kit.Ui;
using SweetLine.Game.Meta.Shop.Lintel.Tabs;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Run.Money;
using SweetLine.Game.Services.Feedback;
using SweetLine.Game.Services.Shop;

namespace SweetLine.Game.Meta.Shop;

/// <summary>
/// The shop panel: a card with the balance, a row of six tabs and each tab's shelf of items. Each
/// item card shows its picture and name, and its price, a video badge or the selected frame; a
/// press selects or buys it. The shop's catalogue (<see cref="ShopSystem"/>) lives outside the
/// panel, so the selections are restored at scene load even while the panel is closed.
/// </summary>
public sealed class ShopScreen : Component
{
    /// <summary>The tabs' titles, in <see cref="Category"/> order.</summary>
    public static readonly string[] TabTitles = ["Hands", "Jewellery", "Cakes", "Cupcakes", "Donuts", "Ice Creams"];

    private static readonly UiGrid Shelf = new(3, 146f, 196f, 12f, 84f);

    public Text? Balance;

    public TabsUIHorizontal? Tabs;

    private int shownBalance = int.MinValue;

    /// <summary>The menu's button that opens the shop: the first of the round buttons down the left edge.</summary>
    public static Button MenuButton(Transform menu, GameManager gm) =>
        UiKit.IconButton(menu, "ShopButton", ShopIcons.Bag, Place.TopLeft(16f, -210f).Square(88f), UiKit.Pink, () => Open(gm));

    /// <summary>Opens the shop panel over the menu.</summary>
    public static void Open(GameManager gm)
    {
        SoundManager.Instance?.PlayOnShot(SoundType.ButtonClick, 1f);
        gm.ShopPanel?.SetActive(true);
    }

    public void Close()
    {
        SoundManager.Instance?.PlayOnShot(SoundType.ButtonClick, 1f);
        Owner.SetActive(false);
    }

    /// <summary>Builds the panel (closed) for the shop's catalogue and wires every item to its card.</summary>
    public static SceneObject Build(Transform root, ShopSystem? shop)
    {
        var panel = UiKit.Screen(root, "ShopPanel");
        var screen = panel.AddComponent<ShopScreen>();
        var t = panel.Transform;
        UiKit.Backdrop(t, "Shade", UiKit.Shade);
        // Clear of the banner's slot at the bottom.
        UiKit.Panel(t, "CardShadow", Place.Center(0f, -8f).Size(500f, 780f), UiKit.Cocoa.WithAlpha(0.25f), 48f, blocks: false);
        var card = UiKit.Panel(t, "Card", Place.Center(0f, 0f).Size(500f, 780f), UiKit.Cream, 48f).Transform;
        var ribbon = UiKit.Panel(card, "TitleRibbon", Place.Top(0f, 50f).Size(300f, 96f), UiKit.Pink, 48f).Transform;
        UiKit.Label(ribbon, "Title", "Shop", Place.Center(0f, 3f).Size(280f, 86f), 52f, UiKit.White).Outlined(UiKit.Darker(UiKit.Pink)).OneLine();
        UiKit.CloseButton(card, Place.TopRight(14f, 30f).Square(72f), screen.Close);

        // The balance, under the ribbon.
        var pill = UiKit.Panel(card, "BalancePill", Place.Top(0f, -62f).Size(210f, 56f), UiKit.White, 28f, blocks: false).Transform;
        var coin = UiKit.Panel(pill, "Coin", Place.Left(6f, 0f).Square(46f), MoneyTemplates.CoinRim, 23f, blocks: false).Transform;
        UiKit.Panel(coin, "Face", Place.Center().Square(36f), MoneyTemplates.CoinGold, 18f, blocks: false);
        screen.Balance = UiKit.Label(pill, "Balance", "0", Place.Inset(58f, 0f, 14f, 0f), 34f, UiKit.Cocoa, align: TextAnchor.MiddleRight).OneLine();

        var tabs = Enum.GetValues<Category>();
        var buttons = UiKit.Node(card, "TabButtons", Place.Top(0f, -132f).Size(468f, 84f)).Transform;
        var contents = UiKit.Node(card, "TabContents", Place.Inset(0f, 20f, 0f, 226f)).Transform;
        var bar = card.Owner.AddComponent<TabsUIHorizontal>();
        bar.parentBtns = buttons;
        bar.parentContent = contents;
        bar.tabBtns = new TabButtonUI[tabs.Length];
        bar.tabContent = new SceneObject[tabs.Length];
        screen.Tabs = bar;

        var notice = UiKit.Panel(card, "NotEnoughCoins", Place.Bottom(0f, 30f).Size(360f, 70f), UiKit.Cocoa.WithAlpha(0.92f), 35f, blocks: false).Transform;
        UiKit.Label(notice, "Text", "Not enough coins!", Place.Fill(), 32f, UiKit.White).OneLine();
        notice.Owner.SetActive(false);

        for (int c = 0; c < tabs.Length; c++)
        {
            var category = tabs[c];
            bar.tabBtns[c] = TabButton(buttons, category, c, tabs.Length);
            var content = UiKit.Screen(contents, category.ToString());
            UiKit.Label(content.Transform, "TabTitle", TabTitles[c], Place.Top(0f, -10f).Size(440f, 60f), 38f, UiKit.Cocoa).OneLine();
            bar.tabContent[c] = content;
            if (shop != null && c < shop.Tabs.Length)
            {
                var items = shop.Tabs[c].Data;
                for (int i = 0; i < items.Length; i++)
                {
                    ItemCard(content.Transform, items[i], category, i);
                }
            }
        }

        if (shop != null)
        {
            shop.notEnoughCoins = notice.Owner;
            shop.VideoItemShown = Pop;
            foreach (var tab in shop.Tabs)
            {
                tab.Refresh();
            }
        }

        panel.SetActive(false);
        return panel;
    }

    protected override void OnUpdate()
    {
        // The label changes only with the balance, so an open shop builds no text per frame.
        int coins = GameData.Coins;
        if (Balance != null && coins != shownBalance)
        {
            shownBalance = coins;
            Balance.Value = coins.ToString("N0", CultureInfo.InvariantCulture);
        }
    }

    private static TabButtonUI TabButton(Transform row, Category category, int index, int count)
    {
        const float side = 70f;
        float gap = (468f - count * side) / (count - 1);
        float x = -234f + side * 0.5f + index * (side + gap);
        var image = UiKit.Picture(row, category + "Tab", ShopIcons.Tab(category), Place.Center(x, 0f).Square(side));
        image.RaycastTarget = true;
        var tab = image.Owner.AddComponent<TabButtonUI>();
        tab.uiImage = image;
        tab.uiButton = image.Owner.AddComponent<Button>();

        // The shown tab cannot be pressed, but it must not fade like a disabled button: its ring says it is the one shown.
        tab.uiButton.DisabledTint = Color.White;
        var ring = UiKit.Picture(image.Transform, "Shown", ShopIcons.Frame(side + 12f, side + 12f, 20f, 5f), Place.Center().Square(side + 12f), UiKit.Cocoa);
        tab.Marker = ring.Owner;
        ring.Owner.SetActive(false);
        return tab;
    }

    private static void ItemCard(Transform shelf, ShopBtn item, Category category, int index)
    {
        var cell = UiKit.Node(shelf, "Item" + index, Shelf.Cell(index)).Transform;
        var face = UiKit.Panel(cell, "Face", Place.Fill(), UiKit.White, 30f);
        var button = face.Owner.AddComponent<Button>();
        button.OnClick.AddListener(item.BuyBtn);
        var f = face.Transform;

        item.Icon = UiKit.Picture(f, "Icon", ShopIcons.Item(category, index), Place.Top(0f, -8f).Square(112f));
        string name = index < ShopCatalogue.ItemsOf(category).Length ? ShopCatalogue.ItemsOf(category)[index].Name : item.Owner.Name;
        UiKit.Label(f, "Name", name, Place.Top(0f, -118f).Size(Shelf.CellWidth - 6f, 30f), 16f, UiKit.Cocoa).OneLine();

        // Owned items read "Owned"; the faces of the other states cover it.
        UiKit.Label(f, "Owned", "Owned", Place.Bottom(0f, 12f).Size(120f, 40f), 22f, UiKit.Cocoa.WithAlpha(0.45f)).OneLine();

        var coins = UiKit.Panel(f, "CoinsButton", Place.Bottom(0f, 8f).Size(126f, 46f), UiKit.Butter, 23f, blocks: false).Transform;
        var coin = UiKit.Panel(coins, "Coin", Place.Left(6f, 0f).Square(34f), MoneyTemplates.CoinRim, 17f, blocks: false).Transform;
        UiKit.Panel(coin, "Face", Place.Center().Square(26f), MoneyTemplates.CoinGold, 13f, blocks: false);
        item.Coins = UiKit.Label(coins, "Price", item.Price.ToString(CultureInfo.InvariantCulture), Place.Inset(42f, 0f, 10f, 0f), 26f, UiKit.White).Outlined(UiKit.Darker(UiKit.Butter), 2f).OneLine();
        item.coinsBtn = coins.Owner;

        var video = UiKit.Panel(f, "VideoButton", Place.Bottom(0f, 8f).Size(126f, 46f), UiKit.Lilac, 23f, blocks: false).Transform;
        UiKit.Picture(video, "Play", ShopIcons.Video, Place.Left(10f, 0f).Square(32f));
        UiKit.Label(video, "Free", "Free", Place.Inset(44f, 0f, 10f, 0f), 26f, UiKit.White).Outlined(UiKit.Darker(UiKit.Lilac), 2f).OneLine();
        item.VideoBtn = video.Owner;

        // The selected frame rings the card, with its "in use" tag over the bottom.
        var selected = UiKit.Node(cell, "SelectedBox", Place.Fill(-6f)).Transform;
        UiKit.Picture(selected, "Frame", ShopIcons.Frame(Shelf.CellWidth + 12f, Shelf.CellHeight + 12f, 36f, 8f), Place.Fill(), UiKit.Mint);
        var equipped = UiKit.Panel(selected, "Equipped", Place.Bottom(0f, 14f).Size(126f, 46f), UiKit.Mint, 23f, blocks: false).Transform;
        UiKit.Label(equipped, "Text", "In use", Place.Fill(), 24f, UiKit.White).Outlined(UiKit.Darker(UiKit.Mint), 2f).OneLine();
        item.SelectedBox = selected.Owner;
    }

    /// <summary>The card of an item just given for a video bounces.</summary>
    private static void Pop(ShopBtn item)
    {
        var card = item.Icon?.Transform.Parent;
        if (card == null)
        {
            return;
        }

        card.LocalScale = new Vector3(1.12f);
        card.TweenScale(1f, 0.25f);
    }
}

using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Run.Money;
using SweetLine.Game.Services.Feedback;

namespace SweetLine.Game.Kit.Ui;

/// <summary>What the reward popups over the menu share: their opening spring and their own coin counter.</summary>
public static class PopupScreens
{
    /// <summary>Shows a popup screen with a small spring.</summary>
    public static void Open(SceneObject screen)
    {
        SoundManager.Instance?.PlayOnShot(SoundType.ButtonClick, 1f);
        screen.SetActive(true);
        screen.Transform.LocalScale = new Vector3(0.9f);
        screen.Transform.TweenScale(1f, 0.25f).SetEase(Ease.OutBack);
    }

    /// <summary>
    /// A popup screen over the menu: the shade, a cream card with a soft shadow and a title on a
    /// ribbon across its top. Returns the card, where the popup's content goes.
    /// </summary>
    public static Transform Card(Transform root, string name, string title, Vector2 size, Color ribbonColour, out SceneObject screen, float y = -20f)
    {
        screen = UiKit.Screen(root, name);
        var t = screen.Transform;
        UiKit.Backdrop(t, "Shade", UiKit.Shade);
        UiKit.Panel(t, "CardShadow", Place.Center(0f, y - 8f).Size(size.X, size.Y), UiKit.Cocoa.WithAlpha(0.25f), 48f, blocks: false);
        var card = UiKit.Panel(t, "Card", Place.Center(0f, y).Size(size.X, size.Y), UiKit.Cream, 48f).Transform;
        var ribbon = UiKit.Panel(card, "TitleRibbon", Place.Top(0f, 46f).Size(size.X - 60f, 92f), ribbonColour, 46f).Transform;
        UiKit.Label(ribbon, "Title", title, Place.Center(0f, 3f).Size(size.X - 80f, 80f), 44f, UiKit.White).Outlined(UiKit.Darker(ribbonColour)).OneLine();
        return card;
    }

    /// <summary>The small "AD" tag on a button that plays a video.</summary>
    public static void AdBadge(Button button) =>
        UiKit.Badge(button.Transform, "Ad", "AD", Place.TopRight(10f, 18f).Size(64f, 36f), UiKit.Pink);

    /// <summary>A coin counter in the top-left corner, over the popup's shade; returns its icon, where coins land.</summary>
    public static Transform CoinCounter(Transform screen)
    {
        var counter = MoneyTemplates.BuildCoinCounter(screen);
        var pill = counter.Transform.Parent!;
        pill.Owner.GetComponent<RectTransform>()!.Anchor(Anchors.TopLeft).At(16f, -20f);
        pill.LocalScale = new Vector3(0.52f, 0.52f, 1f);
        return pill.Find("CoinIcon")!;
    }
}

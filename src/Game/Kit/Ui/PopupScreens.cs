using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game.Kit.Ui;

/// <summary>What the popups share: a card under a title ribbon, and the tag of a button that plays a video.</summary>
public static class PopupScreens
{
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
}

/*
 * Adds the finish's UI to the canvas that already holds the run's screens and stores the results
 * on the GameManager and the CustomerEndingRef. Build is the way in: it finds the canvas, then
 * creates the offer, the reaction panel and the splat where each is missing, so calling it again
 * adds no duplicates. Button presses go straight to CakeSelectionPopUp for the offer and to
 * CustomerEndingRef for the reactions. The screens built here start hidden and are only laid out;
 * other code shows them and runs the countdown.
 */
using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>
/// The finish's screens on the run's canvas: the offer of two ready-made sets (with a give-up
/// cross), the reaction panel with its countdown, and the splat thrown at the screen.
/// </summary>
public static class FinishScreens
{
    /// <summary>Builds what is missing, once per scene: the offer inside the run controller's offer screen, the panel and the splat.</summary>
    public static void Build(GameManager gm, CustomerEndingRef ending)
    {
        // The canvas is taken from the parent of the gameplay screen, or of the offer screen if
        // that gives none. With neither there is nowhere to build, so the method leaves everything
        // as it was.
        var canvas = gm.GamePlayScreen?.Transform.Parent ?? gm.cakeUpgradeScreen?.Transform.Parent;
        if (canvas == null)
        {
            return;
        }

        if (gm.cakeUpgradeScreen == null)
        {
            gm.cakeUpgradeScreen = UiKit.Screen(canvas, "CakeUpgradeScreen");
            gm.cakeUpgradeScreen.SetActive(false);
        }

        // Tests for the popup component and not for the screen, so an offer screen that already
        // existed empty still gets its card and buttons.
        if (gm.cakeUpgradeScreen.GetComponent<CakeSelectionPopUp>() == null)
        {
            Offer(gm.cakeUpgradeScreen);
        }

        if (gm.endingAnimation == null)
        {
            // The buttons are bound to the ending passed in here; a later Build keeps the panel
            // together with those bindings.
            gm.endingAnimation = Panel(canvas, ending);
        }

        if (gm.Splat == null)
        {
            var splat = ScreenSplat(canvas, ending);
            gm.Splat = splat;
        }
        else
        {
            // A splat that is already there is only handed to the ending, and only if the ending
            // has none yet.
            ending.Splat ??= gm.Splat.Owner;
        }
    }

    private static void Offer(SceneObject screen)
    {
        // The offer's owner is switched on and off as a whole; it starts hidden.
        bool wasOn = screen.ActiveSelf;
        var t = screen.Transform;
        UiKit.Backdrop(t, "Shade", UiKit.Shade);
        var card = UiKit.Card(t, "Card", Anchors.Center, 0f, 0f, 480f, 640f, UiKit.Cream, 44f).Transform;
        var title = UiKit.Label(card, "Title", "Fix your sweets?", Anchors.Top, 0f, -50f, 440f, 70f, 44f, UiKit.Pink);
        title.OutlineColor = UiKit.White;
        title.OutlineWidth = 3f;
        UiKit.Label(card, "Message", "Some came out spoilt. Pick a fresh set!", Anchors.Top, 0f, -115f, 420f, 60f, 24f, UiKit.Cocoa, bold: false);
        // Has to exist before the buttons below, whose click handlers are methods of this
        // instance.
        var popup = screen.AddComponent<CakeSelectionPopUp>();
        // The four families' pairs lie on the same spot of the card and all start hidden, so just
        // one of them should be switched on at a time.
        popup.CakeData = Sets(card, "CakeData", "Berry Cream", "Choco Swirl", UiKit.Pink, UiKit.Cocoa);
        popup.CupCakeData = Sets(card, "CupCakeData", "Cherry Top", "Rainbow Cup", UiKit.Lilac, UiKit.Pink);
        popup.DonutData = Sets(card, "DonutData", "Pink Glaze", "Sprinkle Ring", UiKit.Butter, UiKit.Pink);
        popup.IceCreamData = Sets(card, "IceCreamData", "Mint Scoop", "Berry Cone", UiKit.Mint, UiKit.Sky);
        UiKit.Button(card, "SetOneButton", "Set 1", Anchors.Bottom, -110f, 150f, 190f, 90f, UiKit.Mint, popup.OnCakeSetOne);
        UiKit.Button(card, "SetTwoButton", "Set 2", Anchors.Bottom, 110f, 150f, 190f, 90f, UiKit.Sky, popup.OnCakeSetTwo);
        UiKit.Button(card, "CrossButton", "No thanks", Anchors.Bottom, 0f, 45f, 260f, 72f, UiKit.Lilac, popup.Cross);
        // Restores the state the screen arrived in: hidden when Build has just made it, otherwise
        // as it was found.
        screen.SetActive(wasOn);
    }

    /// <summary>One family's two ready-made sets, as two picture cards; hidden until the offer shows them.</summary>
    private static SceneObject Sets(Transform card, string name, string one, string two, Color a, Color b)
    {
        var obj = new SceneObject(name, card);
        obj.AddComponent<RectTransform>().Anchor(Anchors.Center).Size(440f, 260f).At(0f, 40f);
        // Cards 200 wide at -110 and 110 leave a gap of 20 and fit the 440 width. The Set 1 and
        // Set 2 buttons use the same two offsets, so each sits in line with its card.
        SetCard(obj.Transform, "One", one, -110f, a);
        SetCard(obj.Transform, "Two", two, 110f, b);
        obj.SetActive(false);
        return obj;
    }

    private static void SetCard(Transform parent, string name, string caption, float x, Color colour)
    {
        var c = UiKit.Card(parent, name, Anchors.Center, x, 0f, 200f, 250f, UiKit.White, 30f);
        // The pictures ignore presses; choosing is done with the buttons below them.
        c.RaycastTarget = false;
        var sweet = UiKit.Card(c.Transform, "Sweet", Anchors.Center, 0f, 25f, 130f, 110f, colour, 40f);
        sweet.RaycastTarget = false;
        UiKit.Card(sweet.Transform, "Icing", Anchors.Top, 0f, -8f, 130f, 40f, UiKit.White, 20f).RaycastTarget = false;
        UiKit.Label(c.Transform, "Caption", caption, Anchors.Bottom, 0f, 30f, 190f, 50f, 24f, UiKit.Cocoa);
    }

    /// <summary>
    /// The reaction panel: one card along the bottom edge, under the customer, with the question on
    /// top, the countdown under it and the three reactions in a row.
    /// </summary>
    private static EndingAnimPanel Panel(Transform canvas, CustomerEndingRef ending)
    {
        var screen = new SceneObject("EndingAnimPanel", canvas);
        screen.AddComponent<RectTransform>().Stretch();
        var t = screen.Transform;
        var panel = screen.AddComponent<EndingAnimPanel>();

        // Made before the card and 6 units lower at the same size, so that a thin dark edge shows
        // beneath it.
        UiKit.Card(t, "CardShadow", Anchors.Bottom, 0f, PanelBottom - 6f, PanelWidth, PanelHeight, UiKit.Cocoa.WithAlpha(0.22f), 40f).RaycastTarget = false;
        var card = UiKit.Card(t, "Card", Anchors.Bottom, 0f, PanelBottom, PanelWidth, PanelHeight, UiKit.Cream.WithAlpha(0.96f), 40f).Transform;

        // Row 1: the question.
        var head = UiKit.Label(card, "Prompt", "How does the customer feel?", Anchors.Top, 0f, -18f, PanelWidth - 40f, 48f, 30f, UiKit.Pink);
        head.OutlineColor = UiKit.White;
        head.OutlineWidth = 2f;
        head.Wrap = false;

        // Row 2: the countdown, a bar with the seconds left beside it.
        panel.timerImg = UiKit.Bar(card, "TimerBar", Anchors.Top, -58f, -78f, 330f, 28f, UiKit.Butter, 1f);
        panel.timerText = UiKit.Label(card, "TimerText", "5.000 sec", Anchors.Top, 165f, -72f, 130f, 40f, 24f, UiKit.Cocoa);
        panel.timerText.Wrap = false;

        // Row 3: the reactions.
        panel.GoodPanel = Choices(card, "GoodPanel", UiKit.Mint, ("DanceButton", "Dance", ending.Dance), ("EatButton", "Eat", ending.Eat), ("GiftBoxButton", "Gift", ending.GiftBox));
        panel.BadPanel = Choices(card, "BadPanel", UiKit.Pink, ("YellButton", "Yell", ending.Yell), ("ThrowButton", "Throw", ending.Throw), ("CakeOnFaceButton", "Splat", ending.CakeOnFace));
        screen.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Also sets the width of the shadow, the question (40 less) and the button rows (30 less), so
    /// changing it resizes them together.
    /// </summary>
    private const float PanelWidth = 500f;

    private const float PanelHeight = 272f;

    private const float PanelBottom = 28f;

    /// <summary>
    /// Lays out one row for exactly three buttons: i - 1 gives offsets of -156, 0 and 156, and a
    /// width of 144 leaves gaps of 12. A fourth would land at 312, outside the row's half width of
    /// 235.
    /// </summary>
    private static SceneObject Choices(Transform card, string name, Color colour, params (string Name, string Caption, Action Click)[] buttons)
    {
        var obj = new SceneObject(name, card);
        obj.AddComponent<RectTransform>().Anchor(Anchors.Bottom).Size(PanelWidth - 30f, 110f).At(0f, 22f);
        for (int i = 0; i < buttons.Length; i++)
        {
            var (n, caption, click) = buttons[i];
            UiKit.Button(obj.Transform, n, caption, Anchors.Center, (i - 1) * 156f, 0f, 144f, 100f, colour, click);
        }

        obj.SetActive(false);
        return obj;
    }

    private static Image ScreenSplat(Transform canvas, CustomerEndingRef ending)
    {
        // Fully transparent, so at first the two drips are unseen even when the splat itself is
        // on.
        var cream = new Color(1f, 1f, 1f, 0f);
        var splat = UiKit.Card(canvas, "Splat", Anchors.Center, 0f, 60f, 420f, 360f, Color.Hex("#FFF4E6"), 180f);
        // Lets presses pass through the splat to whatever lies under it; the two drips are set the
        // same way.
        splat.RaycastTarget = false;
        ending.SplatTop = UiKit.Card(splat.Transform, "SplatTop", Anchors.Top, 0f, 40f, 300f, 160f, cream, 80f);
        ending.SplatTop.RaycastTarget = false;
        ending.SplatBottom = UiKit.Card(splat.Transform, "SplatBottom", Anchors.Bottom, 0f, -50f, 240f, 150f, cream, 75f);
        ending.SplatBottom.RaycastTarget = false;
        // The ending gets the object to switch on and off, while the caller receives the image for
        // the GameManager. The drips are its children, so hiding the object hides them too.
        ending.Splat = splat.Owner;
        splat.Owner.SetActive(false);
        return splat;
    }
}

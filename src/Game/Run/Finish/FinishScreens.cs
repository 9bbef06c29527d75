using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Kit.Ui;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Run.Runner;
using SweetLine.Game.Kit.Levels;

namespace SweetLine.Game.Run.Finish;

/// <summary>
/// The finish's screens on the run's canvas: the offer of two ready-made sets (with a give-up
/// cross), the reaction panel with its countdown, and the splat thrown at the screen.
/// </summary>
public static class FinishScreens
{
    /// <summary>Builds what is missing, once per scene: the offer inside the run controller's offer screen, the panel and the splat.</summary>
    public static void Build(GameManager gm, CustomerEndingRef ending)
    {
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

        if (gm.cakeUpgradeScreen.GetComponent<CakeSelectionPopUp>() == null)
        {
            Offer(gm.cakeUpgradeScreen, gm.Families);
        }

        if (gm.endingAnimation == null)
        {
            gm.endingAnimation = Panel(canvas, ending);
        }

        if (gm.Splat == null)
        {
            var splat = ScreenSplat(canvas, ending);
            gm.Splat = splat;
        }
        else
        {
            ending.Splat ??= gm.Splat.Owner;
        }
    }

    /// <summary>
    /// The offer of each family's two sets inside <paramref name="screen"/>. <paramref name="bonus"/> adds the
    /// bonus bar to the card, under the sets: the scene builder brings it, since its reward belongs to the meta game.
    /// </summary>
    public static void Offer(SceneObject screen, IReadOnlyList<IStackFamily> families, Action<Transform>? bonus = null)
    {
        // The offer's owner is switched on and off as a whole; it starts hidden.
        bool wasOn = screen.ActiveSelf;
        var t = screen.Transform;
        UiKit.Backdrop(t, "Shade", UiKit.Shade);
        // Top to bottom: the question, why, the two sets, the bonus bar, the choices; all above the banner.
        var card = UiKit.Panel(t, "Card", Place.Bottom(0f, UiKit.BannerSlot + 16f).Size(480f, 820f), UiKit.Cream, 44f).Transform;
        var title = UiKit.Label(card, "Title", "Fix your sweets?", Place.Top(0f, -30f).Size(440f, 64f), 44f, UiKit.Pink).Outlined(UiKit.White).OneLine();
        UiKit.Label(card, "Message", "Some came out spoilt. Pick a fresh set!", Place.Top(0f, -96f).Size(420f, 58f), 24f, UiKit.Cocoa, bold: false);
        var popup = screen.AddComponent<CakeSelectionPopUp>();
        foreach (var family in families)
        {
            popup.SetContent(family.LevelType, Sets(card, family.Offer));
        }

        bonus?.Invoke(card);
        UiKit.Button(card, "SetOneButton", "Set 1", Place.Bottom(-110f, 112f).Size(190f, 84f), UiKit.Mint, popup.OnCakeSetOne);
        UiKit.Button(card, "SetTwoButton", "Set 2", Place.Bottom(110f, 112f).Size(190f, 84f), UiKit.Sky, popup.OnCakeSetTwo);
        UiKit.Button(card, "CrossButton", "No thanks", Place.Bottom(0f, 28f).Size(260f, 66f), UiKit.Lilac, popup.Cross);
        screen.SetActive(wasOn);
    }

    /// <summary>One family's two ready-made sets, as two picture cards; hidden until the offer shows them.</summary>
    private static SceneObject Sets(Transform card, ReadyMadeSets sets)
    {
        var obj = UiKit.Node(card, sets.ContentName, Place.Top(0f, -160f).Size(440f, 190f)).Owner;
        SetCard(obj.Transform, "One", sets.One, -110f, sets.OneColour);
        SetCard(obj.Transform, "Two", sets.Two, 110f, sets.TwoColour);
        obj.SetActive(false);
        return obj;
    }

    private static void SetCard(Transform parent, string name, string caption, float x, Color colour)
    {
        var c = UiKit.Panel(parent, name, Place.Center(x, 0f).Size(200f, 190f), UiKit.White, 30f, blocks: false);
        var sweet = UiKit.Panel(c.Transform, "Sweet", Place.Top(0f, -16f).Size(130f, 110f), colour, 40f, blocks: false);
        UiKit.Panel(sweet.Transform, "Icing", Place.Top(0f, -8f).Size(130f, 40f), UiKit.White, 20f, blocks: false);
        UiKit.Label(c.Transform, "Caption", caption, Place.Bottom(0f, 12f).Size(190f, 40f), 24f, UiKit.Cocoa).OneLine();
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

        UiKit.Panel(t, "CardShadow", Place.Bottom(0f, PanelBottom - 6f).Size(PanelWidth, PanelHeight), UiKit.Cocoa.WithAlpha(0.22f), 40f, blocks: false);
        var card = UiKit.Panel(t, "Card", Place.Bottom(0f, PanelBottom).Size(PanelWidth, PanelHeight), UiKit.Cream.WithAlpha(0.96f), 40f).Transform;

        // Row 1: the question.
        var head = UiKit.Label(card, "Prompt", "How does the customer feel?", Place.Top(0f, -18f).Size(PanelWidth - 40f, 48f), 30f, UiKit.Pink).Outlined(UiKit.White, 2f).OneLine();

        // Row 2: the countdown, a bar with the seconds left beside it.
        panel.timerImg = UiKit.Bar(card, "TimerBar", Place.Top(-58f, -78f).Size(330f, 28f), UiKit.Butter, 1f);
        panel.timerText = UiKit.Label(card, "TimerText", "5.000 sec", Place.Top(165f, -72f).Size(130f, 40f), 24f, UiKit.Cocoa).OneLine();

        // Row 3: the reactions.
        panel.GoodPanel = Choices(card, "GoodPanel", UiKit.Mint, ("DanceButton", "Dance", ending.Dance), ("EatButton", "Eat", ending.Eat), ("GiftBoxButton", "Gift", ending.GiftBox));
        panel.BadPanel = Choices(card, "BadPanel", UiKit.Pink, ("YellButton", "Yell", ending.Yell), ("ThrowButton", "Throw", ending.Throw), ("CakeOnFaceButton", "Splat", ending.CakeOnFace));
        screen.SetActive(false);
        return panel;
    }

    private const float PanelWidth = 500f;

    private const float PanelHeight = 272f;

    // Over the banner's slot, so the banner never cuts the reactions.
    private const float PanelBottom = UiKit.BannerSlot + 12f;

    private static SceneObject Choices(Transform card, string name, Color colour, params (string Name, string Caption, Action Click)[] buttons)
    {
        var obj = UiKit.Node(card, name, Place.Bottom(0f, 22f).Size(PanelWidth - 30f, 110f)).Owner;
        for (int i = 0; i < buttons.Length; i++)
        {
            var (n, caption, click) = buttons[i];
            UiKit.Button(obj.Transform, n, caption, Place.Center((i - 1) * 156f, 0f).Size(148f, 86f), colour, click);
        }

        obj.SetActive(false);
        return obj;
    }

    private static Image ScreenSplat(Transform canvas, CustomerEndingRef ending)
    {
        var cream = new Color(1f, 1f, 1f, 0f);
        var splat = UiKit.Panel(canvas, "Splat", Place.Center(0f, 60f).Size(420f, 360f), Color.Hex("#FFF4E6"), 180f, blocks: false);
        ending.SplatTop = UiKit.Panel(splat.Transform, "SplatTop", Place.Top(0f, 40f).Size(300f, 160f), cream, 80f, blocks: false);
        ending.SplatBottom = UiKit.Panel(splat.Transform, "SplatBottom", Place.Bottom(0f, -50f).Size(240f, 150f), cream, 75f, blocks: false);
        ending.Splat = splat.Owner;
        splat.Owner.SetActive(false);
        return splat;
    }
}

/*
 * Builds one card per entry of Upgrades and wires it to the components that run it. Build puts
 * Upgrading and EnableWithDelay on the given node, has Card create each card, then hands the
 * finished array to Upgrading. An entry's index ties everything together: it picks the grid cell,
 * the slot in UpgradeButtons and the argument of BuyBtn, so the orders must stay the same.
 */
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Kit.Ui;
using SweetLine.Game.Meta.Widgets;

namespace SweetLine.Game.Meta.Upgrades;

/// <summary>
/// Fills the menu's upgrade node: a card per upgrade between the two columns of round buttons,
/// each with its name, its level, a bobbing arrow and a price button (coins, or a video). The
/// cards pop in one after the other when the menu shows.
/// </summary>
public static class UpgradingScreen
{
    /// <summary>The upgrades, by the names their saved levels and placements carry.</summary>
    public static readonly (string Name, string Title, Color Colour)[] Upgrades =
    [
        ("Speed", "Speed", UiKit.Sky),
        ("Income", "Income", UiKit.Butter),
    ];

    /// <summary>
    /// Must stay below Upgrades: static initialisers run in textual order, and Upgrades.Length
    /// would otherwise be read from null.
    /// </summary>
    private static readonly UiGrid Cards = new(Upgrades.Length, 150f, 176f, 16f);

    public static Upgrading Build(SceneObject node)
    {
        var row = UiKit.Node(node.Transform, "UpgradeRow", Place.Bottom(0f, 290f).Size(540f, 176f)).Transform;
        var panel = node.AddComponent<Upgrading>();
        var reveal = node.AddComponent<EnableWithDelay>();
        var things = new UpgradeThing[Upgrades.Length];
        for (int i = 0; i < Upgrades.Length; i++)
        {
            things[i] = Card(row, panel, i, Cards.Cell(i));
            // Waits add up, so the first card shows after about 0.12 s and the second after about
            // 0.24 s. Activating a card also starts its Enter tween.
            reveal.ObjectsToShow.Add(new ObjectsToShow { obj = things[i].btn, time = 0.12f });
        }

        panel.UpgradeButtons = things;
        return panel;
    }

    private static UpgradeThing Card(Transform row, Upgrading panel, int index, Place at)
    {
        var (name, title, colour) = Upgrades[index];
        var card = UiKit.Panel(row, name + "Upgrade", at, UiKit.Cream, 30f);
        var t = card.Transform;
        // The lambda captures this call's own index; capturing the loop variable of Build instead
        // would give every card its final value, 2.
        card.Owner.AddComponent<Button>().OnClick.AddListener(() => panel.BuyBtn(index));
        Grow(card.Owner);
        LevelUpAnimator(card.Owner);

        UiKit.Label(t, "Title", title, Place.Top(0f, -8f).Size(140f, 36f), 26f, UiKit.Cocoa).OneLine();
        var badge = UiKit.Panel(t, "ArrowBadge", Place.Top(-28f, -46f).Square(54f), colour, 27f, blocks: false);
        var arrow = UiKit.Picture(badge.Transform, "Arrow", UiIcons.ArrowUp, Place.Center().Square(40f));
        var bob = arrow.Owner.AddComponent<AnimationHandler>();
        (bob.type, bob.time, bob.Loop, bob.PlayOnAwake) = (AnimationHandler.AnimationType.UpgradingArrow, 0.8f, true, true);
        bob.rect = arrow.GetComponent<RectTransform>();
        // Rises to 1 at half time and returns to 0, so the arrow is 4 units up at 0.4 s and back
        // home at 0.8 s, where the loop restarts without a jump.
        bob.curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
        var lvl = UiKit.Label(t, "Level", "Lvl.1", Place.Top(32f, -56f).Size(80f, 36f), 24f, UiKit.Darker(colour)).OneLine();

        // The price: coins while the first step is affordable, else a video.
        var coins = UiKit.Panel(t, "CoinsButton", Place.Bottom(0f, 12f).Size(130f, 52f), UiKit.Mint, 26f, blocks: false);
        UiKit.Picture(coins.Transform, "Coin", RewardArt.CoinFace, Place.Left(6f, 0f).Square(40f));
        var price = UiKit.Label(coins.Transform, "Price", "1000", Place.Inset(46f, 0f, 8f, 0f), 24f, UiKit.White).Outlined(UiKit.Darker(UiKit.Mint), 2f).OneLine();
        // Shares the place and size of the coins panel, so the two overlap unless one is inactive.
        // Neither has a listener here; the purchase hangs on the card's button.
        var video = UiKit.Panel(t, "VideoButton", Place.Bottom(0f, 12f).Size(130f, 52f), UiKit.Pink, 26f, blocks: false);
        UiKit.Picture(video.Transform, "Play", UiIcons.Play, Place.Left(8f, 0f).Square(36f));
        UiKit.Label(video.Transform, "Free", "Free", Place.Inset(44f, 0f, 8f, 0f), 24f, UiKit.White).Outlined(UiKit.Darker(UiKit.Pink), 2f).OneLine();

        return new UpgradeThing
        {
            Name = name,
            lvl = lvl,
            Coins = price,
            VideoBtn = video.Owner,
            coinsBtn = coins.Owner,
            btn = card.Owner,
            _Particles = UiConfetti.Build(t, "Sparkles", Place.Center(0f, 20f).Square(10f), count: 14),
        };
    }

    /// <summary>
    /// Scales the card from zero on each show, since the handler resets the scale when disabled.
    /// The curve overshoots to 1.12 at 70% of 0.3 s, about 0.21 s in, then settles at 1.
    /// </summary>
    private static void Grow(SceneObject card)
    {
        var enter = card.AddComponent<AnimationHandler>();
        (enter.type, enter.time, enter.PlayOnAwake) = (AnimationHandler.AnimationType.Enter, 0.3f, true);
        enter.curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.7f, 1.12f), new Keyframe(1f, 1f));
    }

    /// <summary>"lvlup": the card jumps and swells once.</summary>
    private static void LevelUpAnimator(SceneObject card)
    {
        var anim = card.AddComponent<Animator>();
        anim.AddState("Idle");
        // Keys are in seconds here, and the last one matches the clip's 0.45 s length. Starting
        // and ending at 1 keeps the return to Idle free of a jump.
        var pop = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.12f, 1.18f), new Keyframe(0.3f, 0.95f), new Keyframe(0.45f, 1f));
        anim.AddState(UpgradeThing.LevelUpState, new AnimationClip(UpgradeThing.LevelUpState, 0.45f).LocalScale(string.Empty, pop, pop, null));
        anim.AddTransition(UpgradeThing.LevelUpState, "Idle").AtExitTime();
        anim.DefaultState = "Idle";
    }
}

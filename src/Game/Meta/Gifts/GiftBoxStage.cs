using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Kit.Ui;
using SweetLine.Game.Run.Effects;
using SweetLine.Game.Services.Ads;

namespace SweetLine.Game.Meta.Gifts;

/// <summary>
/// The middle of a gift screen: a gift box on a turning glow that shakes, swells and bursts into
/// confetti on the trigger "GifOpen", and under it the revealed coins with their amount, hidden
/// at scale 0 until the screen grows them.
/// </summary>
public static class GiftBoxStage
{
    public readonly record struct Parts(Animator Box, Transform Reward, Text Amount);

    public static Parts Build(Transform card, float y, int amount)
    {
        var stage = UiKit.Node(card, "GiftStage", Place.Center(0f, y).Square(300f)).Transform;
        var glow = UiKit.Picture(stage, "Glow", RewardArt.Glow, Place.Center().Square(320f));
        glow.Owner.AddComponent<AutoRotate>().Axis = new Vector3(0f, 0f, 30f);
        UiKit.Picture(stage, "Box", RewardArt.Gift, Place.Center().Square(210f));
        var confetti = UiConfetti.Build(stage, "Confetti", Place.Center().Square(10f));

        var reward = UiKit.Node(stage, "Gift_Give", Place.Center().Square(160f)).Transform;
        UiKit.Picture(reward, "Coin", RewardArt.CoinFace, Place.Center(0f, 14f).Square(110f));
        var label = UiKit.Label(reward, "Amount", amount.ToString(System.Globalization.CultureInfo.InvariantCulture), Place.Bottom(0f, -14f).Size(200f, 56f), 44f, UiKit.Cocoa).Outlined(UiKit.White).OneLine();
        reward.LocalScale = Vector3.Zero;

        var anim = stage.Owner.AddComponent<Animator>();
        var rest = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(1f, 1f));
        anim.AddState("Idle", new AnimationClip("Idle", 1f, loop: true).LocalScale("Box", rest, rest, null));
        var open = new AnimationClip("Open", 0.9f)
            .LocalEuler("Box", null, null, new AnimationCurve(
                new Keyframe(0f, 0f), new Keyframe(0.12f, -8f), new Keyframe(0.24f, 8f), new Keyframe(0.36f, -12f),
                new Keyframe(0.46f, 12f), new Keyframe(0.56f, -14f), new Keyframe(0.66f, 0f)))
            .LocalScale("Box", Burst(), Burst(), null)
            .Event(0.74f, () =>
            {
                confetti.Owner.SetActive(false);
                confetti.Owner.SetActive(true);
            });
        anim.AddState("Open", open);
        anim.AddTransition("Idle", "Open").WhenTrigger(WelcomeBack.OpenTrigger);
        anim.DefaultState = "Idle";
        return new Parts(anim, reward, label);
    }

    // Swells, then pops away as the coins come out.
    private static AnimationCurve Burst() =>
        new(new Keyframe(0f, 1f), new Keyframe(0.6f, 1.12f), new Keyframe(0.72f, 1.3f), new Keyframe(0.84f, 0f), new Keyframe(0.9f, 0f));

    /// <summary>
    /// The two claims under an opened gift: collect, and twice as much once a rewarded video at
    /// <paramref name="placement"/> has paid. The buttons are named <paramref name="prefix"/> + "CollectButton" and + "Claim2xButton".
    /// </summary>
    public static void Claims(Transform parent, string prefix, Action collect, Action doubled, string placement)
    {
        UiKit.Button(parent, prefix + "CollectButton", "Collect", Place.Bottom(-110f, 46f).Size(200f, 92f), UiKit.Sky, collect);
        var twice = UiKit.Button(parent, prefix + "Claim2xButton", "2x", Place.Bottom(110f, 46f).Size(200f, 92f), UiKit.Mint, static () => { });
        RewardedAdAdapter.OnButton(twice, placement, doubled);
        PopupScreens.AdBadge(twice);
    }
}

/*
 * Builds the random gift's two halves in code and wires them together: an icon on the menu and a
 * pop-up under the root. Build makes the icon first, because the pop-up's timer and its button
 * callbacks refer to it, and pressing the icon opens the pop-up through RewardPopup. From then on
 * the two meet through GameManager's isRandomRewardAvailable flag, which RandomGiftPopup checks
 * when enabled and on fixed updates, and through the callbacks wired here. The animators are
 * assembled here too, and their timings have to agree with the delays in RandomGiftPopup.
 */
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Kit.Ui;
using SweetLine.Game.Meta.Gifts;
using SweetLine.Game.Run.Effects;
using SweetLine.Game.Run.Money;
using SweetLine.Game.Services.Ads;

namespace SweetLine.Game.Meta.RandomGift;

/// <summary>
/// Builds the random gift: its menu icon (a gift with the countdown on its caption and a shine
/// when ready) and its pop-up (the closed gift with the time left, an early claim for a video,
/// then the opened gift's amount with collect and collect 2x).
/// </summary>
public static class RandomGiftScreen
{
    public const string DoublePlacement = "RandomGift_2x";
    public const string EarlyPlacement = "RandomGift_BeforeTime";

    public static RandomGift Build(Transform root, Transform menu, Place at, Transform menuCoins)
    {
        // The icon, with the glow behind it.
        var shine = UiKit.Picture(menu, "RandomGiftShine", RewardArt.Glow, at.Shift(-20f, 20f).Square(at.Width + 40f));
        shine.Owner.AddComponent<AutoRotate>().Axis = new Vector3(0f, 0f, -50f);
        RandomGiftPopup? popup = null;
        // The press callback captures the variable, not its present null, so it finds the pop-up
        // assigned further down; a press can only work after that assignment.
        var button = MenuSlots.PictureButton(menu, "RandomGiftButton", RewardArt.Gift, WallClockTimer.TimeFormat(CoundownTime.StartHours * 3600), at, UiKit.Butter, () => RewardPopup.Open(popup!.Owner), out var timer);
        var icon = button.Owner.AddComponent<RandomGift>();
        icon.shine = shine.Owner;
        // The glow starts hidden, as does the "Ready!" label below, so a new icon shows just its
        // countdown.
        shine.Owner.SetActive(false);
        icon.Timertxt = timer;
        var ready = UiKit.Label(timer.Transform.Parent!, "Ready", "Ready!", Place.Fill(), 20f, UiKit.Butter).OneLine();
        ready.Owner.SetActive(false);
        icon.ReadyTxt = ready;
        IconAnimator(button.Owner);
        icon.coinGenerator = MoneyTemplates.BuildCoinsGenerator(button.Transform, menuCoins, burst: 8);

        popup = Popup(root, icon);
        return icon;
    }

    private static RandomGiftPopup Popup(Transform root, RandomGift icon)
    {
        var card = PopupScreens.Card(root, "RandomGiftPopup", "Random Gift", new Vector2(460f, 600f), UiKit.Lilac, out var screen);

        var popup = screen.AddComponent<RandomGiftPopup>();
        var glow = UiKit.Picture(card, "Glow", RewardArt.Glow, Place.Center(0f, 60f).Square(330f));
        glow.Owner.AddComponent<AutoRotate>().Axis = new Vector3(0f, 0f, 30f);
        popup.gift = UiKit.Picture(card, "Gift", RewardArt.Gift, Place.Center(0f, 60f).Square(220f)).Owner;
        popup.confetti = UiConfetti.Build(card, "Confetti", Place.Center(0f, 60f).Square(10f)).Owner;

        // While the gift counts down.
        var timer = UiKit.Label(card, "Timer", "5:0:0", Place.Bottom(0f, 170f).Size(260f, 64f), 40f, UiKit.Cocoa).Outlined(UiKit.White).OneLine();
        popup.timertxt = timer;
        // One label has two holders: the pop-up shows and hides it, while the icon gets it as its
        // pop-up timer text.
        icon.PopupTimerTxt = timer;
        // The video's reward goes to the icon, and nothing here opens the gift. The pop-up opens
        // by itself once isRandomRewardAvailable is true while its animator is still off.
        var early = UiKit.Button(card, "CollectBeforeTimeButton", "Open now", Place.Bottom(0f, 50f).Size(320f, 96f), UiKit.Mint,
            () => AdsManager.Instance?.ShowRewarded(icon.ReadyNow, EarlyPlacement));
        PopupScreens.AdBadge(early);
        popup.CollectBeforeTimeButton = early.Owner;
        // Reset switches off the whole screen that carries the pop-up component, shade and card
        // together, and puts the closed gift back for the next opening.
        popup.closeButton = UiKit.CloseButton(card, Place.TopRight(10f, 10f).Square(64f), popup.Reset).Owner;

        // Once opened: the amount and the two ways to take it.
        var reward = UiKit.Node(card, "Reward", Place.Fill());
        popup.reward = reward.Owner;
        UiKit.Picture(reward.Transform, "Coin", RewardArt.CoinFace, Place.Center(-80f, 70f).Square(120f));
        popup.amount = UiKit.Label(reward.Transform, "Amount", "0", Place.Center(60f, 70f).Size(200f, 100f), 72f, UiKit.Cocoa).Outlined(UiKit.White).OneLine();
        var collect = UiKit.Button(reward.Transform, "CollectButton", "Collect", Place.Bottom(-110f, 40f).Size(200f, 90f), UiKit.Sky, () =>
        {
            // Collecting comes before Reset, which hides the reward and turns the screen off.
            icon.CollectGift();
            popup.Reset();
        });
        var twice = UiKit.Button(reward.Transform, "Collect2xButton", "2x", Place.Bottom(110f, 40f).Size(200f, 90f), UiKit.Mint, () =>
            AdsManager.Instance?.ShowRewarded(() =>
            {
                // Both calls wait for the video's reward, so a press alone neither collects nor
                // closes, and the plain collect button stays usable.
                icon.CollectGift2x();
                popup.Reset();
            }, DoublePlacement));
        PopupScreens.AdBadge(twice);
        reward.Owner.SetActive(false);

        OpeningAnimator(screen, popup);
        screen.SetActive(false);
        return popup;
    }

    /// <summary>The icon wobbles while the gift is ready.</summary>
    private static void IconAnimator(SceneObject icon)
    {
        var anim = icon.AddComponent<Animator>();
        anim.AddState("Idle");
        // The wobble takes the first 0.4 s of each 1.2 s loop and the icon rests for the other 0.8
        // s. First and last keys match, so the loop restarts without a jump.
        var wobble = new AnimationClip("Ready", 1.2f, loop: true)
            .LocalEuler("Picture", null, null, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.1f, -12f), new Keyframe(0.2f, 12f), new Keyframe(0.3f, -8f), new Keyframe(0.4f, 0f), new Keyframe(1.2f, 0f)))
            .LocalScale("Picture", Pulse(), Pulse(), null);
        anim.AddState("Ready", wobble);
        anim.AddTransition("Idle", "Ready").WhenBool(RandomGift.ReadyParameter, true);
        anim.AddTransition("Ready", "Idle").WhenBool(RandomGift.ReadyParameter, false);
        anim.DefaultState = "Idle";
    }

    private static AnimationCurve Pulse() =>
        new(new Keyframe(0f, 1f), new Keyframe(0.2f, 1.12f), new Keyframe(0.4f, 1f), new Keyframe(1.2f, 1f));

    /// <summary>The gift shakes harder and harder, swells and bursts into confetti.</summary>
    private static void OpeningAnimator(SceneObject screen, RandomGiftPopup popup)
    {
        var anim = screen.AddComponent<Animator>();
        anim.AddState("Idle");
        // The path "Card/Gift" must match the picture's name in Popup. The clip's 1.8 s fit inside
        // the 2 s GetGift waits before ShowReward hides the gift; a longer clip would be cut off.
        var open = new AnimationClip(RandomGiftPopup.OpenState, 1.8f)
            .LocalEuler("Card/Gift", null, null, new AnimationCurve(
                new Keyframe(0f, 0f), new Keyframe(0.3f, -6f), new Keyframe(0.5f, 6f), new Keyframe(0.7f, -10f), new Keyframe(0.85f, 10f),
                new Keyframe(1f, -14f), new Keyframe(1.12f, 14f), new Keyframe(1.24f, -16f), new Keyframe(1.36f, 16f), new Keyframe(1.5f, 0f)))
            .LocalScale("Card/Gift", Swell(), Swell(), null)
            .Event(1.5f, nameof(RandomGiftPopup.PlayParticles));
        anim.AddState(RandomGiftPopup.OpenState, open);
        anim.DefaultState = "Idle";
        // A disabled animator also means "not opened yet": OnFixedUpdate calls GetGift only while
        // it is off, and GetGift turns it on, so the opening starts once per showing.
        anim.Enabled = false;
    }

    /// <summary>
    /// Grows slowly to 1.1 by 1.3 s, then jumps to 1.35 at 1.5 s, the moment the confetti event
    /// fires and the shaking ends, and holds that size to the clip's end.
    /// </summary>
    private static AnimationCurve Swell() =>
        new(new Keyframe(0f, 1f), new Keyframe(1.3f, 1.1f), new Keyframe(1.5f, 1.35f), new Keyframe(1.8f, 1.35f));
}

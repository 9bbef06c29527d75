using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Kit.Ui;
using SweetLine.Game.Meta.Widgets;
using SweetLine.Game.Services.Consent;
using SweetLine.Game.Services.Others;
using SweetLine.Game.Services.Review;

namespace SweetLine.Game.Meta.Settings;

/// <summary>
/// Builds the settings: a gear button on the menu and its pop-up card with a row per switch
/// (sound, vibration), rate us, the privacy-policy link, the consent settings and close.
/// </summary>
public static class SettingsScreen
{
    public static SettingsPanel Build(Transform root, Transform menu, Place at)
    {
        var card = PopupScreens.Card(root, "SettingsPanel", "Settings", new Vector2(440f, 660f), UiKit.Lilac, out var screen, y: 30f);
        screen.SetActive(false);
        var panel = screen.AddComponent<SettingsPanel>();
        GearButton(menu, at, panel);

        panel.Music.btn = Row(card, "Sound", -90f, _ => panel.SoundBtn());
        panel._Vibration.btn = Row(card, "Vibration", -190f, _ => panel.VibBtn());

        UiKit.Button(card, "RateUsButton", "Rate Us", Place.Bottom(0f, 250f).Size(320f, 80f), UiKit.Pink, RateUsScreen.Open, StarRatingCard.StarIcon);
        PrivacyPolicyBtn.OnButton(UiKit.Button(card, "PrivacyPolicyButton", "Privacy Policy", Place.Bottom(0f, 150f).Size(320f, 80f), UiKit.Sky, static () => { }));
        panel.ConsentButton = UiKit.Button(card, "ConsentButton", "Privacy Choices", Place.Bottom(0f, 50f).Size(320f, 80f), UiKit.Butter, panel.ConsentSettings).Owner;
        panel.ConsentButton.AddComponent<ConsentSettings>().SettingsBtn = panel.ConsentButton;
        // The card grows in on every opening and shrinks away on close, taking the panel with it.
        var enter = card.Owner.AddComponent<AnimationHandler>();
        (enter.type, enter.time, enter.PlayOnAwake) = (AnimationHandler.AnimationType.Enter, 0.25f, true);
        enter.curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.7f, 1.08f), new Keyframe(1f, 1f));
        var shrink = card.Owner.AddComponent<AnimationHandler>();
        (shrink.type, shrink.time) = (AnimationHandler.AnimationType.Close, 0.18f);
        UiKit.CloseButton(card, Place.TopRight(10f, 10f).Square(64f), shrink.CloseOnly);
        return panel;
    }

    /// <summary>The menu's gear: a press gives it a quick turn, then the panel opens.</summary>
    private static void GearButton(Transform menu, Place at, SettingsPanel panel)
    {
        var gear = UiKit.IconButton(menu, "SettingsButton", UiIcons.Gear, at, UiKit.Lilac, static () => { });
        var anim = gear.Owner.AddComponent<Animator>();
        anim.AddState("Idle");
        var turn = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.15f, -60f));
        anim.AddState(nameof(AnimationControll.animTypes.Pressed), new AnimationClip("Pressed", 0.15f).LocalEuler("Icon", null, null, turn).LocalEuler("IconShadow", null, null, turn));
        anim.DefaultState = "Idle";
        var press = gear.Owner.AddComponent<AnimationControll>();
        (press.btn, press.animator, press.Anim, press.delay) = (gear, anim, AnimationControll.animTypes.Pressed, 0.15f);
        press.OnDelayClick.Add(panel.showSettings);
    }

    /// <summary>A named setting on a soft pill, its switch at the right end.</summary>
    private static ToggleSwitch Row(Transform card, string name, float y, Action<bool> changed)
    {
        var row = UiKit.Panel(card, name + "Row", Place.Top(0f, y).Size(360f, 80f), UiKit.Blush, 40f, blocks: false).Transform;
        UiKit.Label(row, "Name", name, Place.Left(28f, 0f).Size(200f, 60f), 32f, UiKit.Cocoa, align: TextAnchor.MiddleLeft).OneLine();
        return UiKit.Toggle(row, name + "Switch", Place.Right(-20f, 0f).Size(104f, 54f), true, changed);
    }
}

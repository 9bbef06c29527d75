using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Run.Money;
using SweetLine.Game.Services.Feedback;

namespace SweetLine.Game.Meta;

/// <summary>What the reward popups over the menu share: their opening spring and their own coin counter.</summary>
public static class RewardPopup
{
    /// <summary>Shows a popup screen with a small spring.</summary>
    public static void Open(SceneObject screen)
    {
        SoundManager.Instance?.PlayOnShot(SoundType.ButtonClick, 1f);
        screen.SetActive(true);
        screen.Transform.LocalScale = new Vector3(0.9f);
        screen.Transform.TweenScale(1f, 0.25f).SetEase(Ease.OutBack);
    }

    /// <summary>A coin counter in the top-left corner, over the popup's shade; returns its icon, where coins land.</summary>
    public static Transform CoinCounter(Transform screen) => MoneyTemplates.CornerCoinCounter(screen).Transform.Parent!.Find("CoinIcon")!;
}

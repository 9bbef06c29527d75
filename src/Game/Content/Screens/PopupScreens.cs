using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game;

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

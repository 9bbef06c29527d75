using SweetLine.Engine;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Run.Finish;

/// <summary>
/// The reaction panel of the last customer's scene. Every time it is shown it counts 5 s down;
/// when the time runs out the customer reacts on their own and the panel closes.
/// </summary>
public sealed class EndingAnimPanel : Component
{
    /// <summary>The happy reactions, offered on a successful ending.</summary>
    public SceneObject? GoodPanel;

    /// <summary>The angry reactions, offered on a failed ending.</summary>
    public SceneObject? BadPanel;

    public Image? timerImg;

    public Text? timerText;

    private readonly float timer = 5f;

    private readonly float maxVal = 0f;

    protected override void OnEnable()
    {
        var gm = GameManager.Instance;
        if (gm == null)
        {
            return;
        }

        // Hosted by the panel, so closing the panel ends the countdown.
        StartRoutine(gm.Timer(timer, maxVal, timerImg, timerText, () =>
        {
            GameManager.Instance?.customerEnding?.OnTimerCompleted();
            Owner.SetActive(false);
        }));
    }
}

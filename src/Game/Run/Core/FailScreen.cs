using System.Collections;
using SweetLine.Engine;
using SweetLine.Game.Services.Analytics;

namespace SweetLine.Game.Run.Core;

/// <summary>
/// The panel of a failed run: a bar drains over 5 s while it offers a revive (<see cref="Skip"/>)
/// or a reload of the level (<see cref="Retry"/>).
/// </summary>
public sealed class FailScreen : Component
{
    public Image? Bar;
    public AnimationCurve Behavior = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public Button? RewardBtn;
    public Button? NormalBtn;
    public Text? titleText;
    public Routine? routine;

    public void Skip() => GameManager.Instance?.Revive();

    public void Retry()
    {
        AnalyticsManager.ReportCustomEvent(AnalyticsType.GameData, "LVL_" + (GameData.VisibleLevelId + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), "Restart");
        World.LoadScene(World.ActiveSceneIndex);
    }

    protected override void OnEnable()
    {
        StopRoutine(routine);
        routine = StartRoutine(Drain());
        if (RewardBtn != null)
        {
            RewardBtn.Interactable = true;
        }

        if (NormalBtn != null)
        {
            NormalBtn.Interactable = true;
        }
    }

    protected override void OnDisable()
    {
        // Hiding the panel stops the drain already; a panel that is only disabled stops it too.
        StopRoutine(routine);
        routine = null;
    }

    private IEnumerator Drain()
    {
        float t = 0f;
        while (t < 1f)
        {
            t += GameManager.DeltaTime / 5f;
            if (Bar != null)
            {
                Bar.FillAmount = 1f - MathX.Clamp01(Behavior.Evaluate(t));
            }

            yield return null;
        }
    }
}

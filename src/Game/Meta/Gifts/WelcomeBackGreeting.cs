using SweetLine.Engine;
using SweetLine.Game.Kit.Ui;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Services.Pause;

namespace SweetLine.Game.Meta.Gifts;

/// <summary>
/// Opens the welcome-back gift once it is due, as soon as the player is in the menu: the timer
/// may run out during a run, or while the scene is still being built. The greetings take turns:
/// the growing gift, then the needle gift, then the growing gift again. The growing gift restarts
/// the 8-hour timer itself; the needle gift does once its coins are paid.
/// </summary>
public sealed class WelcomeBackGreeting : Component
{
    /// <summary>1 while the next greeting is the needle gift; anything else gives the growing gift.</summary>
    public const string NextKey = "WelcomeBackNext";

    /// <summary>The growing gift's screen.</summary>
    public SceneObject? Screen;

    /// <summary>The needle gift.</summary>
    public WellcomeBack? Needle;

    /// <summary>The timer both gifts restart.</summary>
    public DayControler? Timer;

    /// <summary>The greeting is due and not shown yet.</summary>
    public bool Pending;

    private WelcomeBack? growingShown;
    private WellcomeBack? needleShown;

    /// <summary>Whether the next greeting is the needle gift.</summary>
    public bool NeedleNext => World.Store.GetInt(NextKey, 0) == 1 && Needle != null;

    public void Due() => Pending = true;

    protected override void OnUpdate()
    {
        Settle();
        if (!Pending)
        {
            return;
        }

        var gm = GameManager.Instance;
        if (gm?.MainMenuScreen == null || !gm.MainMenuScreen.IsShown || FixedTouchField.Flag || PauseOwners.IsPaused)
        {
            return;
        }

        if (NeedleNext && Needle!.IsAlive)
        {
            Pending = false;
            needleShown = Needle;
            RewardPopup.Open(Needle.Owner);
        }
        else if (Screen != null && Screen.IsAlive)
        {
            Pending = false;
            growingShown = Screen.GetComponent<WelcomeBack>();
            RewardPopup.Open(Screen);
        }
    }

    /// <summary>Once a greeting has paid, the turn passes to the other gift.</summary>
    private void Settle()
    {
        if (growingShown != null && growingShown.Claimed)
        {
            growingShown = null;
            World.Store.SetInt(NextKey, 1);
        }

        if (needleShown != null && needleShown.Paid > 0)
        {
            needleShown = null;
            World.Store.SetInt(NextKey, 0);
            Timer?.ResetTimer();
        }
    }
}

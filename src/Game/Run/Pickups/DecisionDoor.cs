using SweetLine.Engine;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Services.Feedback;
using SweetLine.Game.Kit;
using SweetLine.Game.Kit.Levels;

namespace SweetLine.Game.Run.Pickups;

/// <summary>
/// One of a pair of doors, each standing for a kind of sweet. Running through one fixes the
/// level's kind for the rest of the run; neither door of the pair works again. A door to a kind
/// the game is not built with yet is locked: going through it keeps the run's own kind.
/// </summary>
public sealed class DecisionDoor : Component
{
    /// <summary>Shown when this door is taken.</summary>
    public SceneObject? _lvl;

    public SceneObject? Fade;

    public SceneObject? Obj;

    /// <summary>Destroyed when this door is taken.</summary>
    public SceneObject? ToDestroy;

    public LevelType type;

    public Collider? myCollider;

    public Collider? neibhourCollider;

    protected override void OnCreate()
    {
        myCollider ??= GetComponent<Collider>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other == null || other.Owner.Tag != AppConstants.MainPlayer)
        {
            return;
        }

        other.Enabled = false;
        if (myCollider != null)
        {
            myCollider.Enabled = false;
        }

        if (neibhourCollider != null)
        {
            neibhourCollider.Enabled = false;
        }

        var gm = GameManager.Instance;
        var level = gm?.CurrentLevel;
        var chosen = type;
        // A level read without the game's rules (a test's own) takes every family as built.
        if (level != null && !(level.Rules?.Plays(type) ?? true))
        {
            // Switching to a family with no line would leave a run that can never end.
            Log.Info($"{Name}: no {type} family yet; the run stays {level.type}.");
            chosen = level.type;
        }

        if (level != null)
        {
            level.type = chosen;
        }

        gm?.Player?.ActiveBakeryItem(chosen);
        SoundManager.Instance?.PlayOnShot(SoundType.PickGoodObj, 1f);
        Fade?.SetActive(false);
        Obj?.SetActive(false);
        _lvl?.SetActive(true);
        if (ToDestroy != null)
        {
            World.Destroy(ToDestroy);
        }

        Vibration.Vibrate(50);
    }
}

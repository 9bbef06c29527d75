using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>
/// One of a pair of doors, each standing for a kind of sweet. Running through one fixes the
/// level's kind for the rest of the run; neither door of the pair works again.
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
        if (level != null)
        {
            level.type = type;
        }

        gm?.Player?.ActiveBakeryItem(type);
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

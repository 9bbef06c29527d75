using SweetLine.Engine;
using SweetLine.Game.Services;

namespace SweetLine.Game.Run.Pickups;

/// <summary>The scene's registry of pick-up templates by kind.</summary>
public sealed class PickableManager : Component
{
    public static PickableManager? Instance
    {
        get => PerWorld.Of.Instance;
        set => PerWorld.Of.Instance = value;
    }

    public PickableClass[] pickableData = [];

    /// <summary>Registers the first registry of the scene when none is registered.</summary>
    public static void setInstance()
    {
        if (Instance != null && Instance.IsAlive)
        {
            return;
        }

        Instance = World.Current?.FindObjectOfType<PickableManager>(includeHidden: true);
    }

    /// <summary>The template of the first entry of that kind, or none.</summary>
    public SceneObject? getPickable(PickableTypes Type)
    {
        foreach (var entry in pickableData)
        {
            if (entry != null && entry.Type == Type)
            {
                return entry.obj;
            }
        }

        return null;
    }

    protected override void OnCreate()
    {
        if (Instance == null || !Instance.IsAlive)
        {
            Instance = this;
        }
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>This type's statics, one set per world.</summary>
    private sealed class PerWorld : WorldSystem
    {
        public static PerWorld Of => GameServices.Of<PerWorld>();

        public PickableManager? Instance;
    }
}

using SweetLine.Engine;

namespace SweetLine.Game.Run.Pickups;

/// <summary>One entry of the pick-up registry: a kind and its template.</summary>
public sealed class PickableClass
{
    public PickableTypes Type;

    public SceneObject? obj;
}

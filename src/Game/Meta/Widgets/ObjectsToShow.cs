using SweetLine.Engine;

namespace SweetLine.Game.Meta.Widgets;

/// <summary>One row of a staged reveal: the object, and how long to wait after the row before it.</summary>
public sealed class ObjectsToShow
{
    public SceneObject? obj;
    public float time;
}

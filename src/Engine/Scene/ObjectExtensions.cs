namespace SweetLine.Engine;

/// <summary>Alive tests that read naturally on references that may be null or destroyed.</summary>
public static class ObjectExtensions
{
    public static bool Alive(this SceneObject? obj) => obj != null && !obj.IsDestroyed;

    public static bool Alive(this Component? c) => c != null && c.IsAlive;
}

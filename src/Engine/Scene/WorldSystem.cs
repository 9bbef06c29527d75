namespace SweetLine.Engine;

/// <summary>
/// An engine service that runs at fixed points of the frame (physics, tweens, particles).
/// Each is created once per world on first use.
/// </summary>
public abstract class WorldSystem
{
    public World World { get; internal set; } = null!;

    /// <summary>After the fixed updates of each fixed step.</summary>
    protected internal virtual void OnFixedStep()
    {
    }

    /// <summary>After the updates, routines and delayed calls of the frame.</summary>
    protected internal virtual void OnUpdate()
    {
    }

    /// <summary>After the late updates.</summary>
    protected internal virtual void OnLateUpdate()
    {
    }

    /// <summary>Before the objects of the current scene are torn down.</summary>
    protected internal virtual void OnSceneUnloading()
    {
    }

    /// <summary>An object is being torn down.</summary>
    protected internal virtual void OnObjectDestroyed(SceneObject obj)
    {
    }
}

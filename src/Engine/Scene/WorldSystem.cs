namespace SweetLine.Engine;

/// <summary>
/// An engine service that runs at fixed points of the frame (physics, tweens, particles).
/// Each is created once per world on first use.
/// </summary>
public abstract class WorldSystem
{
    public World World { get; internal set; } = null!;

    /// <summary>After the fixed updates of each fixed step.</summary>
    protected virtual void OnFixedStep()
    {
    }

    /// <summary>After the updates, routines and delayed calls of the frame.</summary>
    protected virtual void OnUpdate()
    {
    }

    /// <summary>After the late updates.</summary>
    protected virtual void OnLateUpdate()
    {
    }

    /// <summary>Before the objects of the current scene are torn down.</summary>
    protected virtual void OnSceneUnloading()
    {
    }

    /// <summary>An object is being torn down.</summary>
    protected virtual void OnObjectDestroyed(SceneObject obj)
    {
    }

    internal void InvokeFixedStep() => OnFixedStep();

    internal void InvokeUpdate() => OnUpdate();

    internal void InvokeLateUpdate() => OnLateUpdate();

    internal void InvokeSceneUnloading() => OnSceneUnloading();

    internal void InvokeObjectDestroyed(SceneObject obj) => OnObjectDestroyed(obj);
}

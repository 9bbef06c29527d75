namespace SweetLine.Engine;

/// <summary>A scene load in progress; it completes on a later frame.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(int buildIndex, bool deferred)
    {
        BuildIndex = buildIndex;
        Deferred = deferred;
    }

    public int BuildIndex { get; }

    public bool IsDone { get; internal set; }

    public float Progress => IsDone ? 1f : 0.9f;

    public event Action<SceneLoad>? Completed;

    internal bool Deferred { get; set; }

    internal void Complete()
    {
        IsDone = true;
        Completed?.Invoke(this);
    }
}

namespace SweetLine.Engine;

/// <summary>
/// A reusable object recipe: a builder that makes a fresh object tree. Instancing runs the
/// builder and only then brings the new objects to life, so the builder can wire its fields first.
/// </summary>
public sealed class Template(string name, Func<Transform?, SceneObject> build)
{
    public string Name { get; } = name;

    internal Func<Transform?, SceneObject> Build { get; } = build;

    public SceneObject Instantiate(Transform? parent = null) =>
        (World.Current ?? throw new InvalidOperationException("No world is running.")).Instantiate(this, parent);
}

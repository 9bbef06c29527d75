using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>Stand-in for the key bar until it is built: the three key icons.</summary>
public sealed class KeyBar : Component
{
    public SceneObject[] keys = [];
}

using System.Numerics;

namespace SweetLine.Engine;

/// <summary>What a pointer handler is told. Positions are window pixels, top-left origin.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object the press went to.</summary>
    public SceneObject? PressTarget { get; internal set; }

    /// <summary>The node the pointer is over now (the top-most one that takes input).</summary>
    public SceneObject? Hovered { get; internal set; }
}

using System.Numerics;

namespace SweetLine.Engine;

/// <summary>
/// A flat ribbon through points, turned to face the camera. Its texture repeats along the line
/// every <see cref="TileLength"/> metres and moves by <see cref="TextureOffset"/> (set it each frame to scroll).
/// </summary>
public sealed class LineRenderer : Component
{
    private Vector3[] points = [];

    /// <summary>Points in world space, or local to the object when <see cref="UseWorldSpace"/> is false.</summary>
    public Vector3[] Points
    {
        get => points;
        set => points = value ?? [];
    }

    public int PositionCount => points.Length;

    public bool UseWorldSpace { get; set; } = true;

    public float Width { get; set; } = 0.2f;

    public Color Color { get; set; } = Color.White;

    public Texture? Texture { get; set; }

    public float TileLength { get; set; } = 1f;

    public Vector2 TextureOffset { get; set; }

    public void SetPosition(int index, Vector3 p)
    {
        if ((uint)index < (uint)points.Length)
        {
            points[index] = p;
        }
    }

    public Vector3 GetWorldPoint(int index) => UseWorldSpace ? points[index] : Transform.TransformPoint(points[index]);

    protected override void OnEnable() => World.GetSystem<RenderRegistry>().Add(this);

    protected override void OnDisable() => World.FindSystem<RenderRegistry>()?.Remove(this);
}

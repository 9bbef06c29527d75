namespace SweetLine.Engine;

/// <summary>A picture for an image: a texture, or part of one (UV rectangle, 0..1, y up from the bottom).</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, string? name = null)
    {
        Texture = texture;
        Name = name ?? texture.Name;
    }

    public string Name { get; }

    public Texture Texture { get; }

    public RectF Uv { get; init; } = new(0f, 0f, 1f, 1f);
}

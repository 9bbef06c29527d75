using System.Numerics;

namespace SweetLine.Engine;

/// <summary>
/// How a surface looks, shared by every renderer that uses it: changing it changes them all.
/// Per-object looks go through <see cref="MeshRenderer"/> overrides, which never copy it.
/// </summary>
public sealed class Material
{
    public Material(string name, Color color, MaterialKind kind = MaterialKind.Lit)
    {
        Name = name;
        Color = color;
        Kind = kind;
    }

    public string Name { get; }

    public Color Color { get; set; }

    public Texture? MainTexture { get; set; }

    public Vector2 TextureScale { get; set; } = Vector2.One;

    public Vector2 TextureOffset { get; set; }

    public MaterialKind Kind { get; set; }

    /// <summary>0..1: how much of a highlight the light leaves (icing shines, sponge does not).</summary>
    public float Gloss { get; set; } = 0.25f;

    public override string ToString() => Name;
}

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

    private static int lastId;

    public string Name { get; }

    /// <summary>Unique per material, so a renderer can tell materials apart without holding them.</summary>
    public int Id { get; } = Interlocked.Increment(ref lastId);

    public Color Color { get; set; }

    public Texture? MainTexture { get; set; }

    public Vector2 TextureScale { get; set; } = Vector2.One;

    public Vector2 TextureOffset { get; set; }

    public MaterialKind Kind { get; set; }

    /// <summary>0..1: how much of a highlight the light leaves (icing shines, sponge does not).</summary>
    public float Gloss { get; set; } = 0.25f;

    /// <summary>
    /// The shader program the renderer draws this material with, by name ("Mesh Sway/Liquid"), or
    /// none for the surface shader. The program reads the named inputs below that it declares.
    /// </summary>
    public string? Shader { get; set; }

    /// <summary>
    /// Named shader inputs beside the fixed ones above (numbers, colours and vectors as four floats,
    /// textures): what the effect shaders read. Setting a name that is already there allocates nothing.
    /// </summary>
    private readonly Dictionary<string, Vector4> values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> textures = new(StringComparer.Ordinal);

    public void SetFloat(string name, float value) => values[name] = new Vector4(value, 0f, 0f, 0f);

    public void SetInt(string name, int value) => SetFloat(name, value);

    public void SetVector(string name, Vector4 value) => values[name] = value;

    public void SetColor(string name, Color value) => values[name] = new Vector4(value.R, value.G, value.B, value.A);

    public void SetTexture(string name, Texture? value) => textures[name] = value;

    public bool HasProperty(string name) => values.ContainsKey(name) || textures.ContainsKey(name);

    public float GetFloat(string name) => values.TryGetValue(name, out var v) ? v.X : 0f;

    public int GetInt(string name) => (int)GetFloat(name);

    /// <summary>The named input as four floats, when the material holds it.</summary>
    public bool TryGetValue(string name, out Vector4 value) => values.TryGetValue(name, out value);

    public Vector4 GetVector(string name) => values.TryGetValue(name, out var v) ? v : Vector4.Zero;

    public Color GetColor(string name) => values.TryGetValue(name, out var v) ? new Color(v.X, v.Y, v.Z, v.W) : Color.Black;

    public Texture? GetTexture(string name) => textures.TryGetValue(name, out var t) ? t : null;

    /// <summary>A new material with the same look and named inputs, which can then change on its own.</summary>
    public Material Copy(string? name = null)
    {
        var copy = new Material(name ?? Name, Color, Kind)
        {
            MainTexture = MainTexture,
            TextureScale = TextureScale,
            TextureOffset = TextureOffset,
            Gloss = Gloss,
            Shader = Shader,
        };
        foreach (var (k, v) in values)
        {
            copy.values[k] = v;
        }

        foreach (var (k, t) in textures)
        {
            copy.textures[k] = t;
        }

        return copy;
    }

    public override string ToString() => Name;
}

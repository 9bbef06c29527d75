using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>
/// The road's shared materials and the textures a level can give it. The run controller puts
/// the chosen level's texture and border colour on these materials at set-up.
/// </summary>
public static class RoadLook
{
    public static readonly string[] TextureNames = ["road", "stripes-pink", "dots-mint", "checks-lilac", "stripes-butter"];

    private static readonly Dictionary<string, Texture> Textures = new(StringComparer.Ordinal);
    private static Mesh? block;

    /// <summary>The road surface; its main texture changes per level.</summary>
    public static Material Road { get; private set; } = NewRoad();

    /// <summary>The raised border; its colour changes per level.</summary>
    public static Material Border { get; private set; } = NewBorder();

    /// <summary>A rounded unit block shared by every stand-in object.</summary>
    public static Mesh Block => block ??= Mesh.RoundedBox(Vector3.One, 0.12f);

    /// <summary>Fresh materials for a new gameplay scene, so one scene's changes never leak into the next.</summary>
    public static void Renew()
    {
        Road = NewRoad();
        Border = NewBorder();
    }

    public static Texture Texture(string name)
    {
        if (!Textures.TryGetValue(name, out var t))
        {
            t = name switch
            {
                "stripes-pink" => Engine.Texture.Stripes(Color.Hex("#FFE3EC"), Color.Hex("#FFC6D6"), 6, name: name),
                "dots-mint" => Engine.Texture.Dots(Color.Hex("#E6FAF2"), Color.Hex("#BDEFD9"), 4, name: name),
                "checks-lilac" => Engine.Texture.Checks(Color.Hex("#F1EBFF"), Color.Hex("#DCD0FA"), 4, name: name),
                "stripes-butter" => Engine.Texture.Stripes(Color.Hex("#FFF6DA"), Color.Hex("#FFE8A8"), 6, name: name),
                _ => Engine.Texture.Solid(Color.Hex("#FFF4F7"), name),
            };
            Textures[name] = t;
        }

        return t;
    }

    private static Material NewRoad() => new("Road", Color.White) { MainTexture = Texture("road"), TextureScale = new Vector2(1f, 40f) };

    private static Material NewBorder() => new("RoadBorder", Color.Hex("#F7A8C4"));
}

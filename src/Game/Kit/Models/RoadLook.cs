using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game.Kit.Models;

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
    public static Material Road
    {
        get => PerWorld.Of.Road;
        private set => PerWorld.Of.Road = value;
    }

    /// <summary>The raised border; its colour changes per level.</summary>
    public static Material Border
    {
        get => PerWorld.Of.Border;
        private set => PerWorld.Of.Border = value;
    }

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
        lock (Textures)
        {
            if (!Textures.TryGetValue(name, out var t))
            {
                // Candy colours with enough depth to stay rich under the bright light; each pattern
                // leaves a soft band along both edges so the lane reads clearly against its border.
                t = name switch
                {
                    "stripes-pink" => Edged(Engine.Texture.Stripes(Color.Hex("#FFB8CE"), Color.Hex("#FF9DBC"), 3, name: name), Color.Hex("#FFE1EA")),
                    "dots-mint" => Edged(Engine.Texture.Dots(Color.Hex("#A9E9D2"), Color.Hex("#DDF8EE"), 3, 0.22f, name: name), Color.Hex("#E6FAF2")),
                    "checks-lilac" => Edged(Engine.Texture.Checks(Color.Hex("#D5C6FA"), Color.Hex("#BEA9F3"), 4, name: name), Color.Hex("#F1EBFF")),
                    "stripes-butter" => Edged(Engine.Texture.Stripes(Color.Hex("#FFE49A"), Color.Hex("#FFD26E"), 3, name: name), Color.Hex("#FFF4D2")),
                    _ => Edged(Engine.Texture.Stripes(Color.Hex("#FFD3DF"), Color.Hex("#FFC3D3"), 1, name: name), Color.Hex("#FFF0F4")),
                };
                Textures[name] = t;
            }

            return t;
        }
    }

    /// <summary>Paints a light band down both long edges of a road tile.</summary>
    private static Texture Edged(Texture tile, Color edge)
    {
        for (int y = 0; y < tile.Height; y++)
        {
            for (int x = 0; x < tile.Width; x++)
            {
                float u = (x + 0.5f) / tile.Width;
                if (u < 0.06f || u > 0.94f)
                {
                    tile.SetPixel(x, y, edge);
                }
            }
        }

        tile.MarkChanged();
        return tile;
    }

    // A touch of gloss only: a shiny road washes out to white under the light.
    private static Material NewRoad() => new("Road", Color.White) { MainTexture = Texture("road"), TextureScale = new Vector2(1f, 40f), Gloss = 0.04f };

    private static Material NewBorder() => new("RoadBorder", Color.Hex("#F7A8C4")) { Gloss = 0.12f };

    /// <summary>The materials each world's levels change, so worlds side by side keep their own.</summary>
    private sealed class PerWorld : WorldSystem
    {
        public Material Road = NewRoad();

        public Material Border = NewBorder();

        public static PerWorld Of => (World.Current ?? throw new InvalidOperationException("No world is running.")).GetSystem<PerWorld>();
    }
}

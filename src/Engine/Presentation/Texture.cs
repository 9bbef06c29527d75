namespace SweetLine.Engine;

/// <summary>
/// A picture made in code: RGBA bytes, row 0 at the bottom. Change the pixels through
/// <see cref="SetPixel"/> or <see cref="Pixels"/> then <see cref="MarkChanged"/>; the version tells a
/// renderer to upload it again.
/// </summary>
public sealed class Texture
{
    public Texture(int width, int height, string name = "texture")
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' needs a positive size, got {width} x {height}.");
        }

        Width = width;
        Height = height;
        Name = name;
        Pixels = new byte[width * height * 4];
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA, 4 bytes per pixel, rows bottom to top.</summary>
    public byte[] Pixels { get; }

    public int Version { get; private set; } = 1;

    /// <summary>Set once the texture has been given up (<see cref="RenderRegistry.Release"/>).</summary>
    public bool IsReleased { get; internal set; }

    public TextureWrap Wrap { get; set; } = TextureWrap.Repeat;

    /// <summary>Smooth (bilinear) sampling; false for crisp pixels.</summary>
    public bool Smooth { get; set; } = true;

    public void MarkChanged() => Version++;

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }

        int i = (y * Width + x) * 4;
        Pixels[i] = ToByte(c.R);
        Pixels[i + 1] = ToByte(c.G);
        Pixels[i + 2] = ToByte(c.B);
        Pixels[i + 3] = ToByte(c.A);
    }

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        int i = (y * Width + x) * 4;
        return Color.Rgb(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Fills every pixel from a function of (u, v) in 0..1 at the pixel centres.</summary>
    public Texture Paint(Func<float, float, Color> f)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                SetPixel(x, y, f((x + 0.5f) / Width, (y + 0.5f) / Height));
            }
        }

        MarkChanged();
        return this;
    }

    public static Texture Solid(Color c, string name = "solid") => new Texture(4, 4, name).Paint((_, _) => c);

    /// <summary>Bands across u (vertical stripes), <paramref name="count"/> pairs per tile.</summary>
    public static Texture Stripes(Color a, Color b, int count = 4, bool diagonal = false, int size = 64, string name = "stripes")
    {
        count = Math.Max(1, count);
        return new Texture(size, size, name).Paint((u, v) =>
        {
            float t = diagonal ? (u + v) * 0.5f : u;
            return ((int)MathF.Floor(t * count * 2f) & 1) == 0 ? a : b;
        });
    }

    /// <summary>Round dots of colour <paramref name="dot"/> on <paramref name="ground"/>, count x count per tile.</summary>
    public static Texture Dots(Color ground, Color dot, int count = 4, float radius = 0.25f, int size = 64, string name = "dots")
    {
        count = Math.Max(1, count);
        return new Texture(size, size, name).Paint((u, v) =>
        {
            float cu = u * count - MathF.Floor(u * count) - 0.5f;
            float cv = v * count - MathF.Floor(v * count) - 0.5f;
            float d = MathF.Sqrt(cu * cu + cv * cv);
            return Color.Lerp(dot, ground, MathX.Clamp01((d - radius) * size / count + 0.5f));
        });
    }

    public static Texture Checks(Color a, Color b, int count = 4, int size = 64, string name = "checks")
    {
        count = Math.Max(1, count);
        return new Texture(size, size, name).Paint((u, v) =>
            ((((int)MathF.Floor(u * count)) + ((int)MathF.Floor(v * count))) & 1) == 0 ? a : b);
    }

    /// <summary>From <paramref name="bottom"/> at v = 0 to <paramref name="top"/> at v = 1 (or left to right).</summary>
    public static Texture Gradient(Color bottom, Color top, bool horizontal = false, int size = 64, string name = "gradient")
    {
        return new Texture(horizontal ? size : 2, horizontal ? 2 : size, name) { Wrap = TextureWrap.Clamp }
            .Paint((u, v) => Color.Lerp(bottom, top, horizontal ? u : v));
    }

    /// <summary>A white disc fading out at the rim, for particles and soft glows.</summary>
    public static Texture SoftDisc(int size = 64, float hardness = 0.6f, string name = "soft-disc")
    {
        return new Texture(size, size, name) { Wrap = TextureWrap.Clamp }.Paint((u, v) =>
        {
            float d = MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f)) * 2f;
            float a = 1f - MathX.InverseLerp(hardness, 1f, d);
            return new Color(1f, 1f, 1f, a);
        });
    }

    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
}

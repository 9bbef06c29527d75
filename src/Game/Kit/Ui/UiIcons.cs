using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game.Kit.Ui;

/// <summary>The white icons the screens' round buttons show, painted once at first use.</summary>
public static class UiIcons
{
    private static Texture? restart;
    private static Texture? close;
    private static Texture? gear;
    private static Texture? arrowUp;
    private static Texture? play;

    /// <summary>A "start again" arrow: a ring open at the upper right with an arrowhead turning clockwise.</summary>
    public static Texture Restart => restart ??= PaintRestart(96);

    /// <summary>A rounded cross, for the close button of a popup.</summary>
    public static Texture Close => close ??= PaintClose(96);

    /// <summary>A cog with eight rounded teeth and a hole, for the settings button.</summary>
    public static Texture Gear => gear ??= PaintGear(96);

    /// <summary>A fat arrow pointing up, for an upgrade.</summary>
    public static Texture ArrowUp => arrowUp ??= new Texture(96, 96, "arrow-up-icon") { Wrap = TextureWrap.Clamp }.Paint((u, v) =>
    {
        var p = new Vector2(u - 0.5f, v - 0.5f);
        float head = Inside(p, new Vector2(-0.3f, 0.02f), new Vector2(0f, 0.34f), new Vector2(0.3f, 0.02f));
        float shaft = Stroke(p, new Vector2(0f, 0.05f), new Vector2(0f, -0.3f), 0.24f);
        return new Color(1f, 1f, 1f, Coverage(MathF.Max(head, shaft), 96));
    });

    /// <summary>A rounded "play" triangle, for a button that plays a video.</summary>
    public static Texture Play => play ??= new Texture(96, 96, "play-icon") { Wrap = TextureWrap.Clamp }.Paint((u, v) =>
    {
        var p = new Vector2(u - 0.5f, v - 0.5f);
        float inside = Inside(p, new Vector2(-0.2f, -0.27f), new Vector2(-0.2f, 0.27f), new Vector2(0.28f, 0f)) + 0.02f;
        return new Color(1f, 1f, 1f, Coverage(inside, 96));
    });

    private static Texture PaintGear(int size)
    {
        const int teeth = 8;
        return new Texture(size, size, "gear-icon") { Wrap = TextureWrap.Clamp }.Paint((u, v) =>
        {
            var p = new Vector2(u - 0.5f, v - 0.5f);
            float r = p.Length();
            float angle = MathF.Atan2(p.Y, p.X);

            // The rim swells into a tooth every eighth of a turn, with soft shoulders.
            float wave = MathF.Cos(angle * teeth);
            float outer = 0.3f + 0.09f * Math.Clamp(wave * 2.2f, -1f, 1f);
            float body = outer - r;
            float hole = r - 0.12f;
            return new Color(1f, 1f, 1f, Coverage(MathF.Min(body, hole), size));
        });
    }

    private static Texture PaintRestart(int size)
    {
        const float radius = 0.3f;
        const float thickness = 0.11f;
        const float gapFrom = 18f;
        const float gapTo = 72f;

        // The arrowhead stands across the ring at the end of the arc and points along it, clockwise.
        float end = gapTo * MathF.PI / 180f;
        var onRing = new Vector2(MathF.Cos(end), MathF.Sin(end)) * radius;
        var along = new Vector2(MathF.Sin(end), -MathF.Cos(end));
        var across = new Vector2(MathF.Cos(end), MathF.Sin(end));
        var tip = onRing + along * 0.2f;
        var outer = onRing + across * 0.15f;
        var inner = onRing - across * 0.15f;

        return new Texture(size, size, "restart-icon") { Wrap = TextureWrap.Clamp }.Paint((u, v) =>
        {
            var p = new Vector2(u - 0.5f, v - 0.5f);
            float angle = MathF.Atan2(p.Y, p.X) * 180f / MathF.PI;
            angle = angle < 0f ? angle + 360f : angle;
            float ring = angle > gapFrom && angle < gapTo ? 0f : Coverage(thickness * 0.5f - MathF.Abs(p.Length() - radius), size);
            float head = Coverage(Inside(p, outer, tip, inner), size);
            return new Color(1f, 1f, 1f, MathF.Max(ring, head));
        });
    }

    private static Texture PaintClose(int size)
    {
        const float reach = 0.24f;
        const float thickness = 0.12f;
        return new Texture(size, size, "close-icon") { Wrap = TextureWrap.Clamp }.Paint((u, v) =>
        {
            var p = new Vector2(u - 0.5f, v - 0.5f);
            float a = Stroke(p, new Vector2(-reach, -reach), new Vector2(reach, reach), thickness);
            float b = Stroke(p, new Vector2(-reach, reach), new Vector2(reach, -reach), thickness);
            return new Color(1f, 1f, 1f, Coverage(MathF.Max(a, b), size));
        });
    }

    /// <summary>How far <paramref name="p"/> lies inside a round-ended stroke from a to b (negative outside).</summary>
    private static float Stroke(Vector2 p, Vector2 a, Vector2 b, float thickness)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return thickness * 0.5f - Vector2.Distance(p, a + ab * t);
    }

    /// <summary>How far <paramref name="p"/> lies inside the triangle (negative outside), for either winding.</summary>
    private static float Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float sign = MathF.Sign(Cross(b - a, c - a));
        return MathF.Min(Edge(p, a, b, sign), MathF.Min(Edge(p, b, c, sign), Edge(p, c, a, sign)));
    }

    private static float Edge(Vector2 p, Vector2 a, Vector2 b, float sign) => sign * Cross(b - a, p - a) / (b - a).Length();

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static float Coverage(float distance, int size) => Math.Clamp(distance * size + 0.5f, 0f, 1f);
}

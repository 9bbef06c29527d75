using System.Numerics;
using Raylib_cs;

namespace SweetLine.Desktop;

/// <summary>
/// The part of the window the game is drawn in and touched through: as tall as the window and
/// never wider than a portrait phone (9:16), in the middle. A wider window, a landscape one
/// above all, shows plain bars at the sides, so every screen keeps the layout it was made for.
/// </summary>
public readonly record struct PortraitFrame(int X, int Width, int Height)
{
    /// <summary>The widest the game gets: a phone held upright.</summary>
    public const float WidestAspect = 9f / 16f;

    /// <summary>The bars beside the frame: the menu's plum, darker.</summary>
    public static readonly Color BarColour = new(46, 34, 51, 255);

    public static PortraitFrame Of(int windowWidth, int windowHeight)
    {
        int width = Math.Max(1, Math.Min(windowWidth, (int)MathF.Round(windowHeight * WidestAspect)));
        return new PortraitFrame((windowWidth - width) / 2, width, Math.Max(1, windowHeight));
    }

    /// <summary>The frame of the window as it is now.</summary>
    public static PortraitFrame Current => Of(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>A window pixel in the frame's own pixels.</summary>
    public Vector2 FromWindow(Vector2 window) => new(window.X - X, window.Y);

    /// <summary>Whether a point in the frame's own pixels lies on it.</summary>
    public bool Contains(Vector2 point) => point.X >= 0f && point.Y >= 0f && point.X < Width && point.Y < Height;

    /// <summary>Draws from here on into the frame alone, with (0, 0) at its top left corner.</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginScissorMode(X, 0, Width, Height);
        Rlgl.Viewport(X, 0, Width, Height);
        Ortho(Width, Height);
    }

    /// <summary>Back to the whole window.</summary>
    public static void End(int windowWidth, int windowHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.EndScissorMode();
        Rlgl.Viewport(0, 0, windowWidth, windowHeight);
        Ortho(windowWidth, windowHeight);
    }

    private static void Ortho(int width, int height)
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }
}

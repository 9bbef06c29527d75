using System.Numerics;
using Raylib_cs;

namespace SweetLine.Desktop;

/// <summary>Point tests on the window's rectangles.</summary>
internal static class RectangleHits
{
    public static bool Contains(this Rectangle r, Vector2 p) => p.X >= r.X && p.X < r.X + r.Width && p.Y >= r.Y && p.Y < r.Y + r.Height;
}

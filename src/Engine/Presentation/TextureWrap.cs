namespace SweetLine.Engine;

public enum TextureWrap
{
    /// <summary>Tiles beyond 0..1 (scrolling lines, striped floors).</summary>
    Repeat,

    Clamp,
}

namespace SweetLine.Engine;

public enum MaterialKind
{
    /// <summary>Shaded by the light, ambient and sky, and fogged.</summary>
    Lit,

    /// <summary>Its colour as is (still fogged).</summary>
    Unlit,

    /// <summary>Lit, blended by alpha, drawn after the opaque things from far to near.</summary>
    Transparent,
}

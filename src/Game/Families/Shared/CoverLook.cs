using SweetLine.Engine;

namespace SweetLine.Game.Families.Shared;

/// <summary>
/// The wrapper texture (a cupcake's paper cover, an ice cream's cone) a shop tab picks: the
/// selection's own texture for the first five, the sixth for any other selection.
/// </summary>
public static class CoverLook
{
    /// <summary>The texture for a selection; a list too short for it gives its last one, an empty list none.</summary>
    public static Texture? Pick(IReadOnlyList<Texture?> textures, int selection)
    {
        int i = selection is >= 0 and <= 4 ? selection : 5;
        return textures.Count == 0 ? null : textures[Math.Min(i, textures.Count - 1)];
    }

    /// <summary>Puts the texture on the renderer in place of whatever override it had.</summary>
    public static void Put(MeshRenderer? renderer, Texture? texture)
    {
        if (renderer == null || !renderer.IsAlive || texture == null)
        {
            return;
        }

        renderer.ClearOverrides();
        renderer.SetTexture(texture);
    }
}

using SweetLine.Engine;

namespace SweetLine.Game.Run.Hints;

/// <summary>
/// An image drawn as a hole in an overlay: it renders through a copy of its usual material whose
/// stencil test passes only where a mask has not written (the not-equal comparison).
/// </summary>
public sealed class CutOutImage : Image
{
    public const string StencilCompProperty = Mask.StencilCompProperty;

    /// <summary>The not-equal stencil comparison.</summary>
    public const int NotEqual = 6;

    private static readonly Material DefaultUi = new("UI/Default", Color.White, MaterialKind.Unlit);

    private Material? source;
    private Material? cutOut;

    /// <summary>
    /// The copy is made once per source material and kept, rather than at every draw, so drawing
    /// the hint frame after frame allocates nothing.
    /// </summary>
    public override Material? materialForRendering
    {
        get
        {
            var from = base.materialForRendering ?? DefaultUi;
            if (cutOut == null || !ReferenceEquals(from, source))
            {
                source = from;
                cutOut = from.Copy(from.Name + " (cut out)");
                cutOut.SetInt(StencilCompProperty, NotEqual);
            }

            return cutOut;
        }
    }
}

using SweetLine.Engine;

namespace SweetLine.Game.Families.Shared;

/// <summary>
/// A layer whose normal look is painted per material slot (a cream model's stripes): it keeps
/// the renderer of that look for the stripe painter.
/// </summary>
public class PaintedLayerPair : LayerPair
{
    /// <summary>The renderer of <see cref="LayerPair.Good"/>.</summary>
    public MeshRenderer? Good_Renderer;

    /// <summary>Takes the renderer of the normal look (what a model builder calls once the look exists).</summary>
    public void Collect() => Good_Renderer = Good?.GetComponent<MeshRenderer>();
}

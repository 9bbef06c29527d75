using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>
/// One layer of a cupcake: its normal look and its spoilt look, and the renderer of the normal
/// look, which the cream models' colour stripes paint.
/// </summary>
public sealed class CupItems : LayerPair
{
    /// <summary>The renderer of <see cref="LayerPair.Good"/>; collected when the cupcake is built.</summary>
    public MeshRenderer? Good_Renderer { get; private set; }

    /// <summary>Takes the renderer of the normal look (none when that look is missing).</summary>
    public void Collect() => Good_Renderer = Good?.GetComponent<MeshRenderer>();
}

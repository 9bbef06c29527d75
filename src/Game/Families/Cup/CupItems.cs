using SweetLine.Game.Families.Shared;

namespace SweetLine.Game.Families.Cup;

/// <summary>
/// One layer of a cupcake: its normal look and its spoilt look, and the renderer of the normal
/// look, which the cream models' colour stripes paint (collected when the cupcake is built).
/// </summary>
public sealed class CupItems : PaintedLayerPair
{
}

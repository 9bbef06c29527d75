using SweetLine.Game.Families.Shared;

namespace SweetLine.Game.Families.Ice;

/// <summary>One layer of an ice cream: its normal and spoilt look, and the renderer the cream stripes are painted on.</summary>
public sealed class IceItems : PaintedLayerPair
{
}

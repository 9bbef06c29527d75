using SweetLine.Game.Families.Shared;

namespace SweetLine.Game.Families.Cake;

/// <summary>One layer of a cake: its normal look and its spoilt look.</summary>
public sealed class CakeItems : LayerPair
{
}

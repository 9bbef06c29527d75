namespace SweetLine.Game;

/// <summary>One layer of a cake: its normal look and its spoilt look.</summary>
public sealed class CakeItems : LayerPair
{
}

using SweetLine.Game.Families.Shared;

namespace SweetLine.Game.Families.Donut;

/// <summary>One layer of a donut: its normal look and its spoilt look.</summary>
public sealed class DonutItems : LayerPair
{
}

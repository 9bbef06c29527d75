namespace SweetLine.Platform;

/// <summary>A banner or MREC on screen: its network, unit, anchor (0 top-left to 8 bottom-right) and creative number.</summary>
public readonly record struct PlacedAdView(AdSlot Slot, string Network, string Unit, int Anchor, int Number);

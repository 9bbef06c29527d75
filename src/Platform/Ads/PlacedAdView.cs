namespace SweetLine.Platform;

/// <summary>
/// A banner or MREC on screen: its network, unit, anchor (0 top-left to 8 bottom-right), creative
/// number, whether it is a collapsible banner shown expanded, and the request's extras as text ("npa=1").
/// </summary>
public readonly record struct PlacedAdView(AdSlot Slot, string Network, string Unit, int Anchor, int Number, bool Expanded = false, string Extras = "");

namespace SweetLine.Platform;

/// <summary>What a full-screen ad on screen shows: its kind, network, unit and when it opened (network real time).</summary>
public sealed record FullScreenAdView(AdSlot Slot, string Network, string Unit, int Number, double OpenedAt, double VideoSeconds, double CloseAfterSeconds);

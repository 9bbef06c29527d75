namespace SweetLine.Platform;

/// <summary>One report of an ad network, raised on the network's own thread.</summary>
/// <param name="Error">Why a load or a display failed; null otherwise.</param>
/// <param name="Revenue">Dollars the impression paid (revenue reports only).</param>
public readonly record struct AdCallback(AdCallbackKind Kind, AdSlot Slot, string Unit, string? Error = null, double Revenue = 0d);

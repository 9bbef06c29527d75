namespace SweetLine.Platform;

/// <summary>One report of an ad network, raised on the network's own thread.</summary>
/// <param name="Error">Why a load or a display failed; null otherwise.</param>
/// <param name="Revenue">What the impression paid, in <paramref name="Currency"/> (revenue reports only).</param>
/// <param name="Currency">The currency code of the network's account.</param>
public readonly record struct AdCallback(AdCallbackKind Kind, AdSlot Slot, string Unit, string? Error = null, double Revenue = 0d, string Currency = "USD");

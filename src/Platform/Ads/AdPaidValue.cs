namespace SweetLine.Platform;

/// <summary>What the first ad network reports when an ad pays: micros of the currency, a precision code and the currency.</summary>
public sealed record AdPaidValue(long Value, int Precision, string CurrencyCode);

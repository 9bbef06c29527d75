namespace SweetLine.Platform;

/// <summary>What the mediation network reports about a paying ad: its unit, the network that served it and the revenue in dollars.</summary>
public sealed record AdInfo(string AdUnitIdentifier, string NetworkName, double Revenue);

namespace SweetLine.Game.Tests.Architecture;

/// <summary>One type of an assembly naming another type of the same assembly.</summary>
public readonly record struct TypeReference(string From, string FromNamespace, string To, string ToNamespace);

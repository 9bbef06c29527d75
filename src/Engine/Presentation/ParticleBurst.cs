namespace SweetLine.Engine;

/// <summary>Emit <paramref name="Count"/> particles at once, <paramref name="Time"/> seconds after Play.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

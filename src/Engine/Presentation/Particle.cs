using System.Numerics;

namespace SweetLine.Engine;

/// <summary>One live particle, stored by value in the system's pool.</summary>
public struct Particle
{
    /// <summary>World position, or local to the emitter in local space.</summary>
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public Color StartColor;
    public float Rotation;
    public float Spin;

    public readonly float Life01 => Lifetime <= 0f ? 1f : MathX.Clamp01(Age / Lifetime);
}

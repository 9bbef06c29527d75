using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game.Run.Effects;

/// <summary>Drifts its object around where it started along a sine per axis; the drift counts frames, not time.</summary>
public sealed class AutoMove : Component
{
    public float m_AmplitudeX = 3f;
    public float m_AmplitudeY = 3f;
    public float m_AmplitudeZ = 3f;

    /// <summary>Radians per frame.</summary>
    public float m_VelocityX = 0.08f;
    public float m_VelocityY = 0.08f;
    public float m_VelocityZ = 0.08f;

    public float m_AccumulatorX;
    public float m_AccumulatorY;
    public float m_AccumulatorZ;

    public Vector3 m_Orig;

    protected override void OnStart() => m_Orig = Transform.Position;

    protected override void OnUpdate()
    {
        m_AccumulatorX += m_VelocityX;
        m_AccumulatorY += m_VelocityY;
        m_AccumulatorZ += m_VelocityZ;
        Transform.Position = m_Orig + new Vector3(
            MathF.Sin(m_AccumulatorX) * m_AmplitudeX,
            MathF.Sin(m_AccumulatorY) * m_AmplitudeY,
            MathF.Sin(m_AccumulatorZ) * m_AmplitudeZ);
    }
}

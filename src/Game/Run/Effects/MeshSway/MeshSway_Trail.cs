/*
 * Queues past positions and gives the materials an old one beside the current one; the old one
 * stays at the start point until the queue outgrows the lag.
 */
using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game.Run.Effects.MeshSway;

/// <summary>Stretches the mesh back toward where it stood a few frames ago.</summary>
public sealed class MeshSway_Trail : MeshSwayDriver
{
    /// <summary>The program that reads this driver\'s inputs.</summary>
    public const string ShaderName = "Mesh Sway/Trail";

    public int m_Lag = 3;
    public float m_NoiseScale = 16f;
    public float m_NoiseHeight = 1.5f;
    public Queue<Vector3> m_recentPositions = new();

    protected override void OnStart()
    {
        base.OnStart();
        var p = Transform.Position;
        foreach (var m in Materials)
        {
            m.SetVector("_PrevPosition", new Vector4(p, 0f));
            m.SetVector("_CurrPosition", new Vector4(p, 0f));
        }

        m_recentPositions.Enqueue(p);
    }

    protected override void OnLateUpdate()
    {
        var p = Transform.Position;
        foreach (var m in Materials)
        {
            // With one material and a lag of 3, three updates only fill the queue; the fourth
            // takes out the start point, and the fifth the first update's position.
            if (m_recentPositions.Count > m_Lag)
            {
                m.SetVector("_PrevPosition", new Vector4(m_recentPositions.Dequeue(), 0f));
            }

            m.SetVector("_CurrPosition", new Vector4(p, 0f));
            m.SetFloat("_NoiseScale", m_NoiseScale);
            m.SetFloat("_NoiseHeight", m_NoiseHeight);
        }

        // Queued after the loop, so even a lag of 0 gives an earlier position, not this update's.
        m_recentPositions.Enqueue(p);
    }
}

/*
 * Simulates slosh with two decaying amounts, one for X and one for Z, which scale a shared sine
 * wave. Each update first decays them, then writes the material, then adds a push from how far the
 * object moved and turned since the last update. A push therefore shows one update later. OnStart
 * records the starting pose so that the first update sees no false jump.
 */
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Run.Effects.MeshSway;

/// <summary>A liquid's fill and wobble: moving or turning the object sloshes it, and the slosh settles back.</summary>
public sealed class MeshSway_Liquid : MeshSwayDriver
{
    /// <summary>The program that reads this driver\'s inputs.</summary>
    public const string ShaderName = "Mesh Sway/Liquid";

    public float m_Fill;
    public float m_WobbleStrength = 0.02f;
    public float m_WobbleSpeed = 2f;
    public float m_WobbleRecovery = 3f;
    public Color m_TopColor = new(1f, 0f, 0f, 1f);
    public Color m_FoamColor = new(1f, 0.92156863f, 0.015686275f, 1f);
    public float m_FoamWidth = 0.05f;
    public Color m_RimColor = new(1f, 1f, 1f, 1f);
    public float m_RimPower;
    public float m_WobbleAmountToAddX;
    public float m_WobbleAmountToAddZ;
    public Vector3 m_PrevPos;
    public Vector3 m_PrevRot;

    protected override void OnStart()
    {
        base.OnStart();
        m_PrevPos = Transform.Position;
        m_PrevRot = Angles();
    }

    protected override void OnUpdate()
    {
        float dt = GameManager.DeltaTime;
        // Clamped so that a long frame settles the wobble at zero instead of overshooting past it.
        // At 60 frames per second and recovery 3, k is 0.05.
        float k = Math.Clamp(dt * m_WobbleRecovery, 0f, 1f);
        m_WobbleAmountToAddX += (0f - m_WobbleAmountToAddX) * k;
        m_WobbleAmountToAddZ += (0f - m_WobbleAmountToAddZ) * k;
        float s = MathF.Sin(2f * MathF.PI * m_WobbleSpeed * Now);

        var m = FirstMaterial;
        if (m != null)
        {
            m.SetFloat("_FillAmount", m_Fill);
            m.SetFloat("_WobbleX", m_WobbleAmountToAddX * s);
            m.SetFloat("_WobbleZ", m_WobbleAmountToAddZ * s);
            m.SetColor("_TopColor", m_TopColor);
            m.SetColor("_FoamColor", m_FoamColor);
            m.SetFloat("_FoamWidth", m_FoamWidth);
            m.SetColor("_RimColor", m_RimColor);
            m.SetFloat("_RimPower", m_RimPower);
        }

        var position = Transform.Position;
        var angles = Angles();
        // A frame that took no time (paused) has no velocity to add.
        if (dt > 0f)
        {
            var v = (m_PrevPos - position) / dt;
            var w = angles - m_PrevRot;
            // Turning about Z tips the liquid along X, and turning about X tips it along Z. Each
            // push is capped at the wobble strength, so with k at 0.05 and strength 0.02 the
            // amount levels off at 0.4 at most.
            m_WobbleAmountToAddX += Math.Clamp((v.X + w.Z * 0.2f) * m_WobbleStrength, -m_WobbleStrength, m_WobbleStrength);
            m_WobbleAmountToAddZ += Math.Clamp((v.Z + w.X * 0.2f) * m_WobbleStrength, -m_WobbleStrength, m_WobbleStrength);
        }

        m_PrevPos = position;
        m_PrevRot = angles;
    }

    /// <summary>Euler angles, each in 0..360.</summary>
    private Vector3 Angles()
    {
        var e = Transform.EulerAngles;
        return new Vector3(Wrap(e.X), Wrap(e.Y), Wrap(e.Z));

        // The remainder keeps the sign of its left side, so 360 is added before the second one:
        // -10 becomes 350, and 370 becomes 10.
        static float Wrap(float a) => ((a % 360f) + 360f) % 360f;
    }
}

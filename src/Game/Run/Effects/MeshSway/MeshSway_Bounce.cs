/*
 * Turns a pointer release into a decaying oscillation fed to the first of the renderer's own
 * materials. Each late update looks for a release, casts a ray from the camera through TryHit, and
 * on a hit stores the point and restarts force and timer. The current swing is then written to the
 * material, and force and timer move on for the next frame.
 */
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Run.Effects.MeshSway;

/// <summary>A dent that springs back where the pointer lets go over a collider, fading as it wobbles.</summary>
public sealed class MeshSway_Bounce : MeshSwayDriver
{
    /// <summary>The program that reads this driver\'s inputs.</summary>
    public const string ShaderName = "Mesh Sway/Bounce";

    public float m_Radius = 6f;

    public float m_InitForce = 0.3f;

    public float m_Speed = 6f;

    public float m_Force;

    public float m_Timer;

    public Engine.Camera? m_Cam;

    protected override void OnStart()
    {
        base.OnStart();
        m_Cam ??= Engine.Camera.Main;
    }

    protected override void OnLateUpdate()
    {
        var first = FirstMaterial;
        if (first == null)
        {
            return;
        }

        // The finger is the only button here, so its release is the one that bounces.
        if (World.Input.WentUp && m_Cam != null && m_Cam.IsAlive && TryHit(m_Cam.ScreenPointToRay(World.Input.Position), out var hit))
        {
            first.SetVector("_HitLocation", new Vector4(hit, 0f));
            m_Force = m_InitForce;
            m_Timer = 0f;
        }

        // The sine is zero at release, so the dent grows from nothing; at speed 6 one full swing
        // takes about 1.05 s.
        first.SetFloat("_Multiplier", m_Force * MathF.Sin(m_Timer * m_Speed));
        first.SetFloat("_Radius", m_Radius);
        // Decay counts frames, not seconds: 0.3 is down to about 0.11 after 100 frames.
        m_Force *= 0.99f;
        m_Timer += GameManager.DeltaTime;
    }

    /// <summary>The nearest point where the ray enters the box of any shown collider.</summary>
    private bool TryHit(CameraRay ray, out Vector3 hit)
    {
        float best = float.PositiveInfinity;
        foreach (var c in World.FindObjectsOfType<Collider>())
        {
            if (c.IsActiveAndEnabled && Enters(ray, c.Bounds, out float t) && t < best)
            {
                best = t;
            }
        }

        // With no hit, best is still infinite and this point is unusable, so callers must check
        // the result first.
        hit = ray.Origin + ray.Direction * best;
        return !float.IsPositiveInfinity(best);
    }

    private static bool Enters(CameraRay ray, Aabb box, out float t)
    {
        // Starting at 0 ignores what lies behind the origin; a ray starting inside the box enters
        // at 0. Entry distances 2, 3, 1 and exits 6, 5, 9 give near 3 and far 5, a hit at 3.
        float near = 0f;
        float far = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = axis == 0 ? ray.Origin.X : axis == 1 ? ray.Origin.Y : ray.Origin.Z;
            float d = axis == 0 ? ray.Direction.X : axis == 1 ? ray.Direction.Y : ray.Direction.Z;
            float lo = axis == 0 ? box.Min.X : axis == 1 ? box.Min.Y : box.Min.Z;
            float hi = axis == 0 ? box.Max.X : axis == 1 ? box.Max.Y : box.Max.Z;
            // A ray parallel to this pair of faces never crosses them, so it misses unless its
            // origin already lies between them; skipping also avoids dividing by zero.
            if (MathF.Abs(d) < 1e-8f)
            {
                if (o < lo || o > hi)
                {
                    t = 0f;
                    return false;
                }

                continue;
            }

            float a = (lo - o) / d;
            float b = (hi - o) / d;
            near = MathF.Max(near, MathF.Min(a, b));
            far = MathF.Min(far, MathF.Max(a, b));
        }

        t = near;
        return near <= far;
    }
}

using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Desktop;

/// <summary>
/// What a camera can see, in the world's frame: its view pyramid between the clip planes, cut off
/// where the fog has covered everything. Renderers are tested by a sphere round their mesh bounds.
/// </summary>
internal readonly struct ViewVolume
{
    // A little slack so an object grazing an edge is drawn rather than popping.
    private const float Margin = 0.05f;

    private readonly Vector3 eye, forward, right, up;
    private readonly float near, far, fogEnd;
    private readonly float cosV, sinV, cosH, sinH;
    private readonly float pixelsPerUnit;

    public ViewVolume(Engine.Camera cam, Vector3 eye, float aspect, float near, float far, SceneLighting? env, int heightPixels = 0)
    {
        this.eye = eye;
        forward = cam.Transform.Forward;
        right = cam.Transform.Right;
        up = cam.Transform.Up;
        this.near = near;
        this.far = far;

        // The shader fogs every lit and unlit surface, so past the fog's end a mesh shows nothing of its own.
        fogEnd = env == null || env.FogEnabled ? (env?.FogEnd ?? 90f) : float.PositiveInfinity;
        float halfV = Math.Clamp(cam.FieldOfView, 1f, 179f) * 0.5f * Euler.Deg2Rad;
        float halfH = MathF.Atan(MathF.Tan(halfV) * aspect);
        cosV = MathF.Cos(halfV);
        sinV = MathF.Sin(halfV);
        cosH = MathF.Cos(halfH);
        sinH = MathF.Sin(halfH);
        pixelsPerUnit = heightPixels * 0.5f / MathF.Tan(halfV);
    }

    /// <summary>True when any part of the mesh, placed by <paramref name="localToWorld"/>, may show.</summary>
    public bool Sees(Mesh mesh, in Matrix4x4 localToWorld) => Sees(mesh, localToWorld, out _);

    /// <summary>
    /// As <see cref="Sees(Mesh, in Matrix4x4)"/>, also giving the radius in pixels that the mesh's
    /// bounding sphere covers on screen (0 when the volume was made without a screen height).
    /// </summary>
    public bool Sees(Mesh mesh, in Matrix4x4 localToWorld, out float pixelRadius)
    {
        var min = mesh.BoundsMin;
        var max = mesh.BoundsMax;
        var centre = Vector3.Transform((min + max) * 0.5f, localToWorld);
        float scale = MathF.Sqrt(MathF.Max(
            new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13).LengthSquared(),
            MathF.Max(
                new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23).LengthSquared(),
                new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33).LengthSquared())));
        float radius = (max - min).Length() * 0.5f * scale;
        float depth = MathF.Max(Vector3.Dot(centre - eye, forward), near);
        pixelRadius = radius * pixelsPerUnit / depth;
        return Sees(centre, radius + Margin);
    }

    public bool Sees(Vector3 centre, float radius)
    {
        var d = centre - eye;
        float z = Vector3.Dot(d, forward);
        if (z + radius < near || z - radius > far)
        {
            return false;
        }

        if (d.Length() - radius > fogEnd)
        {
            return false;
        }

        float y = Vector3.Dot(d, up);
        if (y * cosV - z * sinV > radius || -y * cosV - z * sinV > radius)
        {
            return false;
        }

        float x = Vector3.Dot(d, right);
        return !(x * cosH - z * sinH > radius || -x * cosH - z * sinH > radius);
    }
}

using System.Numerics;

namespace SweetLine.Engine;

/// <summary>
/// A perspective camera looking along its transform's forward (+z). Screen points are window
/// pixels with the origin at the top left. The projection reads only the transform and the fields,
/// so it works while the camera object is switched off.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public CameraClear Clear { get; set; } = CameraClear.Sky;

    public Color Background { get; set; } = Color.Rgb(255, 228, 236);

    /// <summary>Among several shown cameras the highest depth is the one drawn.</summary>
    public int Depth { get; set; }

    /// <summary>
    /// A full-screen pass over this camera's finished image: the renderer draws the frame into a
    /// texture, then that texture through this material's program. None draws the frame as is.
    /// </summary>
    public Material? ScreenPass { get; set; }

    /// <summary>The shown camera tagged "MainCamera", or else the shown one with the highest depth.</summary>
    public static Camera? Main => World.Current == null ? null : FindMain(World.Current);

    public static Camera? FindMain(World world)
    {
        Camera? best = null;
        var cams = world.GetSystem<RenderRegistry>().Cameras;
        for (int i = 0; i < cams.Count; i++)
        {
            var c = cams[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            if (c.CompareTag("MainCamera"))
            {
                return c;
            }

            if (best == null || c.Depth > best.Depth)
            {
                best = c;
            }
        }

        return best;
    }

    public float AspectFor(float screenWidth, float screenHeight) => Math.Max(1f, screenWidth) / Math.Max(1f, screenHeight);

    /// <summary>World to view (left-handed: x right, y up, z forward).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var pos = Transform.Position;
            var rot = Transform.Rotation;
            return Matrix4x4.CreateLookAtLeftHanded(pos, pos + Vector3.Transform(Vector3.UnitZ, rot), Vector3.Transform(Vector3.UnitY, rot));
        }
    }

    public Matrix4x4 ProjectionFor(float screenWidth, float screenHeight)
    {
        float near = Math.Max(1e-3f, NearClip);
        float far = Math.Max(near + 1e-3f, FarClip);
        float fov = Math.Clamp(FieldOfView, 1f, 179f) * Euler.Deg2Rad;
        return Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(fov, AspectFor(screenWidth, screenHeight), near, far);
    }

    /// <summary>
    /// The window pixel (top-left origin) a world point lands on; Z is the distance in front of the
    /// camera along its forward (negative when behind).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => WorldToScreenPoint(world, World.Device.ScreenWidth, World.Device.ScreenHeight);

    public Vector3 WorldToScreenPoint(Vector3 world, float screenWidth, float screenHeight)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionFor(screenWidth, screenHeight));
        float w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        float nx = clip.X / w;
        float ny = clip.Y / w;
        return new Vector3((nx * 0.5f + 0.5f) * screenWidth, (0.5f - ny * 0.5f) * screenHeight, view.Z);
    }

    /// <summary>The ray from the camera through a window pixel (top-left origin).</summary>
    public CameraRay ScreenPointToRay(Vector2 screen) => ScreenPointToRay(screen, World.Device.ScreenWidth, World.Device.ScreenHeight);

    public CameraRay ScreenPointToRay(Vector2 screen, float screenWidth, float screenHeight)
    {
        float nx = screen.X / Math.Max(1f, screenWidth) * 2f - 1f;
        float ny = 1f - screen.Y / Math.Max(1f, screenHeight) * 2f;
        float tan = MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * Euler.Deg2Rad * 0.5f);
        var local = new Vector3(nx * tan * AspectFor(screenWidth, screenHeight), ny * tan, 1f);
        var dir = Vector3.Normalize(Vector3.Transform(local, Transform.Rotation));
        return new CameraRay(Transform.Position, dir);
    }

    protected override void OnCreate() => World.GetSystem<RenderRegistry>().Add(this);

    protected override void OnDestroyed() => World.FindSystem<RenderRegistry>()?.Remove(this);
}

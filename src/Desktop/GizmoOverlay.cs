using System.Numerics;
using Raylib_cs;
using SweetLine.Engine;
using SweetLine.Game.Run.Authoring;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Run.Runner;
using EColor = SweetLine.Engine.Color;

namespace SweetLine.Desktop;

/// <summary>
/// The authoring overlay ("--gizmos"): every collider's marker drawn over the scene, a box or a
/// sphere in its colour by the marker rule of <see cref="DrawGizmose"/>, seen through walls.
/// Colliders without a marker of their own show mint for triggers and coral for solids. The
/// level's start point shows as a grey ball, and each side path as its smoothed preview.
/// It draws only in the scenes the authoring settings name.
/// </summary>
internal sealed class GizmoOverlay(CustomMenusInput settings)
{
    private static readonly EColor TriggerColour = EColor.Hex("#7FD8BE");
    private static readonly EColor SolidColour = EColor.Hex("#FF8C8C");
    private static readonly Raylib_cs.Color StartColour = new(128, 128, 128, 255);
    private static readonly Raylib_cs.Color PathColour = new(255, 255, 255, 255);

    public void Draw(World world, int width, int height)
    {
        var cam = Engine.Camera.FindMain(world);
        if (cam == null || !settings.HasScene(world.ActiveSceneName))
        {
            return;
        }

        var pos = Flip(cam.Transform.Position);
        var rc = new Camera3D(pos, pos + Flip(cam.Transform.Forward), Flip(cam.Transform.Up), cam.FieldOfView, CameraProjection.Perspective);
        Raylib.BeginMode3D(rc);
        float near = Math.Max(1e-3f, cam.NearClip);
        Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(Math.Clamp(cam.FieldOfView, 1f, 179f) * Euler.Deg2Rad, width / (float)Math.Max(1, height), near, Math.Max(near + 1e-3f, cam.FarClip)));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        foreach (var collider in world.FindObjectsOfType<Collider>())
        {
            if (!collider.IsActiveAndEnabled)
            {
                continue;
            }

            var own = collider.Owner.GetComponent<DrawGizmose>();
            GizmoMarker marker;
            if (own != null)
            {
                marker = own.Marker();
            }
            else
            {
                bool atObject = false;
                var shape = DrawGizmose.Shape.Box;
                marker = DrawGizmose.MarkerOf(collider.Owner, collider.IsTrigger ? TriggerColour : SolidColour, ref atObject, ref shape);
            }

            DrawMarker(marker);
        }

        DrawStartPoints(world);
        DrawSidePaths(world);

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Raylib.EndMode3D();
    }

    /// <summary>The chosen level's start point: a grey ball where the runner is put.</summary>
    private static void DrawStartPoints(World world)
    {
        foreach (var level in world.FindObjectsOfType<LevelProperties>())
        {
            if (level.IsActiveAndEnabled && level.StartingPosition != null)
            {
                Raylib.DrawSphereEx(Flip(level.StartingPosition.Position), 0.2f, 8, 12, StartColour);
            }
        }
    }

    /// <summary>Each side path's preview: the smoothed curve as lines with small balls on its samples, and its points as bigger balls.</summary>
    private static void DrawSidePaths(World world)
    {
        foreach (var path in world.FindObjectsOfType<ExtraPath>())
        {
            if (!path.IsActiveAndEnabled)
            {
                continue;
            }

            var samples = path.DrawPreview();
            for (int i = 0; i < samples.Length; i++)
            {
                var at = Flip(samples[i]);
                if (i + 1 < samples.Length)
                {
                    Raylib.DrawLine3D(at, Flip(samples[i + 1]), PathColour);
                }

                Raylib.DrawSphereEx(at, 0.02f, 4, 6, PathColour);
            }

            foreach (var point in path.points)
            {
                if (point != null)
                {
                    Raylib.DrawSphereEx(Flip(point.Position), 0.2f, 8, 12, PathColour);
                }
            }
        }
    }

    private static void DrawMarker(GizmoMarker m)
    {
        var c = m.Color;
        // A darker edge than the colour itself, so pastel markers still read over the pastel track.
        var fill = new Raylib_cs.Color((byte)(c.R * 255f), (byte)(c.G * 255f), (byte)(c.B * 255f), (byte)90);
        var line = new Raylib_cs.Color((byte)(c.R * 140f), (byte)(c.G * 110f), (byte)(c.B * 140f), (byte)255);
        var at = Flip(m.Center);
        if (m.Shape == DrawGizmose.Shape.Sphere)
        {
            Raylib.DrawSphereEx(at, m.Radius, 8, 12, fill);
            Raylib.DrawSphereWires(at, m.Radius, 8, 12, line);
        }
        else
        {
            var size = Vector3.Abs(m.Size);
            Raylib.DrawCubeV(at, size, fill);
            Raylib.DrawCubeWiresV(at, size, line);
        }
    }

    private static Vector3 Flip(Vector3 v) => new(v.X, v.Y, -v.Z);
}

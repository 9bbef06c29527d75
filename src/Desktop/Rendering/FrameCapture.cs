using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace SweetLine.Desktop;

/// <summary>
/// The 3D draws of one frame as the scene renderer sent them (each run's mesh, look and
/// instance matrices, then the quads of lines and particles), with the camera and the shader's light and fog, so a bare loop can send
/// the same draws again. Filled only while the window bench asks for it; the arrays are kept and
/// reused, so capturing allocates nothing once they have grown to the scene.
/// </summary>
internal sealed class FrameCapture
{
    private Run[] runs = new Run[128];
    private Matrix4x4[] matrices = new Matrix4x4[512];
    private Quad[] quads = new Quad[256];

    /// <summary>One instanced draw.</summary>
    public struct Run
    {
        public Raylib_cs.Mesh Mesh;
        public Texture2D Texture;
        public RColor Color;
        public Vector4 Uv;
        public Vector2 Surface;
        public int First;
        public int Count;
        public bool Transparent;
    }

    /// <summary>One quad of a line (depth written) or a particle (not), as the 3D pass drew it after the meshes.</summary>
    public readonly record struct Quad(uint Texture, bool DepthWrite, RColor Color, Vector3 A, Vector3 B, Vector3 C, Vector3 D, Vector4 Uv);

    public int RunCount { get; private set; }

    public int QuadCount { get; private set; }

    public int Triangles { get; private set; }

    public int Meshes { get; private set; }

    public Camera3D Camera { get; set; }

    public Matrix4x4 Projection { get; set; }

    /// <summary>The far clip distance, where the sky goes.</summary>
    public float Far { get; set; }

    public LitUniforms Uniforms { get; set; }

    public RColor Clear { get; set; }

    /// <summary>The sky as the frame drew it; null when the camera cleared to a flat colour.</summary>
    public SkyBackdrop.Look? Sky { get; set; }

    public ReadOnlySpan<Run> Runs => runs.AsSpan(0, RunCount);

    public ReadOnlySpan<Matrix4x4> Matrices => matrices;

    public ReadOnlySpan<Quad> Quads => quads.AsSpan(0, QuadCount);

    public void Reset()
    {
        RunCount = 0;
        QuadCount = 0;
        Triangles = 0;
        Meshes = 0;
        Sky = null;
    }

    public void AddQuad(in Quad quad)
    {
        if (QuadCount == quads.Length)
        {
            Array.Resize(ref quads, quads.Length * 2);
        }

        quads[QuadCount++] = quad;
    }

    public void Add(Raylib_cs.Mesh mesh, Texture2D texture, RColor color, Vector4 uv, Vector2 surface, ReadOnlySpan<Matrix4x4> instances, bool transparent)
    {
        if (RunCount == runs.Length)
        {
            Array.Resize(ref runs, runs.Length * 2);
        }

        if (Meshes + instances.Length > matrices.Length)
        {
            Array.Resize(ref matrices, Math.Max(matrices.Length * 2, Meshes + instances.Length));
        }

        instances.CopyTo(matrices.AsSpan(Meshes));
        runs[RunCount++] = new Run
        {
            Mesh = mesh,
            Texture = texture,
            Color = color,
            Uv = uv,
            Surface = surface,
            First = Meshes,
            Count = instances.Length,
            Transparent = transparent,
        };
        Meshes += instances.Length;
        Triangles += mesh.TriangleCount * instances.Length;
    }
}

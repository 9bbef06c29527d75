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

    /// <summary>One instanced draw: its mesh and look, the program with its own inputs, and its place among the matrices.</summary>
    public readonly record struct Run(
        Raylib_cs.Mesh Mesh,
        Texture2D Texture,
        RColor Color,
        Vector4 Uv,
        Vector2 Surface,
        ShaderProgram Program,
        Engine.Material? Source,
        Vector2 Bounds,
        bool Transparent)
    {
        public int First { get; init; }

        public int Count { get; init; }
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

    public Lighting Lighting { get; set; }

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

    public void Add(in Run run, ReadOnlySpan<Matrix4x4> instances)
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
        runs[RunCount++] = run with { First = Meshes, Count = instances.Length };
        Meshes += instances.Length;
        Triangles += run.Mesh.TriangleCount * instances.Length;
    }
}

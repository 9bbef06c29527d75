using System.Runtime.CompilerServices;
using Raylib_cs;
using EngineMesh = SweetLine.Engine.Mesh;
using EngineTexture = SweetLine.Engine.Texture;

namespace SweetLine.Desktop;

/// <summary>
/// Uploads engine meshes and textures once and keeps them by identity; a changed version
/// uploads again. Every lookup stamps the entry with the current frame, and <see cref="Sweep"/>
/// frees what went unstamped (what the scene no longer shows), so video memory follows the scene
/// instead of growing with every load. The world's z axis is flipped here (and the winding turned
/// round) so the rest of the renderer works in the right-handed frame the graphics library expects.
/// </summary>
internal sealed unsafe class GpuCache : IDisposable
{
    private readonly ConditionalWeakTable<EngineMesh, GpuMesh> meshes = new();
    private readonly List<GpuMesh> allMeshes = [];
    private readonly ConditionalWeakTable<EngineTexture, GpuTexture> textures = new();
    private readonly List<GpuTexture> allTextures = [];
    private readonly Dictionary<int, int> remap = [];
    private readonly List<int> order = [];
    private int nextId;

    public sealed class GpuMesh(EngineMesh owner, int id)
    {
        /// <summary>Small and stable, so draws can be sorted by mesh.</summary>
        public readonly int Id = id;
        public readonly WeakReference<EngineMesh> Owner = new(owner);
        public int Version;
        public long LastUsed;
        public Mesh[] Slots = [];
    }

    public sealed class GpuTexture(EngineTexture owner)
    {
        public readonly WeakReference<EngineTexture> Owner = new(owner);
        public int Version;
        public long LastUsed;
        public bool Pinned;
        public Texture2D Texture;
    }

    /// <summary>The frame lookups are stamped with; the renderer moves it on once per frame.</summary>
    public long Frame { get; set; }

    /// <summary>Meshes (each with its slots) held in video memory.</summary>
    public int MeshCount => allMeshes.Count;

    public int TextureCount => allTextures.Count;

    public GpuMesh Get(EngineMesh mesh)
    {
        if (!meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh(mesh, ++nextId);
            meshes.Add(mesh, gpu);
            allMeshes.Add(gpu);
        }

        gpu.LastUsed = Frame;
        if (gpu.Version != mesh.Version)
        {
            Release(gpu);
            gpu.Slots = new Mesh[mesh.SubMeshCount];
            for (int s = 0; s < mesh.SubMeshCount; s++)
            {
                gpu.Slots[s] = Upload(mesh, mesh.SubMeshes[s]);
            }

            gpu.Version = mesh.Version;
        }

        return gpu;
    }

    /// <summary>Marks a mesh as still in the scene (say, outside the view this frame) without uploading it.</summary>
    public void Touch(EngineMesh mesh)
    {
        if (meshes.TryGetValue(mesh, out var gpu))
        {
            gpu.LastUsed = Frame;
        }
    }

    /// <summary>A texture, uploaded on first use; a pinned one is never swept (the renderer's own).</summary>
    public Texture2D Get(EngineTexture tex, bool pinned = false)
    {
        if (!textures.TryGetValue(tex, out var gpu))
        {
            gpu = new GpuTexture(tex) { Pinned = pinned };
            textures.Add(tex, gpu);
            allTextures.Add(gpu);
        }

        gpu.LastUsed = Frame;
        if (gpu.Version != tex.Version)
        {
            if (gpu.Texture.Id != 0 && gpu.Texture.Width == tex.Width && gpu.Texture.Height == tex.Height)
            {
                fixed (byte* p = tex.Pixels)
                {
                    Raylib.UpdateTexture(gpu.Texture, p);
                }
            }
            else
            {
                if (gpu.Texture.Id != 0)
                {
                    Raylib.UnloadTexture(gpu.Texture);
                }

                var img = Raylib.GenImageColor(tex.Width, tex.Height, new Color(0, 0, 0, 0));
                fixed (byte* p = tex.Pixels)
                {
                    Buffer.MemoryCopy(p, img.Data, tex.Pixels.Length, tex.Pixels.Length);
                }

                gpu.Texture = Raylib.LoadTextureFromImage(img);
                Raylib.UnloadImage(img);
                if (tex.Smooth)
                {
                    Raylib.GenTextureMipmaps(ref gpu.Texture);
                }

                Raylib.SetTextureFilter(gpu.Texture, tex.Smooth ? TextureFilter.Trilinear : TextureFilter.Point);
                Raylib.SetTextureWrap(gpu.Texture, tex.Wrap == Engine.TextureWrap.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
            }

            gpu.Version = tex.Version;
        }

        return gpu.Texture;
    }

    /// <summary>
    /// Frees every mesh and texture not looked up since <paramref name="usedSince"/>, and every one
    /// whose engine object is gone. Returns how many were freed.
    /// </summary>
    public int Sweep(long usedSince)
    {
        int freed = 0;
        for (int i = allMeshes.Count - 1; i >= 0; i--)
        {
            var gpu = allMeshes[i];
            bool alive = gpu.Owner.TryGetTarget(out var owner);
            if (alive && gpu.LastUsed >= usedSince)
            {
                continue;
            }

            Release(gpu);
            if (alive)
            {
                meshes.Remove(owner!);
            }

            allMeshes[i] = allMeshes[^1];
            allMeshes.RemoveAt(allMeshes.Count - 1);
            freed++;
        }

        for (int i = allTextures.Count - 1; i >= 0; i--)
        {
            var gpu = allTextures[i];
            bool alive = gpu.Owner.TryGetTarget(out var owner);
            if (gpu.Pinned || (alive && gpu.LastUsed >= usedSince))
            {
                continue;
            }

            if (gpu.Texture.Id != 0)
            {
                Raylib.UnloadTexture(gpu.Texture);
            }

            if (alive)
            {
                textures.Remove(owner!);
            }

            allTextures[i] = allTextures[^1];
            allTextures.RemoveAt(allTextures.Count - 1);
            freed++;
        }

        return freed;
    }

    /// <summary>Frees the video copies of the textures the game has given up.</summary>
    public void FreeReleased(Engine.RenderRegistry registry)
    {
        var released = registry.Released;
        for (int i = 0; i < released.Count; i++)
        {
            if (textures.TryGetValue(released[i], out var gpu))
            {
                if (gpu.Texture.Id != 0)
                {
                    Raylib.UnloadTexture(gpu.Texture);
                }

                textures.Remove(released[i]);
                allTextures.Remove(gpu);
            }
        }

        registry.ClearReleased();
    }

    public void Dispose()
    {
        foreach (var m in allMeshes)
        {
            Release(m);
        }

        foreach (var t in allTextures)
        {
            if (t.Texture.Id != 0)
            {
                Raylib.UnloadTexture(t.Texture);
            }
        }

        allMeshes.Clear();
        allTextures.Clear();
    }

    private static void Release(GpuMesh gpu)
    {
        foreach (var m in gpu.Slots)
        {
            if (m.VaoId != 0)
            {
                Raylib.UnloadMesh(m);
            }
        }

        gpu.Slots = [];
    }

    /// <summary>One material slot as its own mesh, with only the vertices it uses.</summary>
    private Mesh Upload(EngineMesh src, int[] indices)
    {
        remap.Clear();
        order.Clear();
        foreach (int i in indices)
        {
            if (!remap.ContainsKey(i))
            {
                remap[i] = order.Count;
                order.Add(i);
            }
        }

        if (order.Count > ushort.MaxValue)
        {
            throw new InvalidOperationException($"Mesh '{src.Name}' has {order.Count} vertices in one slot; at most {ushort.MaxValue} are supported.");
        }

        var m = new Mesh { VertexCount = order.Count, TriangleCount = indices.Length / 3 };
        m.Vertices = (float*)Raylib.MemAlloc((uint)(order.Count * 3 * sizeof(float)));
        m.Normals = (float*)Raylib.MemAlloc((uint)(order.Count * 3 * sizeof(float)));
        m.TexCoords = (float*)Raylib.MemAlloc((uint)(order.Count * 2 * sizeof(float)));
        m.Indices = (ushort*)Raylib.MemAlloc((uint)(Math.Max(1, indices.Length) * sizeof(ushort)));
        for (int k = 0; k < order.Count; k++)
        {
            var v = src.Vertices[order[k]];
            var n = src.Normals[order[k]];
            var uv = src.Uvs[order[k]];
            m.Vertices[k * 3] = v.X;
            m.Vertices[k * 3 + 1] = v.Y;
            m.Vertices[k * 3 + 2] = -v.Z;
            m.Normals[k * 3] = n.X;
            m.Normals[k * 3 + 1] = n.Y;
            m.Normals[k * 3 + 2] = -n.Z;
            m.TexCoords[k * 2] = uv.X;
            m.TexCoords[k * 2 + 1] = uv.Y;
        }

        // Mirroring z turns every triangle inside out; swap two corners to keep it facing out.
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            m.Indices[t] = (ushort)remap[indices[t]];
            m.Indices[t + 1] = (ushort)remap[indices[t + 2]];
            m.Indices[t + 2] = (ushort)remap[indices[t + 1]];
        }

        Raylib.UploadMesh(ref m, false);
        return m;
    }
}

namespace SweetLine.Engine;

/// <summary>The drawable things of the world, kept as lists so a renderer never walks the hierarchy.</summary>
public sealed class RenderRegistry : WorldSystem
{
    private readonly List<MeshRenderer> meshes = [];
    private readonly List<ParticleSystem> particles = [];
    private readonly List<LineRenderer> lines = [];
    private readonly List<Camera> cameras = [];
    private readonly List<Light> lights = [];
    private readonly List<SceneLighting> environments = [];
    private readonly List<Texture> released = [];

    /// <summary>Enabled renderers on shown objects.</summary>
    public IReadOnlyList<MeshRenderer> Meshes => meshes;

    public IReadOnlyList<ParticleSystem> Particles => particles;

    public IReadOnlyList<LineRenderer> Lines => lines;

    /// <summary>Every camera created so far, shown or not.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<Light> Lights => lights;

    /// <summary>Textures given up by the game since the renderer last took them, so their video copies can be freed.</summary>
    public IReadOnlyList<Texture> Released => released;

    /// <summary>Marks a texture as no longer used; the renderer frees its copy and forgets it.</summary>
    public void Release(Texture? texture)
    {
        if (texture != null && !texture.IsReleased)
        {
            texture.IsReleased = true;
            released.Add(texture);
        }
    }

    /// <summary>How many times the game has asked for unused meshes and textures to be freed.</summary>
    public int UnloadRequests { get; private set; }

    /// <summary>
    /// Asks the renderer to free the video copies of the meshes and textures that nothing shown
    /// references any longer (after a level load, on a low-memory notice).
    /// </summary>
    public void UnloadUnusedAssets() => UnloadRequests++;

    /// <summary>Called by the renderer once it has freed everything in <see cref="Released"/>.</summary>
    public void ClearReleased() => released.Clear();

    /// <summary>The lighting of the scene: the first shown one, or defaults.</summary>
    public SceneLighting? Environment
    {
        get
        {
            foreach (var e in environments)
            {
                if (e.IsActiveAndEnabled)
                {
                    return e;
                }
            }

            return null;
        }
    }

    /// <summary>The first shown directional light.</summary>
    public Light? Sun
    {
        get
        {
            foreach (var l in lights)
            {
                if (l.IsActiveAndEnabled)
                {
                    return l;
                }
            }

            return null;
        }
    }

    internal void Add(MeshRenderer r) => AddOnce(meshes, r);

    internal void Remove(MeshRenderer r) => meshes.Remove(r);

    internal void Add(ParticleSystem p) => AddOnce(particles, p);

    internal void Remove(ParticleSystem p) => particles.Remove(p);

    internal void Add(LineRenderer l) => AddOnce(lines, l);

    internal void Remove(LineRenderer l) => lines.Remove(l);

    internal void Add(Camera c) => AddOnce(cameras, c);

    internal void Remove(Camera c) => cameras.Remove(c);

    internal void Add(Light l) => AddOnce(lights, l);

    internal void Remove(Light l) => lights.Remove(l);

    internal void Add(SceneLighting e) => AddOnce(environments, e);

    internal void Remove(SceneLighting e) => environments.Remove(e);

    private static void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item))
        {
            list.Add(item);
        }
    }
}

using Raylib_cs;
using SweetLine.Engine;

namespace SweetLine.Desktop;

/// <summary>
/// The renderer's programs by the names materials give them. The surface shader is the default
/// and the fallback: a program that does not compile, or a name no program has, logs one line
/// naming it and draws with the surface shader from then on.
/// </summary>
internal sealed class ShaderPrograms : IDisposable
{
    private readonly Dictionary<string, ShaderProgram> byName = new(StringComparer.Ordinal);
    private readonly List<ShaderProgram> owned = [];

    public ShaderPrograms()
    {
        Surface = Compile("Surface", LitShader.InstancedVertex, LitShader.Fragment, doubleSided: false, instanced: true)
            ?? throw new InvalidOperationException("The surface shader did not compile.");
        foreach (var (name, vertex, fragment, doubleSided) in EffectShaders.Scene())
        {
            Add(name, vertex, fragment, doubleSided);
        }

        Add(EffectShaders.Sky, EffectShaders.SkyVertex, EffectShaders.SkyFragment, instanced: false);
        Add(EffectShaders.BlackHole, EffectShaders.SkyVertex, EffectShaders.BlackHoleFragment, instanced: false);
    }

    public ShaderProgram Surface { get; }

    /// <summary>The program a material names; none, an unknown name or one that failed gives the surface.</summary>
    public ShaderProgram For(string? name)
    {
        if (name == null)
        {
            return Surface;
        }

        if (byName.TryGetValue(name, out var program))
        {
            return program;
        }

        Log.Warning($"No shader program is named '{name}'; its materials draw with the surface shader.");
        byName[name] = Surface;
        return Surface;
    }

    /// <summary>Compiles a program under a name; when it fails, the name draws with the surface shader.</summary>
    public ShaderProgram Add(string name, string vertex, string fragment, bool doubleSided = false, bool instanced = true)
    {
        var program = Compile(name, vertex, fragment, doubleSided, instanced);
        if (program == null)
        {
            Log.Warning($"Shader program '{name}' did not compile; its materials draw with the surface shader.");
        }

        byName[name] = program ?? Surface;
        return byName[name];
    }

    private unsafe ShaderProgram? Compile(string name, string vertex, string fragment, bool doubleSided, bool instanced)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            return null;
        }

        if (instanced)
        {
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        }

        var program = new ShaderProgram(owned.Count, name, shader, vertex, fragment, doubleSided);
        owned.Add(program);
        return program;
    }

    public void Dispose()
    {
        foreach (var p in owned)
        {
            Raylib.UnloadShader(p.Shader);
        }

        owned.Clear();
        byName.Clear();
    }
}

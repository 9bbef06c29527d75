using System.Numerics;
using System.Text.RegularExpressions;
using Raylib_cs;
using EngineMaterial = SweetLine.Engine.Material;

namespace SweetLine.Desktop;

/// <summary>
/// One compiled program and the inputs it declares: every uniform whose name starts with an
/// underscore is a material input, set by name from the material it draws; a name the material
/// does not hold reads as zero, and what the material holds beyond them is not looked at.
/// </summary>
internal sealed partial class ShaderProgram
{
    private readonly Input[] inputs;
    private readonly int locMeshBounds;
    private readonly int locScreenSize;
    private readonly int locLightDir, locLightColor, locAmbient, locSkyTop, locSkyBottom, locViewPos, locFogColor, locFogParams;

    public ShaderProgram(int id, string name, Shader shader, string vertex, string fragment, bool doubleSided)
    {
        Id = id;
        Name = name;
        Shader = shader;
        DoubleSided = doubleSided;
        var found = new List<Input>();
        foreach (Match m in UniformPattern().Matches(vertex + "\n" + fragment))
        {
            string input = m.Groups[2].Value;
            if (found.Exists(i => i.Name == input))
            {
                continue;
            }

            int loc = Raylib.GetShaderLocation(shader, input);
            if (loc >= 0)
            {
                found.Add(new Input(input, loc, KindOf(m.Groups[1].Value)));
            }
        }

        inputs = [.. found];
        locMeshBounds = Raylib.GetShaderLocation(shader, "meshBounds");
        locScreenSize = Raylib.GetShaderLocation(shader, "screenSize");
        locLightDir = Raylib.GetShaderLocation(shader, "lightDir");
        locLightColor = Raylib.GetShaderLocation(shader, "lightColor");
        locAmbient = Raylib.GetShaderLocation(shader, "ambient");
        locSkyTop = Raylib.GetShaderLocation(shader, "skyTop");
        locSkyBottom = Raylib.GetShaderLocation(shader, "skyBottom");
        locViewPos = Raylib.GetShaderLocation(shader, "viewPos");
        locFogColor = Raylib.GetShaderLocation(shader, "fogColor");
        locFogParams = Raylib.GetShaderLocation(shader, "fogParams");
        LocUv = Raylib.GetShaderLocation(shader, "uvTransform");
        LocSurface = Raylib.GetShaderLocation(shader, "surface");
    }

    public int LocUv { get; }

    public int LocSurface { get; }

    private enum InputKind
    {
        Float,
        Vec2,
        Vec3,
        Vec4,
        Texture,
    }

    /// <summary>Small and stable, so draws can be sorted by program.</summary>
    public int Id { get; }

    public string Name { get; }

    public Shader Shader { get; }

    /// <summary>Its back faces are drawn too (the liquid's top is the inside of the far wall).</summary>
    public bool DoubleSided { get; }

    /// <summary>Whether any material input is declared: only then does each material need a draw of its own.</summary>
    public bool HasInputs => inputs.Length > 0;

    /// <summary>The frame whose light and fog the program holds.</summary>
    public long LitFrame { get; set; } = -1;

    /// <summary>Sets every declared input from the material (zero where it holds none); textures go through the cache.</summary>
    public void Apply(EngineMaterial? material, GpuCache cache, Texture2D fallback)
    {
        foreach (var input in inputs)
        {
            if (input.Kind == InputKind.Texture)
            {
                var tex = material?.GetTexture(input.Name);
                Raylib.SetShaderValueTexture(Shader, input.Location, tex != null ? cache.Get(tex) : fallback);
                continue;
            }

            var v = Vector4.Zero;
            material?.TryGetValue(input.Name, out v);
            switch (input.Kind)
            {
                case InputKind.Float:
                    Raylib.SetShaderValue(Shader, input.Location, v.X, ShaderUniformDataType.Float);
                    break;
                case InputKind.Vec2:
                    Raylib.SetShaderValue(Shader, input.Location, new Vector2(v.X, v.Y), ShaderUniformDataType.Vec2);
                    break;
                case InputKind.Vec3:
                    Raylib.SetShaderValue(Shader, input.Location, new Vector3(v.X, v.Y, v.Z), ShaderUniformDataType.Vec3);
                    break;
                default:
                    Raylib.SetShaderValue(Shader, input.Location, v, ShaderUniformDataType.Vec4);
                    break;
            }
        }
    }

    public void SetLighting(in Lighting l)
    {
        SetVec3(locLightDir, l.LightDir);
        SetVec3(locLightColor, l.LightColor);
        SetVec3(locAmbient, l.Ambient);
        SetVec3(locSkyTop, l.SkyTop);
        SetVec3(locSkyBottom, l.SkyBottom);
        SetVec3(locViewPos, l.ViewPos);
        SetVec3(locFogColor, l.FogColor);
        SetVec3(locFogParams, l.FogParams);
    }

    private void SetVec3(int loc, Vector3 v)
    {
        if (loc >= 0)
        {
            Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);
        }
    }

    /// <summary>The drawn mesh's height range in its own frame, for programs that ask for it.</summary>
    public void SetMeshBounds(float minY, float maxY)
    {
        if (locMeshBounds >= 0)
        {
            Raylib.SetShaderValue(Shader, locMeshBounds, new Vector2(minY, maxY), ShaderUniformDataType.Vec2);
        }
    }

    public void SetScreenSize(int width, int height)
    {
        if (locScreenSize >= 0)
        {
            Raylib.SetShaderValue(Shader, locScreenSize, new Vector2(width, height), ShaderUniformDataType.Vec2);
        }
    }

    private static InputKind KindOf(string glsl) => glsl switch
    {
        "float" => InputKind.Float,
        "vec2" => InputKind.Vec2,
        "vec3" => InputKind.Vec3,
        "sampler2D" => InputKind.Texture,
        _ => InputKind.Vec4,
    };

    [GeneratedRegex(@"uniform\s+(float|vec2|vec3|vec4|sampler2D)\s+(_\w+)\s*;")]
    private static partial Regex UniformPattern();

    private readonly record struct Input(string Name, int Location, InputKind Kind);
}

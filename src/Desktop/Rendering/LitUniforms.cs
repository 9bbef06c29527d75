/*
 * Hands a frame's light and fog to a shader program as vec3 uniforms: Locations resolves their
 * names for one program, and Apply writes the values through the resulting numbers.
 */
using System.Numerics;
using Raylib_cs;

namespace SweetLine.Desktop;

/// <summary>The surface shader's scene-wide inputs, set once a frame: the sun, ambient, the sky tint, the eye and the fog.</summary>
internal readonly record struct LitUniforms(
    Vector3 LightDir,
    Vector3 LightColor,
    Vector3 Ambient,
    Vector3 SkyTop,
    Vector3 SkyBottom,
    Vector3 ViewPos,
    Vector3 FogColor,
    Vector3 FogParams)
{
    /// <summary>
    /// The locations must come from this same shader, as uniform numbers differ between programs.
    /// </summary>
    public void Apply(Shader shader, in Locations at)
    {
        // Points the way the light travels; shade() negates it before the dot product with the
        // normal.
        Set(shader, at.LightDir, LightDir);
        Set(shader, at.LightColor, LightColor);
        Set(shader, at.Ambient, Ambient);
        Set(shader, at.SkyTop, SkyTop);
        Set(shader, at.SkyBottom, SkyBottom);
        Set(shader, at.ViewPos, ViewPos);
        Set(shader, at.FogColor, FogColor);
        // X is where fog starts, Y where it is full: with (30, 90, 1), a surface 60 away is half
        // fogged. Z below 0.5 turns fog off.
        Set(shader, at.FogParams, FogParams);
    }

    private static void Set(Shader shader, int loc, Vector3 v) => Raylib.SetShaderValue(shader, loc, v, ShaderUniformDataType.Vec3);

    /// <summary>Where a program keeps these inputs, looked up once.</summary>
    public readonly struct Locations(Shader shader)
    {
        /// <summary>
        /// Names must match the uniforms in LitShader.FragmentCommon; one the program lacks gives
        /// -1, which OpenGL ignores when set.
        /// </summary>
        public readonly int LightDir = Raylib.GetShaderLocation(shader, "lightDir");
        public readonly int LightColor = Raylib.GetShaderLocation(shader, "lightColor");
        public readonly int Ambient = Raylib.GetShaderLocation(shader, "ambient");
        public readonly int SkyTop = Raylib.GetShaderLocation(shader, "skyTop");
        public readonly int SkyBottom = Raylib.GetShaderLocation(shader, "skyBottom");
        public readonly int ViewPos = Raylib.GetShaderLocation(shader, "viewPos");
        public readonly int FogColor = Raylib.GetShaderLocation(shader, "fogColor");
        public readonly int FogParams = Raylib.GetShaderLocation(shader, "fogParams");
    }
}

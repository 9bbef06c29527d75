using System.Numerics;

namespace SweetLine.Desktop;

/// <summary>A frame's light, sky tint and fog as the scene programs take them, in the drawing frame.</summary>
internal readonly record struct Lighting(
    Vector3 LightDir,
    Vector3 LightColor,
    Vector3 Ambient,
    Vector3 SkyTop,
    Vector3 SkyBottom,
    Vector3 ViewPos,
    Vector3 FogColor,
    Vector3 FogParams);

using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game.Run.Authoring;

/// <summary>One authoring marker in world space: a box of <see cref="Size"/> or a sphere of <see cref="Radius"/> around <see cref="Center"/>.</summary>
public readonly record struct GizmoMarker(DrawGizmose.Shape Shape, Vector3 Center, Vector3 Size, float Radius, Color Color);

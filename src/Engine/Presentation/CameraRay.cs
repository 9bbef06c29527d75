using System.Numerics;

namespace SweetLine.Engine;

/// <summary>A ray from a camera through a screen point, in world space; Direction has unit length.</summary>
public readonly record struct CameraRay(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}

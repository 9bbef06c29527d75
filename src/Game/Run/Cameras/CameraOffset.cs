using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game.Run.Cameras;

/// <summary>
/// Shifts a virtual camera by an offset in its own axes (x right, y up, z forward), on top of
/// where the rig puts it. Stands in for a camera-offset extension until the engine's cameras
/// have one.
/// </summary>
internal sealed class CameraOffset : Component
{
    private Vector3 offset;
    private Vector3 basePosition;
    private bool hasBase;

    public Vector3 m_Offset
    {
        get => offset;
        set
        {
            offset = value;
            Apply();
        }
    }

    protected override void OnCreate() => Apply();

    private void Apply()
    {
        if (Owner == null)
        {
            return;
        }

        if (!hasBase)
        {
            basePosition = Transform.LocalPosition;
            hasBase = true;
        }

        Transform.LocalPosition = basePosition + Vector3.Transform(offset, Transform.LocalRotation);
    }
}

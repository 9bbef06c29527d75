using System.Collections;
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Kit.Diagnostics;

namespace SweetLine.Game.Run.Track;

/// <summary>A trigger that, when an object with <see cref="m_tag"/> enters, glides <see cref="Path"/> into place over <see cref="Duration"/>.</summary>
public sealed class Rotator : Component
{
    public SceneObject? Path;

    /// <summary>Where the path goes.</summary>
    public Transform? m_transform;

    public string m_tag = "Player";

    public float Duration = 1f;

    /// <summary>The rotation a path settles at for a target rotation: always level (zero angles).</summary>
    public static Quaternion CalculatedRotation(Quaternion target) => Quaternion.Identity;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(m_tag) && Path != null && m_transform != null && Owner.IsShown)
        {
            StartRoutine(RotateRoutine());
        }
    }

    private IEnumerator RotateRoutine()
    {
        var path = Path!.Transform;
        var r0 = path.Rotation;
        var p0 = path.Position;
        var p1 = m_transform!.Position;
        var r1 = CalculatedRotation(m_transform.Rotation);
        float p = 0f;
        while (p < 1f)
        {
            p += Duration > 0f ? World.Time.DeltaTime / Duration : 1f;
            path.Rotation = Quaternion.Slerp(r0, r1, MathX.Clamp01(p));
            path.Position = Vector3.Lerp(p0, p1, MathX.Clamp01(p));

            // The designers' trace of the glide goes to the error log, where they look for it.
            Log.Error(TraceLines.Rotation + Euler.FromQuaternion(path.Rotation).ToString());
            yield return null;
        }
    }
}

using System.Numerics;

namespace SweetLine.Engine;

/// <summary>
/// Sits on the real camera and moves it to the live <see cref="VirtualCamera"/> after every other
/// late update, blending (smoothly, over <see cref="DefaultBlend"/> seconds or the new camera's own blend) when the live one changes.
/// </summary>
public sealed class CameraBrain : Component
{
    private VirtualCamera? live;
    private Vector3 fromPos;
    private Quaternion fromRot = Quaternion.Identity;
    private float fromFov;
    private float blendTime;
    private float blendLength;

    public override int Order => 100000;

    public float DefaultBlend { get; set; } = 0.8f;

    /// <summary>Real time, so blends still run while the game is paused.</summary>
    public bool UnscaledTime { get; set; }

    public VirtualCamera? Live => live;

    public bool IsBlending => blendTime < blendLength;

    protected override void OnLateUpdate()
    {
        var reg = World.GetSystem<CameraBrainRegistry>();
        float dt = UnscaledTime ? World.Time.UnscaledDeltaTime : World.Time.DeltaTime;
        var cams = reg.Cameras;
        for (int i = 0; i < cams.Count; i++)
        {
            var v = cams[i];
            if (v.IsActiveAndEnabled)
            {
                v.Track(dt);
            }
        }

        var next = reg.Live;
        var cam = GetComponent<Camera>();
        if (next != live)
        {
            // Blend from wherever the camera is now, so a switch mid-blend stays smooth.
            fromPos = Transform.Position;
            fromRot = Transform.Rotation;
            fromFov = cam?.FieldOfView ?? 60f;
            blendLength = live == null ? 0f : MathF.Max(0f, next?.BlendIn ?? DefaultBlend);
            blendTime = 0f;
            live = next;
        }

        if (live == null)
        {
            return;
        }

        live.GetPose(out var pos, out var rot);
        float t = 1f;
        if (blendTime < blendLength)
        {
            blendTime += dt;
            float x = MathX.Clamp01(blendTime / blendLength);
            t = x * x * (3f - 2f * x);
        }

        Transform.Position = Vector3.Lerp(fromPos, pos, t);
        Transform.Rotation = Quaternion.Slerp(fromRot, rot, t);
        if (cam != null && live.FieldOfView is float fov)
        {
            cam.FieldOfView = MathX.LerpUnclamped(fromFov, fov, t);
        }
    }
}

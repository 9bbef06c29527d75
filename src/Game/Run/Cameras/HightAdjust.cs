using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game.Run.Cameras;

/// <summary>Pulls a virtual camera back on narrow screens so the lane still fits across.</summary>
public sealed class HightAdjust : Component
{
    /// <summary>The offset added to the camera's own.</summary>
    public Vector3 Offset;

    /// <summary>The camera's offset when it started.</summary>
    public Vector3 init;

    internal CameraOffset? cam;

    /// <summary>
    /// How far back (negative z) a screen of this size moves the camera: none at 3:4 or wider,
    /// about 1.92 at 9:19.5, at most 3.
    /// </summary>
    public static float BackFor(float width, float height)
    {
        // No usable size yet: leave the camera where it is.
        if (!(width > 0f) || !(height > 0f))
        {
            return 0f;
        }

        return Math.Clamp(width / height * 20f / 3f - 5f, -3f, 0f);
    }

    protected override void OnStart()
    {
        cam = GetComponent<CameraOffset>() ?? Owner.AddComponent<CameraOffset>();
        init = cam.m_Offset;
        var device = World.Device;
        Offset = new Vector3(0f, 0f, BackFor(device.ScreenWidth, device.ScreenHeight));
        cam.m_Offset = init + Offset;
    }
}

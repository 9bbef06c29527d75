using System.Numerics;

namespace SweetLine.Desktop;

/// <summary>A short, fading wobble of the camera that stands in for the phone's vibration.</summary>
public sealed class ViewShake
{
    private const float Strength = 0.06f;
    private float left;
    private float length;
    private float phase;

    public void Start(long milliseconds)
    {
        length = Math.Clamp(milliseconds / 1000f, 0.05f, 0.4f);
        left = length;
    }

    /// <summary>The offset for this frame; zero once the shake is over.</summary>
    public Vector3 Offset(float dt)
    {
        if (left <= 0f)
        {
            return Vector3.Zero;
        }

        left -= dt;
        phase += dt * 90f;
        float fade = Math.Max(0f, left / length);
        return new Vector3(MathF.Sin(phase) * Strength * fade, MathF.Cos(phase * 1.3f) * Strength * 0.6f * fade, 0f);
    }
}

using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game.Run.Effects.MeshSway;

/// <summary>
/// The full-screen black-hole pass of its camera: a hidden material made while it is enabled and
/// handed to the camera as its pass over the finished frame, fed every frame with the hole's
/// screen point and strength.
/// </summary>
public sealed class MeshSway_ScreenBlackHole : Component
{
    public const string ShaderName = "Mesh Sway/Post Black Hole";

    public SceneObject? m_BlackHole;
    public float m_DarkRange = 0.15f;
    public float m_Distortion = -2f;
    public Material? m_Mat;
    public Engine.Camera? m_Cam;

    /// <summary>Whether the device draws screen passes; a desktop always can.</summary>
    public static bool SupportsImageEffects => true;

    protected override void OnEnable()
    {
        m_Mat = new Material(ShaderName, Color.White, MaterialKind.Unlit) { Shader = ShaderName };
        if (m_Cam != null)
        {
            m_Cam.ScreenPass = m_Mat;
        }
    }

    protected override void OnDisable()
    {
        if (m_Cam != null && m_Cam.IsAlive && m_Cam.ScreenPass == m_Mat)
        {
            m_Cam.ScreenPass = null;
        }

        m_Mat = null;
    }

    protected override void OnStart()
    {
        m_Cam = GetComponent<Engine.Camera>();
        if (!SupportsImageEffects)
        {
            Enabled = false;
            return;
        }

        if (m_Cam != null)
        {
            m_Cam.ScreenPass = m_Mat;
        }
    }

    /// <summary>Once per drawn image, after the frame's updates.</summary>
    protected override void OnLateUpdate()
    {
        if (m_Mat == null || m_Cam == null)
        {
            return;
        }

        if (m_BlackHole != null && m_BlackHole.IsAlive)
        {
            var p = m_Cam.WorldToScreenPoint(m_BlackHole.Transform.Position);
            m_Mat.SetVector("_Center", new Vector4(p.X / World.Device.ScreenWidth, p.Y / World.Device.ScreenHeight, 0f, 0f));
        }

        m_Mat.SetFloat("_DarkRange", m_DarkRange);
        m_Mat.SetFloat("_Distortion", m_Distortion);
    }
}

using SweetLine.Engine;

namespace SweetLine.Game.Run.Effects.MeshSway;

/// <summary>Grows the mesh in as the camera comes within its distance.</summary>
public sealed class MeshSway_Popup : MeshSwayDriver
{
    /// <summary>The program that reads this driver\'s inputs.</summary>
    public const string ShaderName = "Mesh Sway/Popup";

    public float m_AnimDistance = 10f;
    public float m_FarDistance = 40f;
    public Color m_Color = Color.White;
    public Transform? m_Tf;

    protected override void OnStart()
    {
        base.OnStart();
        m_Tf = Transform;
    }

    /// <summary>With no main camera (the run camera switched off) it leaves the material as it is that frame.</summary>
    protected override void OnUpdate()
    {
        var cam = Engine.Camera.Main;
        var m = FirstMaterial;
        if (cam == null || m == null || m_Tf == null)
        {
            return;
        }

        float distance = System.Numerics.Vector3.Distance(cam.Transform.Position, m_Tf.Position);
        m.SetFloat("_Cull", m_AnimDistance == 0f ? (distance <= m_FarDistance ? 1f : 0f) : Math.Clamp((m_FarDistance - distance) / m_AnimDistance, 0f, 1f));
        m.SetColor("_Color", m_Color);
    }
}

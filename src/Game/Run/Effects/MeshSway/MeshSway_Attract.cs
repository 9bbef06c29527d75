using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game.Run.Effects.MeshSway;

/// <summary>Pulls the mesh toward an attractor within a range.</summary>
public sealed class MeshSway_Attract : MeshSwayDriver
{
    /// <summary>The program that reads this driver\'s inputs.</summary>
    public const string ShaderName = "Mesh Sway/Attract";

    public Transform? m_Attractor;

    public float m_AttractRange = 2f;

    protected override void OnLateUpdate()
    {
        foreach (var m in Materials)
        {
            var p = m_Attractor?.Position ?? Vector3.Zero;
            m.SetVector("_Attract_Pos", new Vector4(p, 0f));
            m.SetFloat("_Attract_Range", m_AttractRange);
        }
    }
}

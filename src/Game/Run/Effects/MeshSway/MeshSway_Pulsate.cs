/*
 * Copies the pulse settings into the driver's materials on every late update, so a changed field
 * takes effect without a restart.
 */
using SweetLine.Engine;

namespace SweetLine.Game.Run.Effects.MeshSway;

/// <summary>Rings of colour running over the mesh.</summary>
public sealed class MeshSway_Pulsate : MeshSwayDriver
{
    /// <summary>The program that reads this driver\'s inputs.</summary>
    public const string ShaderName = "Mesh Sway/Pulsate";

    public float m_PulsateIntensity = 0.05f;
    public Color m_PulsateColor = new(1f, 0f, 0f, 1f);
    public float m_PulsateSpeed = 1f;
    public float m_PulsateFrequency = 3f;

    protected override void OnLateUpdate()
    {
        foreach (var m in Materials)
        {
            m.SetColor("_PulsateColor", m_PulsateColor);
            m.SetFloat("_PulsateIntensity", m_PulsateIntensity);
            // Speed scales the whole of Now, so changing it mid-run makes the path jump: at Now
            // 10, going from 1 to 2 moves it from 10 to 20.
            m.SetFloat("_PulsatePath", m_PulsateSpeed * Now);
            m.SetFloat("_PulsateFrequency", m_PulsateFrequency);
        }
    }
}

/*
 * Pushes the deformation settings into the renderer's materials on every late update, so a field
 * changed during play shows the same frame. It works through SharedMaterials and never asks for
 * own copies, so other users of those materials change too. When scrolling is on, a second pass
 * advances the texture offset and writes it.
 */
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Run.Effects.MeshSway;

/// <summary>Noise, sphere and voxel deformation on the shared materials, with an optional scrolling rainbow.</summary>
public sealed class MeshSway_Deform : MeshSwayDriver
{
    /// <summary>The program that reads this driver\'s inputs.</summary>
    public const string ShaderName = "Mesh Sway/Deform";

    public float m_Amount = 0.5f;
    public float m_Detail = 0.5f;
    public float m_Radius = 1f;
    public float m_VoxelSize = 2f;
    public bool m_Deform;
    public bool m_Sphere;
    public bool m_Voxel;
    public bool canOffsetUpdate;
    public Vector2 rainbowSpeed;
    /// <summary>
    /// Serves as the running texture offset: the value set here is where the scroll starts, and
    /// rainbowSpeed is added to it over time.
    /// </summary>
    public Vector2 rainbowScale;

    protected override void OnLateUpdate()
    {
        foreach (var m in SharedMaterials)
        {
            m.SetFloat("_Deform", m_Deform ? 1f : 0f);
            m.SetFloat("_Amount", m_Amount);
            m.SetFloat("_Detail", m_Detail);
            m.SetFloat("_Radius", m_Radius);
            m.SetFloat("_Sphere", m_Sphere ? 1f : 0f);
            m.SetFloat("_Voxel", m_Voxel ? 1f : 0f);
            m.SetFloat("_VoxelSize", m_VoxelSize);
        }

        if (canOffsetUpdate)
        {
            foreach (var m in SharedMaterials)
            {
                rainbowScale += rainbowSpeed * GameManager.DeltaTime;
                m.TextureOffset = rainbowScale;
            }
        }
    }
}

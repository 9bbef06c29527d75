using SweetLine.Engine;

namespace SweetLine.Game.Run.Effects.MeshSway;

/// <summary>
/// What the mesh-sway effect drivers share: the renderer of their own object, taken when they
/// start, and its materials three ways: the renderer's own copies (made on first use, so the
/// effect stays on this object), the shared ones (every user sees the change), or the first copy.
/// </summary>
public abstract class MeshSwayDriver : Component
{
    public MeshRenderer? m_Rd;

    private bool ownCopies;

    protected override void OnStart() => m_Rd = GetComponent<MeshRenderer>();

    /// <summary>The renderer's own material copies.</summary>
    protected Material[] Materials
    {
        get
        {
            if (m_Rd == null)
            {
                return [];
            }

            if (!ownCopies)
            {
                ownCopies = true;
                m_Rd.Materials = [.. m_Rd.Materials.Select(m => m.Copy())];
            }

            return m_Rd.Materials;
        }
    }

    protected Material[] SharedMaterials => m_Rd?.Materials ?? [];

    protected Material? FirstMaterial
    {
        get
        {
            var own = Materials;
            return own.Length > 0 ? own[0] : null;
        }
    }

    /// <summary>The engine's time since start, as the effect shaders count it.</summary>
    protected float Now => (float)World.Time.Time;
}

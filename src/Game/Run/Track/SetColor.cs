using SweetLine.Engine;

namespace SweetLine.Game.Run.Track;

/// <summary>One colour on one renderer, as an override of that renderer only: the shared material stays untouched.</summary>
public sealed class SetColor : Component
{
    public MeshRenderer? renderer;

    public Color color = Color.White;

    /// <summary>The material property that takes the colour; our renderer has one colour channel, which every name maps to.</summary>
    public string propertyName = "_Color";

    /// <summary>The material slot that takes the colour; -1 colours the whole renderer.</summary>
    public int slot = -1;

    /// <summary>Applies <see cref="color"/>, replacing whatever overrides the renderer had.</summary>
    public void Set()
    {
        if (renderer == null)
        {
            return;
        }

        renderer.ClearOverrides();
        if (slot >= 0)
        {
            renderer.SetColor(slot, color);
        }
        else
        {
            renderer.SetColor(color);
        }
    }

    protected override void OnCreate()
    {
        renderer ??= GetComponent<MeshRenderer>();
    }

    protected override void OnStart()
    {
        if (string.IsNullOrEmpty(propertyName))
        {
            propertyName = "_Color";
        }

        Set();
    }
}

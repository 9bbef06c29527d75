namespace SweetLine.Engine;

/// <summary>
/// Draws a mesh at its object's transform. Slot i of the mesh uses material i (the last one if
/// there are fewer). Colour and texture overrides, for the whole renderer or per slot, change
/// this object only and never copy the shared material.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Material[] materials = [];
    private Color? colorOverride;
    private Texture? textureOverride;
    private Color?[]? slotColors;
    private Texture?[]? slotTextures;

    public Mesh? Mesh { get; set; }

    /// <summary>The shared materials, one per slot.</summary>
    public Material[] Materials
    {
        get => materials;
        set => materials = value ?? [];
    }

    /// <summary>The first slot's shared material.</summary>
    public Material? Material
    {
        get => materials.Length > 0 ? materials[0] : null;
        set => materials = value == null ? [] : [value];
    }

    /// <summary>Bumped when an override changes, so a renderer can skip unchanged objects.</summary>
    public int Version { get; private set; }

    public void SetColor(Color c)
    {
        colorOverride = c;
        Version++;
    }

    public void SetColor(int slot, Color c)
    {
        EnsureSlots(slot);
        slotColors![slot] = c;
        Version++;
    }

    public void SetTexture(Texture? t)
    {
        textureOverride = t;
        Version++;
    }

    public void SetTexture(int slot, Texture? t)
    {
        EnsureSlots(slot);
        slotTextures![slot] = t;
        Version++;
    }

    /// <summary>Drops every override: the shared materials show again.</summary>
    public void ClearOverrides()
    {
        colorOverride = null;
        textureOverride = null;
        slotColors = null;
        slotTextures = null;
        Version++;
    }

    public Material? MaterialFor(int slot) => materials.Length == 0 ? null : materials[Math.Min(slot, materials.Length - 1)];

    /// <summary>The colour slot <paramref name="slot"/> shows: its override, else the renderer's, else the material's.</summary>
    public Color GetColor(int slot = 0)
    {
        if (slotColors != null && slot < slotColors.Length && slotColors[slot] is Color sc)
        {
            return sc;
        }

        return colorOverride ?? MaterialFor(slot)?.Color ?? Color.White;
    }

    public Texture? GetTexture(int slot = 0)
    {
        if (slotTextures != null && slot < slotTextures.Length && slotTextures[slot] is Texture st)
        {
            return st;
        }

        return textureOverride ?? MaterialFor(slot)?.MainTexture;
    }

    protected override void OnEnable() => World.GetSystem<RenderRegistry>().Add(this);

    protected override void OnDisable() => World.FindSystem<RenderRegistry>()?.Remove(this);

    private void EnsureSlots(int slot)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slot);
        int n = Math.Max(slot + 1, Math.Max(materials.Length, 1));
        if (slotColors == null || slotColors.Length < n)
        {
            Array.Resize(ref slotColors, n);
        }

        if (slotTextures == null || slotTextures.Length < n)
        {
            Array.Resize(ref slotTextures, n);
        }
    }
}

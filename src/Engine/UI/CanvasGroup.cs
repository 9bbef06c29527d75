namespace SweetLine.Engine;

/// <summary>Fades and locks a whole UI subtree; values multiply (alpha) or combine (flags) down the tree.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;

    /// <summary>False: buttons below do not fire.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False: the pointer passes through this subtree to what lies beneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}

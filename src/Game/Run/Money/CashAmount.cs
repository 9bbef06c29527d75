using SweetLine.Engine;

namespace SweetLine.Game.Run.Money;

/// <summary>One pooled cash label. It is free while its object is switched off.</summary>
public sealed class CashAmount : Component
{
    public Text? txt;

    /// <summary>Returns the label to the pool; the end of the label's clip calls it.</summary>
    public void DisableObject() => Owner.SetActive(false);
}

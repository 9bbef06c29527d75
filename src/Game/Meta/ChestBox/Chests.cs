using SweetLine.Engine;

namespace SweetLine.Game.Meta.ChestBox;

/// <summary>One chest of the chest room: its closed and open pictures, its amount and its button.</summary>
public sealed class Chests
{
    public Image? close;

    public Image? open;

    /// <summary>The chest's amount, shown inside the open chest.</summary>
    public Text? amountText;

    public Button? button;

    /// <summary>Open when its open picture shows; the pictures are the only record of which chests are open.</summary>
    public bool IsOpen => open != null && open.Owner.ActiveSelf;
}

using SweetLine.Engine;
using SweetLine.Game.Services.Feedback;

namespace SweetLine.Game.Meta.Upgrades;

/// <summary>The menu's row of upgrades, shown from the second level on; each opening shows the balance's state.</summary>
public sealed class Upgrading : Component
{
    public UpgradeThing[] UpgradeButtons = [];

    public void BuyBtn(int Index)
    {
        SoundManager.Instance?.PlayOnShot(SoundType.ButtonClick, 1f);
        if (Index < 0 || Index >= UpgradeButtons.Length)
        {
            return;
        }

        UpgradeButtons[Index].BuyBtn(this);
    }

    public void Refresh()
    {
        foreach (var upgrade in UpgradeButtons)
        {
            upgrade?.UpdateUI();
        }
    }

    protected override void OnEnable() => Refresh();
}

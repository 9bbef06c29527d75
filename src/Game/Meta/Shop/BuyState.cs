namespace SweetLine.Game.Meta.Shop;

/// <summary>The state of one shop item. Owned items are <see cref="Unlocked"/> or <see cref="Selected"/>.</summary>
public enum BuyState
{
    /// <summary>Owned, not selected.</summary>
    Unlocked = 0,

    /// <summary>Owned and the tab's selected item.</summary>
    Selected = 1,

    /// <summary>Not owned, sold for coins.</summary>
    Coins = 2,

    /// <summary>Not owned, given for a rewarded video.</summary>
    Video = 3,
}

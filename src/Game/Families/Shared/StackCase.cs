namespace SweetLine.Game.Families.Shared;

/// <summary>
/// What a trigger kind does, as far as every family does it the same way: the shared trigger acts
/// on these cases and the shared gate models dress them. <see cref="Own"/> is a kind the family
/// acts on (and may dress) itself.
/// </summary>
public enum StackCase
{
    Own,

    /// <summary>A loose item that joins the line when a carried item touches it.</summary>
    Join,

    /// <summary>The trigger of a carried or held item: no pick-up any more.</summary>
    Idle,

    Hurdle,
    ChefHouse,
    Rainbow,
    RainbowTopping,
    Unicorn,
    Wings,
    SidePath,
    Fall,
    Sell,
}

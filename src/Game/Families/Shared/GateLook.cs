namespace SweetLine.Game.Families.Shared;

/// <summary>
/// The gate looks that several families dress the same way (see <see cref="GateModels.DressShared"/>).
/// A family maps those of its kinds that use one and dresses its other kinds itself.
/// </summary>
public enum GateLook
{
    Filler,
    Oven,
    Flame,
    ColourGate,
    ChefHouse,
    RainbowGate,
    UnicornGate,
    WingsGate,
    Hurdle,
    FallEdge,
    SellCounter,
}

namespace SweetLine.Game.Run.Pickups;

/// <summary>The kinds of pick-up templates the registry can hand out.</summary>
public enum PickableTypes
{
    Math = 0,
    Gambling = 1,
    Rullet = 2,
    chess = 3,
    coinFlip = 4,
    Dice = 5,
    BasketBall = 6,
    Help = 7,
    GroomPickable = 8,
    BestiePickable = 9,
    Key = 10,
    DecorePickable = 11,
}

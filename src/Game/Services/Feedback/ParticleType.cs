namespace SweetLine.Game.Services.Feedback;

/// <summary>The effects; the value is the row of the effect table.</summary>
public enum ParticleType
{
    CakeHit = 0,
    ItemPick = 1,
    Angry = 2,
    Happy = 3,
    PickDollar = 4,
    PickMachine = 5,
    heartPoof = 6,
    AngryBurst = 7,
    BigStar = 8,
    FinishConfiti = 9,
}

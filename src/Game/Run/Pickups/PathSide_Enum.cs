namespace SweetLine.Game.Run.Pickups;

/// <summary>The side of the track a narrow stretch keeps the runner on.</summary>
public enum PathSide_Enum
{
    Mid = 0,
    Left = 1,
    Right = 2,
}

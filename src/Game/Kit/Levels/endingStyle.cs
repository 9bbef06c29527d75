namespace SweetLine.Game.Kit.Levels;

/// <summary>How a level ends; the customer ending is the only one so far.</summary>
public enum endingStyle
{
    CustomerEnding = 0,
}

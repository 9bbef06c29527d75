namespace SweetLine.Game.Families.Ice;

/// <summary>The cream model a fill gate picks, and with it the sprinkles that sit on that model.</summary>
public enum IceLayer
{
    /// <summary>Three round scoops (<c>FilledCream1</c>, sprinkles <c>Sprinkles</c>).</summary>
    first = 0,

    /// <summary>A soft-serve swirl (<c>FilledCream2</c>, <c>Sprinkles2</c>).</summary>
    second = 1,

    /// <summary>A sundae of flat scoops, its stripes numbered top down (<c>FilledCream3</c>, <c>Sprinkles3</c>).</summary>
    third = 2,
}

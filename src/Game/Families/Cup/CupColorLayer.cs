namespace SweetLine.Game.Families.Cup;

/// <summary>The cream model a cream gate picks for a cupcake.</summary>
public enum CupColorLayer
{
    /// <summary>The classic swirl (<c>FilledCream1</c>).</summary>
    first = 0,

    /// <summary>The star-nozzle rosette (<c>FilledCream2</c>).</summary>
    second = 1,

    /// <summary>The tall soft swirl (<c>FilledCream3</c>), its stripes numbered top down.</summary>
    third = 2,
}

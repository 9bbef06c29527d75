namespace SweetLine.Game.Kit.Ui;

/// <summary>
/// Equal cells in rows, left to right and then down, centred across the parent and hanging from
/// <see cref="Top"/> below its top edge: for shop shelves, chest rows and daily boards that fit
/// without scrolling.
/// </summary>
public readonly record struct UiGrid(int Columns, float CellWidth, float CellHeight, float Gap, float Top = 0f)
{
    public Place Cell(int index)
    {
        int columns = Math.Max(1, Columns);
        int column = index % columns;
        int row = index / columns;
        float rowWidth = columns * CellWidth + (columns - 1) * Gap;
        float x = -rowWidth * 0.5f + CellWidth * 0.5f + column * (CellWidth + Gap);
        float y = -Top - row * (CellHeight + Gap);
        return Place.Top(x, y).Size(CellWidth, CellHeight);
    }

    /// <summary>The height the rows of <paramref name="count"/> cells take, to size the panel around them.</summary>
    public float HeightFor(int count)
    {
        int rows = (Math.Max(0, count) + Math.Max(1, Columns) - 1) / Math.Max(1, Columns);
        return rows == 0 ? 0f : rows * CellHeight + (rows - 1) * Gap;
    }
}

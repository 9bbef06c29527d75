namespace SweetLine.Desktop.Tests;

/// <summary>A table of cases that needs a real (or virtual) screen: skipped, saying why, when there is no DISPLAY.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        Skip = new DisplayFactAttribute().Skip;
    }
}

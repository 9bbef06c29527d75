using SweetLine.Engine;

namespace SweetLine.Game.Lintel.Tabs;

/// <summary>One button of a tab bar: the part that is pressed and the part that is tinted.</summary>
public sealed class TabButtonUI : Component
{
    public Button uiButton = null!;

    public Image uiImage = null!;
}

using SweetLine.Engine;

namespace SweetLine.Game.Meta.Shop.Lintel.Tabs;

/// <summary>One button of a tab bar: the part that is pressed, its picture, and the ring that marks it shown.</summary>
public sealed class TabButtonUI : Component
{
    public Button uiButton = null!;

    public Image uiImage = null!;

    /// <summary>Shown while this tab is the one on screen; optional.</summary>
    public SceneObject? Marker;

    public void Mark(bool shown)
    {
        // The shown tab keeps its own colours: a greyed tab reads as one that cannot be used.
        uiImage.Color = Color.White;
        Marker?.SetActive(shown);
    }
}

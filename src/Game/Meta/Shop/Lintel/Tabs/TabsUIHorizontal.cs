namespace SweetLine.Game.Meta.Shop.Lintel.Tabs;

/// <summary>The tab bar laid out in a row, as the shop places it.</summary>
public sealed class TabsUIHorizontal : TabsUI
{
}

using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Kit.Ui;

namespace SweetLine.Game.Run.Hints;

/// <summary>
/// The first level's hint panel: a soft shade over the screen with a round hole that frames the
/// object to look at, and the hint's title on a card above the hole. The panel's own rect is the
/// hole: its round image is the mask, and the shade is a cut-out image that draws everywhere the
/// mask did not, so placing the panel at a screen point frames that point. Nothing on it takes presses.
/// </summary>
public static class FocusPanelScreen
{
    /// <summary>Side of the hole, in canvas units.</summary>
    public const float HoleSize = 260f;

    /// <summary>How far the shade reaches out from the hole: past any edge of the screen.</summary>
    private const float Reach = 4000f;

    public static FocusPanel Build(Transform canvasRoot)
    {
        var obj = UiKit.Node(canvasRoot, "FocusPanel", Place.Center().Square(HoleSize)).Owner;
        var group = obj.AddComponent<CanvasGroup>();
        group.Interactable = false;
        group.BlocksRaycasts = false;

        var hole = obj.AddComponent<Image>();
        hole.CornerRadius = HoleSize / 2f;
        hole.RaycastTarget = false;
        obj.AddComponent<Mask>();

        var shade = UiKit.Node(obj.Transform, "CutOut", Place.Center().Square(HoleSize + 2f * Reach)).Owner.AddComponent<CutOutImage>();
        shade.Color = UiKit.Shade;
        shade.RaycastTarget = false;

        // The title's card sits just above the hole.
        var card = UiKit.Panel(obj.Transform, "TitleCard", Place.Top(0f, 120f).Size(440f, 96f), UiKit.Cream, radius: 48f, blocks: false);
        var title = UiKit.Label(card.Transform, "Title", string.Empty, Place.Fill(15f), 40f, UiKit.Cocoa);
        title.RaycastTarget = false;

        var panel = obj.AddComponent<FocusPanel>();
        panel.CG = group;
        panel.Title = title;
        obj.SetActive(false);
        return panel;
    }
}

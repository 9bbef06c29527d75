using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>
/// The first level's hint panel: a soft shade over the screen with a round hole that frames the
/// object to look at, and the hint's title on a card above the hole. The panel's own rect is the
/// hole, so placing the panel at a screen point frames that point. Nothing on it takes presses.
/// </summary>
public static class FocusPanelScreen
{
    /// <summary>Side of the hole, in canvas units.</summary>
    public const float HoleSize = 260f;

    /// <summary>How far the shade reaches out from the hole: past any edge of the screen.</summary>
    private const float Reach = 4000f;

    private static Texture? hole;

    public static FocusPanel Build(Transform canvasRoot)
    {
        var obj = UiKit.Node(canvasRoot, "FocusPanel", Place.Center().Square(HoleSize)).Owner;
        var group = obj.AddComponent<CanvasGroup>();
        group.Interactable = false;
        group.BlocksRaycasts = false;

        var cut = UiKit.Node(obj.Transform, "CutOut", Place.Fill()).Owner.AddComponent<CutOutImage>();
        cut.Sprite = new Sprite(hole ??= PaintHole(128));
        cut.RaycastTarget = false;

        // The shade around the hole: above, below, and the two sides between.
        float wide = HoleSize + 2f * Reach;
        UiKit.Panel(obj.Transform, "ShadeTop", Place.Top(0f, Reach).Size(wide, Reach), UiKit.Shade, radius: 0f, blocks: false);
        UiKit.Panel(obj.Transform, "ShadeBottom", Place.Bottom(0f, -Reach).Size(wide, Reach), UiKit.Shade, radius: 0f, blocks: false);
        UiKit.Panel(obj.Transform, "ShadeLeft", Place.Left(-Reach, 0f).Size(Reach, HoleSize), UiKit.Shade, radius: 0f, blocks: false);
        UiKit.Panel(obj.Transform, "ShadeRight", Place.Right(Reach, 0f).Size(Reach, HoleSize), UiKit.Shade, radius: 0f, blocks: false);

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

    /// <summary>The shade with a round hole in the middle and a bright rim around it.</summary>
    private static Texture PaintHole(int size)
    {
        var shade = UiKit.Shade;
        var rim = new Color(1f, 1f, 1f, 0.95f);
        float pixel = 1f / size;
        return new Texture(size, size, "focus-hole") { Wrap = TextureWrap.Clamp }.Paint((u, v) =>
        {
            float d = Vector2.Distance(new Vector2(u, v), new Vector2(0.5f, 0.5f));
            const float inner = 0.40f;
            const float outer = 0.46f;
            if (d < inner)
            {
                return new Color(1f, 1f, 1f, MathX.Clamp01((d - (inner - 2f * pixel)) / (2f * pixel)) * rim.A);
            }

            return d < outer ? rim : Color.Lerp(rim, shade, MathX.Clamp01((d - outer) / (2f * pixel)));
        });
    }
}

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
        var obj = new SceneObject("FocusPanel", canvasRoot);
        obj.AddComponent<RectTransform>().Anchor(Anchors.Center).Size(HoleSize, HoleSize);
        var group = obj.AddComponent<CanvasGroup>();
        group.Interactable = false;
        group.BlocksRaycasts = false;

        var cut = new SceneObject("CutOut", obj.Transform);
        cut.AddComponent<RectTransform>().Stretch();
        var image = cut.AddComponent<CutOutImage>();
        image.Sprite = new Sprite(hole ??= PaintHole(128));
        image.RaycastTarget = false;

        // The shade around the hole: above, below, and the two sides between.
        Band(obj.Transform, "ShadeTop", Anchors.Top, new Vector2(0.5f, 0f), HoleSize + 2f * Reach, Reach);
        Band(obj.Transform, "ShadeBottom", Anchors.Bottom, new Vector2(0.5f, 1f), HoleSize + 2f * Reach, Reach);
        Band(obj.Transform, "ShadeLeft", Anchors.Left, new Vector2(1f, 0.5f), Reach, HoleSize);
        Band(obj.Transform, "ShadeRight", Anchors.Right, new Vector2(0f, 0.5f), Reach, HoleSize);

        var card = UiKit.Card(obj.Transform, "TitleCard", Anchors.Top, 0f, 0f, 440f, 96f, UiKit.Cream, 48f);
        card.RaycastTarget = false;
        var cardRect = card.GetComponent<RectTransform>()!;
        cardRect.Pivot = new Vector2(0.5f, 0f);
        cardRect.AnchoredPosition = new Vector2(0f, 24f);
        var title = UiKit.Label(card.Transform, "Title", string.Empty, Anchors.Center, 0f, 0f, 410f, 84f, 40f, UiKit.Cocoa);
        title.RaycastTarget = false;

        var panel = obj.AddComponent<FocusPanel>();
        panel.CG = group;
        panel.Title = title;
        obj.SetActive(false);
        return panel;
    }

    private static void Band(Transform parent, string name, Vector2 anchor, Vector2 pivot, float width, float height)
    {
        var obj = new SceneObject(name, parent);
        var rect = obj.AddComponent<RectTransform>().Anchor(anchor).Size(width, height);
        rect.Pivot = pivot;
        var image = obj.AddComponent<Image>();
        image.Color = UiKit.Shade;
        image.RaycastTarget = false;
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

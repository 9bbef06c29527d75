using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game.Kit.Ui;

/// <summary>
/// A drop shadow under a piece of the UI: a darker rounded copy of its face, a few units lower,
/// drawn just behind it. Switching the component off takes the shadow away, so a claimed button
/// sits flat on the screen.
/// </summary>
public sealed class Shadow : Component
{
    /// <summary>How far the shadow stands from the face.</summary>
    public static readonly Vector2 DefaultDistance = new(0f, -7f);

    /// <summary>The shadow's own panel, a sibling drawn before the face.</summary>
    public Image? effect;

    /// <summary>Puts a shadow under <paramref name="face"/>, in its parent just before it.</summary>
    public static Shadow Under(Image face, Color colour)
    {
        var rect = face.Owner.GetComponent<RectTransform>()!;
        var parent = face.Transform.Parent!;
        var image = UiKit.Node(parent, face.Name + "Shadow", Place.Fill()).Owner.AddComponent<Image>();
        var shade = image.Owner.GetComponent<RectTransform>()!;
        (shade.AnchorMin, shade.AnchorMax, shade.Pivot, shade.SizeDelta) = (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.SizeDelta);
        shade.AnchoredPosition = rect.AnchoredPosition + DefaultDistance;
        image.Color = colour;
        image.CornerRadius = face.CornerRadius;
        image.RaycastTarget = false;
        image.Transform.SetSiblingIndex(face.Transform.GetSiblingIndex());
        var shadow = face.Owner.AddComponent<Shadow>();
        shadow.effect = image;
        return shadow;
    }

    protected override void OnEnable() => effect?.Owner.SetActive(true);

    protected override void OnDisable()
    {
        if (effect != null && effect.IsAlive)
        {
            effect.Owner.SetActive(false);
        }
    }
}

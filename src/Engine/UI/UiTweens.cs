/*
 * Each extension method gives Tween.To a getter, a setter, an end value and a duration, and passes
 * the component once more as the last argument.
 */
using System.Numerics;

namespace SweetLine.Engine;

/// <summary>Tweens for UI values; each tween's target is the component, so killing by target stops it.</summary>
public static class UiTweens
{
    public static Tween Fade(this CanvasGroup group, float alpha, float duration) =>
        Tween.To(() => group.Alpha, a => group.Alpha = a, alpha, duration, group);

    public static Tween Fill(this Image image, float amount, float duration) =>
        Tween.To(() => image.FillAmount, f => image.FillAmount = f, amount, duration, image);

    /// <summary>
    /// The setter reads the colour afresh and replaces only its alpha, so a change made elsewhere
    /// to red, green or blue survives the fade.
    /// </summary>
    public static Tween FadeColor(this Graphic graphic, float alpha, float duration) =>
        Tween.To(() => graphic.Color.A, a => graphic.Color = graphic.Color.WithAlpha(a), alpha, duration, graphic);

    public static Tween ColorTo(this Graphic graphic, Color color, float duration) =>
        Tween.To(() => graphic.Color, c => graphic.Color = c, color, duration, graphic);

    public static Tween MoveAnchored(this RectTransform rect, Vector2 position, float duration) =>
        Tween.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, position, duration, rect);
}

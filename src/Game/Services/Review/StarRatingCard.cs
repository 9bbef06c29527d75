using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Kit.Ui;

namespace SweetLine.Game.Services.Review;

/// <summary>
/// The star card the rating pop-ups share: a "Rate Us" card with a close button, a page of five
/// star buttons (each with its lit star, off until chosen) and a submit button.
/// </summary>
public static class StarRatingCard
{
    public const int StarCount = 5;

    private static Texture? starIcon;

    /// <param name="Screen">The shade and card together.</param>
    /// <param name="Page">The stars page: the question, the stars and submit.</param>
    /// <param name="Stars">The lit star images, in order.</param>
    public readonly record struct Parts(SceneObject Screen, Transform Card, SceneObject Page, SceneObject[] Stars, Button Submit);

    public static Texture StarIcon => starIcon ??= new IconPainter()
        .Fill(IconPainter.Polygon(Outline2D.Star(5, 0.48f, 0.22f), 0f, -0.02f), UiKit.White)
        .Paint(96, "star-icon");

    /// <summary>
    /// Builds the card under <paramref name="root"/>; the buttons are named <paramref name="prefix"/> +
    /// "Star1".."Star5", "SubmitButton" and "CloseButton". A star button passes its number of stars to
    /// <paramref name="rate"/>; the submit button has no listener yet.
    /// </summary>
    public static Parts Build(Transform root, string prefix, string pageName, Action<int> rate, Action close)
    {
        var card = PopupScreens.Card(root, prefix + "Popup", "Rate Us", new Vector2(480f, 500f), UiKit.Pink, out var screen);
        UiKit.IconButton(card, prefix + "CloseButton", UiIcons.Close, Place.TopRight(-6f, -6f).Square(76f), UiKit.Pink, close);

        var page = UiKit.Screen(card, pageName);
        UiKit.Label(page.Transform, "Question", "Enjoying SweetLine?\nTap a star to rate it!", Place.Center(0f, 95f).Size(420f, 100f), 30f, UiKit.Cocoa);
        var stars = new SceneObject[StarCount];
        const float side = 80f;
        for (int i = 0; i < StarCount; i++)
        {
            int count = i + 1;
            float x = (i - (StarCount - 1) / 2f) * (side + 6f);
            var button = UiKit.IconButton(page.Transform, $"{prefix}Star{count}", StarIcon, Place.Center(x, -5f).Square(side), UiKit.Mist, () => rate(count));
            var lit = UiKit.Picture(button.Owner.Transform, "Lit", StarIcon, Place.Center().Square(side * 0.64f), UiKit.Butter);
            lit.RaycastTarget = false;
            lit.Owner.SetActive(false);
            stars[i] = lit.Owner;
        }

        var submit = UiKit.Button(page.Transform, prefix + "SubmitButton", "Submit", Place.Bottom(0f, 70f).Size(250f, 86f), UiKit.Mint, static () => { });
        return new Parts(screen, card, page, stars, submit);
    }
}

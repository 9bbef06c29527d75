using SweetLine.Engine;

namespace SweetLine.Game.Kit.Ui;

/// <summary>
/// The menu's two columns of round buttons along its left and right edges, one slot under the
/// other from below the coin counter: slot 1 is the top one.
/// </summary>
public static class MenuSlots
{
    public const float Side = 84f;

    private const float FirstTop = -210f;
    private const float Step = 110f;

    // The button's middle stands 60 px in from the edge.
    private const float Inset = 60f - Side * 0.5f;

    public static Place Left(int slot) => Place.TopLeft(Inset, FirstTop - (slot - 1) * Step).Square(Side);

    public static Place Right(int slot) => Place.TopRight(-Inset, FirstTop - (slot - 1) * Step).Square(Side);

    /// <summary>
    /// A round button showing a picture, with a short caption on a pill across its lower edge.
    /// The caption is returned so a button can show a live text there (a countdown).
    /// </summary>
    public static Button PictureButton(Transform menu, string name, Texture picture, string caption, Place at, Color colour, Action onClick, out Text label)
    {
        var face = UiKit.Panel(menu, name, at, colour, Side * 0.5f);
        var button = face.Owner.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        UiKit.Picture(face.Transform, "Picture", picture, Place.Center(0f, 6f).Square(Side * 0.74f));
        var pill = UiKit.Panel(face.Transform, "CaptionPill", Place.Bottom(0f, -14f).Size(Side + 10f, 30f), UiKit.Cocoa.WithAlpha(0.78f), 15f, blocks: false);
        label = UiKit.Label(pill.Transform, "Caption", caption, Place.Fill(), 19f, UiKit.White).OneLine();
        return button;
    }

    /// <summary>A small round "!" on a button's upper corner, for something waiting to be taken.</summary>
    public static SceneObject Badge(Button button)
    {
        var dot = UiKit.Panel(button.Transform, "Badge", Place.TopRight(6f, 6f).Square(30f), Color.Hex("#FF5C7A"), 15f, blocks: false);
        UiKit.Label(dot.Transform, "Mark", "!", Place.Fill(), 22f, UiKit.White).OneLine();
        return dot.Owner;
    }
}

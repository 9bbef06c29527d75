using SweetLine.Engine;
using SweetLine.Game.Kit.Ui;

namespace SweetLine.Game.Meta.Rewards;

/// <summary>
/// The look of every swinging multiplier: a rounded bar of an outer, a middle and a centre zone,
/// each named on both sides, and the needle standing through it. What rides on the needle (the
/// multiplier's badge, the zone's card) is the caller's.
/// </summary>
public static class NeedleBar
{
    public const float Height = 62f;

    /// <summary>Builds the bar at <paramref name="at"/> (its width is the bar's); returns the bar and puts the needle in <paramref name="needle"/>.</summary>
    /// <param name="centre">Where the centre zone ends, from the middle of the bar.</param>
    /// <param name="middle">Where the middle zone ends.</param>
    public static Transform Build(Transform parent, Place at, float centre, float middle, (string Outer, string Middle, string Centre) names, out Transform needle)
    {
        float half = at.Width * 0.5f;
        var bar = UiKit.Panel(parent, "Bar", at.Size(half * 2f, Height), UiKit.Butter, Height * 0.5f, blocks: false).Transform;
        UiKit.Panel(bar, "Middle", Place.Center().Size(middle * 2f, Height), UiKit.Mint, 8f, blocks: false);
        UiKit.Panel(bar, "Centre", Place.Center().Size(centre * 2f, Height), UiKit.Pink, 8f, blocks: false);
        float outerAt = (middle + half) * 0.5f;
        float middleAt = (centre + middle) * 0.5f;
        foreach (var (x, text) in new[] { (-outerAt, names.Outer), (-middleAt, names.Middle), (0f, names.Centre), (middleAt, names.Middle), (outerAt, names.Outer) })
        {
            UiKit.Label(bar, "Zone", text, Place.Center(x, 0f).Size(70f, Height - 6f), 28f, UiKit.White).Outlined(UiKit.Cocoa, 2f).OneLine();
        }

        var node = UiKit.Node(bar, "Indicator", Place.Center().Size(40f, 150f));
        UiKit.Panel(node.Transform, "Needle", Place.Center(0f, 0f).Size(12f, 84f), UiKit.Cocoa, 6f, blocks: false);
        UiKit.Panel(node.Transform, "NeedleShine", Place.Center(0f, 0f).Size(5f, 76f), UiKit.White, 2.5f, blocks: false);
        needle = node.Transform;
        return bar;
    }
}

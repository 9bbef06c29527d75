using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>
/// The finish offer's bonus: the multiplier bar in cake mode. A needle sweeps over zones of +2,
/// +4 and +8 sweets; the press stops it and asks for a video, whose reward adds that many finished
/// sweets to the carried line. The offer stays open, and the set the player then picks dresses
/// the new sweets too.
/// </summary>
public static class MoreSweetsBar
{
    /// <summary>The bar's half width; the zone limits sit at 50 and 150 of it.</summary>
    private const float BarHalf = 200f;

    public static MultiRewardOnVideo Build(Transform card, float y)
    {
        var holder = UiKit.Node(card, "MoreSweets", Place.Center(0f, y).Size(440f, 240f));
        var t = holder.Transform;
        UiKit.Label(t, "Offer", "More sweets for your customers!", Place.Center(0f, 120f).Size(430f, 40f), 24f, UiKit.Cocoa, bold: false).OneLine();

        var bar = UiKit.Panel(t, "Bar", Place.Center(0f, -5f).Size(BarHalf * 2f, 56f), UiKit.Butter, 28f, blocks: false).Transform;
        UiKit.Panel(bar, "Middle", Place.Center().Size(MultiRewardOnVideo.OuterLimit * 2f, 56f), UiKit.Mint, 8f, blocks: false);
        UiKit.Panel(bar, "Centre", Place.Center().Size(MultiRewardOnVideo.CentreLimit * 2f, 56f), UiKit.Pink, 8f, blocks: false);
        foreach (var (x, text) in new[] { (-175f, "+2"), (-100f, "+4"), (0f, "+8"), (100f, "+4"), (175f, "+2") })
        {
            UiKit.Label(bar, "Zone", text, Place.Center(x, 0f).Size(70f, 50f), 28f, UiKit.White).Outlined(UiKit.Cocoa, 2f).OneLine();
        }

        var video = holder.Owner.AddComponent<MultiRewardOnVideo>();
        video.isCakereward = true;
        video.Distance = BarHalf - 8f;
        video.speed = 1.1f;

        // The needle carries the card of its zone: how many sweets the video adds.
        var needle = UiKit.Node(bar, "Indicator", Place.Center().Size(40f, 130f));
        UiKit.Panel(needle.Transform, "Needle", Place.Center(0f, -6f).Size(12f, 76f), UiKit.Cocoa, 6f, blocks: false);
        UiKit.Panel(needle.Transform, "NeedleShine", Place.Center(0f, -6f).Size(5f, 68f), UiKit.White, 2.5f, blocks: false);
        video.card1 = Card(needle.Transform, "card1", "+2");
        video.card2 = Card(needle.Transform, "card2", "+4");
        video.card3 = Card(needle.Transform, "card3", "+8");
        video.Indicator = needle.Transform;

        video.MultiBtn = UiKit.Button(t, "MoreSweetsButton", "More sweets", Place.Center(0f, -85f).Size(300f, 70f), UiKit.Mint, video.WatchVideo, ShopIcons.Video);
        return video;
    }

    /// <summary>A zone's card over the needle: the count of sweets it adds.</summary>
    private static SceneObject Card(Transform needle, string name, string count)
    {
        var card = UiKit.Panel(needle, name, Place.Top(0f, 14f).Size(150f, 50f), UiKit.White, 25f, blocks: false).Transform;
        UiKit.Label(card, "Count", count + " sweets", Place.Center(0f, 2f).Size(140f, 46f), 28f, UiKit.Pink).OneLine();
        card.Owner.SetActive(false);
        return card.Owner;
    }
}

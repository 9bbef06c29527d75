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

        NeedleBar.Build(t, Place.Center(0f, -5f).Size(BarHalf * 2f, NeedleBar.Height), MultiRewardOnVideo.CentreLimit, MultiRewardOnVideo.OuterLimit, ("+2", "+4", "+8"), out var needle);
        var video = holder.Owner.AddComponent<MultiRewardOnVideo>();
        video.isCakereward = true;
        video.Distance = BarHalf - 8f;
        video.speed = 1.1f;

        // The needle carries the card of its zone: how many sweets the video adds.
        video.card1 = Card(needle, "card1", "+2");
        video.card2 = Card(needle, "card2", "+4");
        video.card3 = Card(needle, "card3", "+8");
        video.Indicator = needle;

        video.MultiBtn = UiKit.Button(t, "MoreSweetsButton", "More sweets", Place.Center(0f, -85f).Size(300f, 70f), UiKit.Mint, video.WatchVideo, ShopIcons.Video);
        return video;
    }

    /// <summary>A zone's card over the needle: the count of sweets it adds.</summary>
    private static SceneObject Card(Transform needle, string name, string count)
    {
        var card = UiKit.Panel(needle, name, Place.Top(0f, 6f).Size(150f, 50f), UiKit.White, 25f, blocks: false).Transform;
        UiKit.Label(card, "Count", count + " sweets", Place.Center(0f, 2f).Size(140f, 46f), 28f, UiKit.Pink).OneLine();
        card.Owner.SetActive(false);
        return card.Owner;
    }
}

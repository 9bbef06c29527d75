using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Kit.Ui;
using SweetLine.Game.Meta.Shop;

namespace SweetLine.Game.Meta.Rewards;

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

    /// <summary>The bar's block, 440 x 236: the offer, the count bubble, the bar and its button, top to bottom.</summary>
    public static MultiRewardOnVideo Build(Transform card, Place at)
    {
        var holder = UiKit.Node(card, "MoreSweets", at.Size(440f, 236f));
        var t = holder.Transform;
        UiKit.Label(t, "Offer", "More sweets for your customers!", Place.Top(0f, 0f).Size(430f, 36f), 24f, UiKit.Cocoa, bold: false).OneLine();

        NeedleBar.Build(t, Place.Top(0f, -98f).Size(BarHalf * 2f, NeedleBar.Height), MultiRewardOnVideo.CentreLimit, MultiRewardOnVideo.OuterLimit, ("+2", "+4", "+8"), out var needle);
        var video = holder.Owner.AddComponent<MultiRewardOnVideo>();
        video.isCakereward = true;
        video.Distance = BarHalf - 8f;
        video.speed = 1.1f;

        // Over the bar's middle, the card of the needle's zone: how many sweets the video adds. On
        // the needle itself it would hang past the panel's edges at the ends of the sweep.
        video.card1 = Card(t, "card1", "+2");
        video.card2 = Card(t, "card2", "+4");
        video.card3 = Card(t, "card3", "+8");
        video.Indicator = needle;

        video.MultiBtn = UiKit.Button(t, "MoreSweetsButton", "More sweets", Place.Top(0f, -168f).Size(300f, 66f), UiKit.Mint, video.WatchVideo, ShopIcons.Video);
        return video;
    }

    /// <summary>A zone's card over the bar: the count of sweets it adds.</summary>
    private static SceneObject Card(Transform holder, string name, string count)
    {
        var card = UiKit.Panel(holder, name, Place.Top(0f, -42f).Size(170f, 50f), UiKit.White, 25f, blocks: false).Transform;
        UiKit.Label(card, "Count", count + " sweets", Place.Center(0f, 2f).Size(160f, 46f), 28f, UiKit.Pink).OneLine();
        card.Owner.SetActive(false);
        return card.Owner;
    }
}

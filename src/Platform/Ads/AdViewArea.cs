using SweetLine.Engine;

namespace SweetLine.Platform;

/// <summary>
/// Where a banner or MREC sits on a window of w × h pixels: one unit is a 360th of the width, a
/// banner strip is the window's width and 50 units high, an expanded collapsible banner opens to
/// two fifths of the window from its edge, an MREC is 300 × 250 units. Anchors 0 to 8 run from
/// top-left to bottom-right. The window draws the ads here, and the game keeps its buttons clear of them.
/// </summary>
public static class AdViewArea
{
    public const float ExpandedShare = 0.4f;

    public static RectF Of(AdSlot slot, int anchor, bool expanded, float w, float h)
    {
        float dp = w / 360f;
        float bw = slot == AdSlot.Mrec ? 300f * dp : w;
        float bh = slot == AdSlot.Mrec ? 250f * dp : expanded ? h * ExpandedShare : 50f * dp;
        int row = anchor switch { 0 or 1 or 2 => 0, 3 or 4 or 5 => 1, _ => 2 };
        int col = anchor switch { 0 or 4 or 6 => 0, 2 or 5 or 8 => 2, _ => 1 };
        float x = col switch { 0 => 0f, 2 => w - bw, _ => (w - bw) * 0.5f };
        float y = row switch { 0 => 0f, 2 => h - bh, _ => (h - bh) * 0.5f };
        return new RectF(x, y, bw, bh);
    }

    public static RectF Of(PlacedAdView view, float w, float h) => Of(view.Slot, view.Anchor, view.Expanded, w, h);

    /// <summary>The two rectangles share some area.</summary>
    public static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}

/*
 * Paints simulated ads and a consent dialog with immediate raylib calls, so each visible view has
 * to be painted again every frame. Banners and MRECs are drawn straight in frame pixels, while
 * full-screen ads and the dialog are drawn in layout units, 540 across, inside a LayoutSpace that
 * scales them to the frame. The static area methods give the matching rectangles in frame pixels
 * for hit tests, built from the same layout helpers the drawing uses, so a control moves together
 * with its touch area. The font and two text caches are the state kept between frames.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using SweetLine.Platform;
using RlColor = Raylib_cs.Color;

namespace SweetLine.Desktop;

/// <summary>Draws the simulated ads: made-up creatives in the game's soft style, with the network and unit in small print.</summary>
public sealed class AdOverlayPainter : IDisposable
{
    private static readonly RlColor Night = new(26, 16, 38, 255);
    private static readonly RlColor Dusk = new(58, 30, 70, 255);
    private static readonly RlColor Cream = new(255, 246, 236, 255);
    private static readonly RlColor Cocoa = new(107, 62, 91, 255);
    private static readonly RlColor Mint = new(127, 216, 190, 255);
    private static readonly RlColor Pink = new(255, 143, 177, 255);
    private static readonly RlColor Butter = new(255, 217, 122, 255);
    private static readonly RlColor Lilac = new(185, 166, 242, 255);
    private static readonly RlColor Sky = new(140, 203, 240, 255);

    // Whole seconds as text, so the countdowns draw without making strings each frame.
    private static readonly string[] Seconds = Enumerable.Range(0, 121).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();
    /// <summary>
    /// Built from Seconds, so it has to stay below it: static initialisers run in textual order.
    /// Both tables hold 0 to 120, and the index equals the number shown.
    /// </summary>
    private static readonly string[] RewardIn = Seconds.Select(s => "Reward in " + s + " s").ToArray();

    private readonly Font font;
    /// <summary>
    /// True only when the font was loaded from a file here. Raylib's default font belongs to
    /// raylib, so Dispose must leave it alone.
    /// </summary>
    private readonly bool ownFont;
    private readonly Dictionary<(string Network, AdSlot Slot, int Number, string Kind), string> captions = [];
    /// <summary>
    /// The view that header was built for, compared by reference, so the text is joined once per ad
    /// rather than once per frame.
    /// </summary>
    private FullScreenAdView? headerFor;
    private string header = string.Empty;

    /// <summary>
    /// Needs an open window, since loading a font uploads a texture. A null path or a missing file
    /// falls back to raylib's built-in font.
    /// </summary>
    public AdOverlayPainter(string? fontPath)
    {
        if (fontPath != null && File.Exists(fontPath))
        {
            // Null and 0 ask raylib for its default character set, the printable ASCII ones, so
            // the texts drawn here should keep to those. Glyphs are rasterised at 64 pixels and
            // scaled to each text's size, hence the bilinear filter.
            font = Raylib.LoadFontEx(fontPath, 64, null, 0);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            ownFont = true;
        }
        else
        {
            font = Raylib.GetFontDefault();
        }
    }

    /// <summary>
    /// The width the full-screen ads and the consent dialog are laid out for: on a frame of another
    /// width they are drawn to scale, so their texts fit their cards on a small frame too.
    /// </summary>
    public const float LayoutWidth = 540f;

    /// <summary>Frame pixels per layout unit on a frame <paramref name="w"/> pixels wide.</summary>
    public static float LayoutScale(int w) => w / LayoutWidth;

    /// <summary>A point in frame pixels in the layout's units.</summary>
    public static Vector2 ToLayout(Vector2 at, int w) => at / LayoutScale(w);

    /// <summary>Where a banner or MREC sits on a window of w × h.</summary>
    public static Rectangle Area(PlacedAdView view, int w, int h)
    {
        var r = AdViewArea.Of(view, w, h);
        return new Rectangle(r.X, r.Y, r.Width, r.Height);
    }

    /// <summary>The chevron that collapses an expanded banner, on its edge towards the game.</summary>
    public static Rectangle CollapseArea(PlacedAdView view, int w, int h)
    {
        var r = Area(view, w, h);
        // Anchors 0, 1 and 2 count as the top of the frame, where the edge towards the game is the
        // lower one. The chevron is 44 high, so an offset of 52 from that edge leaves 8 pixels,
        // the same margin as the other case.
        bool top = view.Anchor is 0 or 1 or 2;
        return new Rectangle(r.X + (r.Width * 0.5f) - 70f, top ? r.Y + r.Height - 52f : r.Y + 8f, 140f, 44f);
    }

    /// <summary>The control that closes a full-screen ad, in frame pixels: the round close button, or the app-open card's continue button.</summary>
    public static Rectangle CloseArea(FullScreenAdView view, int w, int h) => ToFrame(LayoutCloseArea(view, LayoutHeight(w, h)), w);

    /// <summary>
    /// The one source for both the drawn control and the public CloseArea, in layout units. On a
    /// 1080 × 1920 frame h is 960, so the app-open button is at (81, 768), 378 wide; the round
    /// button's square is at (448, 12), which CloseArea returns as (896, 24) with sides of 160.
    /// </summary>
    private static Rectangle LayoutCloseArea(FullScreenAdView view, float h)
    {
        float w = LayoutWidth;
        if (view.Slot == AdSlot.AppOpen)
        {
            return new Rectangle(w * 0.15f, h * 0.80f, w * 0.7f, 84f);
        }

        return new Rectangle(w - 92f, 12f, 80f, 80f);
    }

    /// <summary>
    /// Works in frame pixels with no LayoutSpace, so sizes are scaled by hand through dp, a 360th
    /// of the frame's width: on 1080 pixels dp is 3 and a 16 dp text is 48 high. The MREC test
    /// comes first, so Expanded matters only for the other slots.
    /// </summary>
    public void Placed(PlacedAdView view, int w, int h)
    {
        var r = Area(view, w, h);
        float dp = w / 360f;
        if (view.Slot == AdSlot.Mrec)
        {
            Raylib.DrawRectangleRec(r, Cream);
            Raylib.DrawRectangleGradientV((int)r.X, (int)r.Y, (int)r.Width, (int)(r.Height * 0.62f), Sky, Lilac);
            Raylib.DrawCircle((int)(r.X + (r.Width * 0.25f)), (int)(r.Y + (r.Height * 0.32f)), r.Height * 0.16f, Butter);
            Raylib.DrawCircle((int)(r.X + (r.Width * 0.62f)), (int)(r.Y + (r.Height * 0.42f)), r.Height * 0.1f, Pink);
            Centered("Garden Puzzle Days", r.X + (r.Width * 0.5f), r.Y + (r.Height * 0.70f), 16f * dp, Cocoa);
            Centered(Caption("MREC", view), r.X + (r.Width * 0.5f), r.Y + (r.Height * 0.86f), 9f * dp, Cocoa);
            Raylib.DrawRectangleLinesEx(r, 2f, Cocoa);
            return;
        }

        if (view.Expanded)
        {
            Expanded(view, r, w, h, dp);
            return;
        }

        bool mediation = view.Network == "MAX";
        Raylib.DrawRectangleRec(r, mediation ? RlColor.Black : new RlColor(44, 130, 96, 255));
        // The creative is at most 320 dp wide and centred; the backing colour drawn before it
        // fills what is left. With a strip across a 1080-pixel frame that is 960 pixels, with 60
        // on each side.
        float cw = Math.Min(r.Width, 320f * dp);
        var creative = new Rectangle(r.X + ((r.Width - cw) * 0.5f), r.Y, cw, r.Height);
        Raylib.DrawRectangleGradientH((int)creative.X, (int)creative.Y, (int)creative.Width, (int)creative.Height, mediation ? new RlColor(54, 98, 200, 255) : Mint, mediation ? Sky : new RlColor(70, 170, 120, 255));
        Raylib.DrawCircle((int)(creative.X + (r.Height * 0.5f)), (int)(creative.Y + (r.Height * 0.5f)), r.Height * 0.32f, Butter);
        // Texts start one strip height in, just past the square that holds the round icon.
        Text("Tiny Farm Story - play free!", creative.X + r.Height, creative.Y + (r.Height * 0.18f), 13f * dp, RlColor.White);
        Text(Caption("banner", view), creative.X + r.Height, creative.Y + (r.Height * 0.6f), 8.5f * dp, new RlColor(255, 255, 255, 210));
    }

    public void FullScreen(FullScreenAdView view, double elapsed, int frameWidth, int frameHeight)
    {
        // Drawn before LayoutSpace starts because it covers the frame in frame pixels; below that
        // line the same numbers would be scaled again.
        Raylib.DrawRectangleGradientV(0, 0, frameWidth, frameHeight, Dusk, Night);
        // Holds until the method returns, so everything drawn from here on, helpers included, is
        // in layout units.
        using var _ = new LayoutSpace(frameWidth);
        float w = LayoutWidth;
        float h = LayoutHeight(frameWidth, frameHeight);
        var (top, bottom, title, line) = view.Slot switch
        {
            AdSlot.Rewarded => (Mint, Sky, "Bubble Bakery", "Pop, bake and decorate!"),
            AdSlot.AppOpen => (Lilac, Pink, "Starlight Stables", "Ride into a cosy world"),
            _ => (Butter, Pink, "Pocket Aquarium", "Raise the cutest fish"),
        };

        // The creative: a rounded card with a few soft shapes, a title and a call to action.
        var card = new Rectangle(w * 0.08f, h * 0.16f, w * 0.84f, h * 0.58f);
        Raylib.DrawRectangleRounded(card, 0.08f, 12, Cream);
        var art = new Rectangle(card.X + 14f, card.Y + 14f, card.Width - 28f, (card.Height * 0.6f) - 14f);
        // The scissor ignores the matrix LayoutSpace sets and works in window pixels. The art's
        // rectangle is therefore scaled by ToFrame and moved right by the portrait frame's own X,
        // while the shapes inside it stay in layout units.
        var clip = ToFrame(art, frameWidth);
        var portrait = PortraitFrame.Current;
        Raylib.BeginScissorMode(portrait.X + (int)clip.X, (int)clip.Y, (int)clip.Width, (int)clip.Height);
        Raylib.DrawRectangleGradientV((int)art.X, (int)art.Y, (int)art.Width, (int)art.Height, top, bottom);
        // Swings 8 units either way about every 2.6 seconds. One circle adds it and the other
        // subtracts it, so they drift in opposite directions.
        float bob = (float)Math.Sin(elapsed * 2.4) * 8f;
        Raylib.DrawCircle((int)(art.X + (art.Width * 0.28f)), (int)(art.Y + (art.Height * 0.45f) + bob), art.Height * 0.2f, new RlColor(255, 255, 255, 150));
        Raylib.DrawCircle((int)(art.X + (art.Width * 0.7f)), (int)(art.Y + (art.Height * 0.55f) - bob), art.Height * 0.26f, new RlColor(255, 255, 255, 110));
        Raylib.DrawCircle((int)(art.X + (art.Width * 0.52f)), (int)(art.Y + (art.Height * 0.3f)), art.Height * 0.1f, Butter);
        // Back to the frame's own clip.
        Raylib.BeginScissorMode(portrait.X, 0, portrait.Width, portrait.Height);
        Centered(title, w * 0.5f, art.Y + art.Height + (card.Height * 0.06f), w * 0.075f, Cocoa);
        Centered(line, w * 0.5f, art.Y + art.Height + (card.Height * 0.17f), w * 0.042f, Cocoa);
        var cta = new Rectangle(w * 0.24f, card.Y + (card.Height * 0.84f), w * 0.52f, card.Height * 0.11f);
        Raylib.DrawRectangleRounded(cta, 1f, 12, Pink);
        Centered(view.Slot == AdSlot.AppOpen ? "Open" : "Install", w * 0.5f, cta.Y + (cta.Height * 0.22f), cta.Height * 0.55f, RlColor.White);

        // Small print: which simulated network and unit this is.
        Raylib.DrawRectangleRounded(new Rectangle(14f, 22f, 52f, 30f), 0.5f, 8, Butter);
        Text("Ad", 26f, 25f, 24f, Cocoa);
        if (!ReferenceEquals(headerFor, view))
        {
            (headerFor, header) = (view, view.Network + " - " + view.Unit);
        }

        Text(header, 78f, 28f, 18f, new RlColor(255, 255, 255, 200));

        // Each slot ends with its own way out: the video paints its bar and close button, app-open
        // has the wide button, and the rest count down to a close button.
        switch (view.Slot)
        {
            case AdSlot.Rewarded:
                Video(view, elapsed, h);
                break;
            case AdSlot.AppOpen:
                var go = LayoutCloseArea(view, h);
                Raylib.DrawRectangleRounded(go, 1f, 12, Mint);
                Centered("Continue to app >", go.X + (go.Width * 0.5f), go.Y + 20f, 38f, RlColor.White);
                break;
            default:
                // Rounded up so the last part of a second still shows 1: with CloseAfterSeconds 5
                // and 3.2 elapsed, 1.8 is left and "2" is drawn. At 0 or less the null turns the
                // number into a cross. Waits over 120 seconds show 120 until they drop below it.
                double left = view.CloseAfterSeconds - elapsed;
                CloseButton(view, h, left > 0d ? Seconds[Math.Min((int)Math.Ceiling(left), Seconds.Length - 1)] : null);
                break;
        }
    }

    /// <summary>
    /// Called from Placed, so r is in frame pixels and only the text sizes follow dp.
    /// </summary>
    private void Expanded(PlacedAdView view, Rectangle r, int w, int h, float dp)
    {
        Raylib.DrawRectangleRec(r, new RlColor(44, 130, 96, 255));
        // The 64 pixels kept free above and below the art hold the chevron, which reaches 52
        // pixels in from its edge.
        var art = new Rectangle(r.X + 16f, r.Y + 64f, r.Width - 32f, r.Height - 128f);
        Raylib.DrawRectangleRounded(art, 0.08f, 12, Cream);
        Raylib.DrawRectangleGradientV((int)art.X, (int)art.Y, (int)art.Width, (int)(art.Height * 0.6f), Mint, Sky);
        Raylib.DrawCircle((int)(art.X + (art.Width * 0.3f)), (int)(art.Y + (art.Height * 0.3f)), art.Height * 0.14f, Butter);
        Centered("Tiny Farm Story", art.X + (art.Width * 0.5f), art.Y + (art.Height * 0.66f), 22f * dp, Cocoa);
        Centered(Caption("collapsible banner", view), art.X + (art.Width * 0.5f), art.Y + (art.Height * 0.84f), 8.5f * dp, Cocoa);

        // The chevron that folds the banner back to its strip.
        var c = CollapseArea(view, w, h);
        Raylib.DrawRectangleRounded(c, 1f, 10, RlColor.White);
        float cx = c.X + (c.Width * 0.5f);
        float cy = c.Y + (c.Height * 0.5f);
        bool top = view.Anchor is 0 or 1 or 2;
        // Screen Y grows downwards, so a negative d puts the tip above the ends. The chevron thus
        // points up for a top banner and down for a bottom one, towards the edge it folds back to.
        float d = top ? -7f : 7f;
        Raylib.DrawLineEx(new Vector2(cx - 14f, cy - d), new Vector2(cx, cy + d), 5f, Cocoa);
        Raylib.DrawLineEx(new Vector2(cx + 14f, cy - d), new Vector2(cx, cy + d), 5f, Cocoa);
    }

    /// <summary>The two answers of the consent dialog, in frame pixels: accept all, then reject all.</summary>
    public static (Rectangle Accept, Rectangle Reject) ConsentButtons(int w, int h)
    {
        var (accept, reject) = LayoutConsentButtons(LayoutHeight(w, h));
        return (ToFrame(accept, w), ToFrame(reject, w));
    }

    /// <summary>
    /// Both buttons are measured up from the card's bottom. With the 560-high card, accept spans
    /// 384 to 452 and reject 466 to 534 below the card's top, leaving a gap of 14.
    /// </summary>
    private static (Rectangle Accept, Rectangle Reject) LayoutConsentButtons(float h)
    {
        var card = ConsentCard(h);
        float bw = card.Width - 56f;
        var accept = new Rectangle(card.X + 28f, card.Y + card.Height - 176f, bw, 68f);
        var reject = new Rectangle(card.X + 28f, card.Y + card.Height - 94f, bw, 68f);
        return (accept, reject);
    }

    /// <summary>The mediation network's consent dialog: a card over a dimmed game, asking once for all purposes.</summary>
    public void ConsentDialog(ConsentDialogView view, int frameWidth, int frameHeight)
    {
        // The dimming covers the whole frame in frame pixels, so it too comes before the scaling.
        // Its alpha of 170 lets the game show through.
        Raylib.DrawRectangle(0, 0, frameWidth, frameHeight, new RlColor(26, 16, 38, 170));
        using var _ = new LayoutSpace(frameWidth);
        float h = LayoutHeight(frameWidth, frameHeight);
        var card = ConsentCard(h);
        // A see-through copy 8 units lower acts as the card's shadow, so it must be drawn before
        // the card.
        Raylib.DrawRectangleRounded(card with { Y = card.Y + 8f }, 0.08f, 12, new RlColor(26, 16, 38, 90));
        Raylib.DrawRectangleRounded(card, 0.08f, 12, Cream);
        float cx = card.X + (card.Width * 0.5f);
        Raylib.DrawCircle((int)cx, (int)(card.Y + 64f), 38f, Sky);
        // A padlock: the shackle, then the body over its feet.
        Raylib.DrawRing(new Vector2(cx, card.Y + 56f), 9f, 15f, 180f, 360f, 24, RlColor.White);
        Raylib.DrawRectangleRounded(new Rectangle(cx - 19f, card.Y + 56f, 38f, 30f), 0.3f, 6, RlColor.White);
        // The keyhole uses the disc's own colour, so it looks cut through the white body; it has
        // to come after the body.
        Raylib.DrawCircle((int)cx, (int)(card.Y + 70f), 4f, Sky);
        Centered(view.FirstTime ? "We value your privacy" : "Your privacy choices", cx, card.Y + 118f, 34f, Cocoa);
        float y = card.Y + 170f;
        // Lines start 170 below the card's top and step by 28, so the sixth starts at 310. Accept
        // begins at 384: one more line would fit, while an eighth would start at 366 and run into
        // the button.
        foreach (var line in ConsentText)
        {
            Centered(line, cx, y, 21f, Cocoa);
            y += 28f;
        }

        // The same rectangles ConsentButtons scales for hit tests, so what is drawn and what is
        // pressed agree.
        var (accept, reject) = LayoutConsentButtons(h);
        Raylib.DrawRectangleRounded(accept, 1f, 12, Pink);
        Centered("Accept all", cx, accept.Y + 16f, 36f, RlColor.White);
        Raylib.DrawRectangleRounded(reject, 1f, 12, Lilac);
        Centered("Reject all", cx, reject.Y + 16f, 36f, RlColor.White);
    }

    /// <summary>
    /// Broken by hand because the text drawing does not wrap: each entry is one centred line and
    /// must fit the card's 480 units at size 21.
    /// </summary>
    private static readonly string[] ConsentText =
    [
        "We and our ad partners would like to",
        "store and read data on this device to",
        "show you personalised ads and measure",
        "how the game is played.",
        "You can change your choice at any time",
        "in Settings, under Privacy Choices.",
    ];

    /// <summary>
    /// With a layout width of 540 the card is 480 wide and starts at x 30. It is centred vertically
    /// but kept at least 20 from the top: a height of 960 gives y 200, and heights below 600 give y
    /// 20.
    /// </summary>
    private static Rectangle ConsentCard(float h)
    {
        float w = LayoutWidth;
        float cw = Math.Min(w - 40f, 480f);
        float ch = 560f;
        return new Rectangle((w - cw) * 0.5f, Math.Max(20f, (h - ch) * 0.5f), cw, ch);
    }

    public void Dispose()
    {
        if (ownFont)
        {
            Raylib.UnloadFont(font);
        }
    }

    /// <summary>
    /// Draws in the caller's layout units. Progress k comes only from elapsed and VideoSeconds, so
    /// nothing is stored here: 6 of 30 seconds gives 0.2, which fills 86.4 of the bar's 432 units.
    /// </summary>
    private void Video(FullScreenAdView view, double elapsed, float h)
    {
        float w = LayoutWidth;
        float k = (float)Math.Clamp(elapsed / view.VideoSeconds, 0d, 1d);
        var bar = new Rectangle(w * 0.1f, h * 0.84f, w * 0.8f, 22f);
        Raylib.DrawRectangleRounded(bar, 1f, 10, new RlColor(255, 255, 255, 60));
        // The first fiftieth is left out, where the fill would be under 9 units wide in a bar 22
        // high.
        if (k > 0.02f)
        {
            Raylib.DrawRectangleRounded(bar with { Width = bar.Width * k }, 1f, 10, Mint);
        }

        // Rounded up like the close countdown, so 6.5 of 30 seconds reads "Reward in 24 s". The
        // clamp keeps the index inside the table, and longer videos show 120 until less remains.
        string status = k >= 1f ? "Reward granted!" : RewardIn[Math.Clamp((int)Math.Ceiling(view.VideoSeconds - elapsed), 0, RewardIn.Length - 1)];
        Centered(status, w * 0.5f, bar.Y - 50f, 34f, k >= 1f ? Butter : RlColor.White);
        if (k < 1f)
        {
            Centered("Closing now gives no reward", w * 0.5f, bar.Y + 34f, 20f, new RlColor(255, 255, 255, 170));
        }

        // Null means no countdown: the cross shows from the first frame of a video, which is why
        // the warning above is needed until k reaches 1.
        CloseButton(view, h, null);
    }

    /// <summary>
    /// Only paints; a null countdown shows the cross on a nearly solid disc, and a text shows on a
    /// faint one instead. The disc is 60 across inside the 80-unit square of LayoutCloseArea, so
    /// presses just beside it fall within the area too.
    /// </summary>
    private void CloseButton(FullScreenAdView view, float h, string? countdown)
    {
        var r = LayoutCloseArea(view, h);
        var c = new Vector2(r.X + (r.Width * 0.5f), r.Y + (r.Height * 0.5f));
        Raylib.DrawCircleV(c, 30f, new RlColor(255, 255, 255, countdown == null ? 235 : 90));
        if (countdown != null)
        {
            // Text is placed by its top edge, so half of its 30 units is taken off to centre it
            // vertically.
            Centered(countdown, c.X, c.Y - 15f, 30f, RlColor.White);
            return;
        }

        Raylib.DrawLineEx(c + new Vector2(-11f, -11f), c + new Vector2(11f, 11f), 5f, Cocoa);
        Raylib.DrawLineEx(c + new Vector2(11f, -11f), c + new Vector2(-11f, 11f), 5f, Cocoa);
    }

    // One caption per creative: a banner refresh makes the next one.
    private string Caption(string kind, PlacedAdView view)
    {
        var key = (view.Network, view.Slot, view.Number, kind);
        if (!captions.TryGetValue(key, out var text))
        {
            // Refreshes keep adding numbers, so the cache is emptied once it holds 65 entries;
            // captions still in use are simply built again on their next draw.
            if (captions.Count > 64)
            {
                captions.Clear();
            }

            text = view.Network + " " + kind + " - " + view.Unit + " - #" + view.Number.ToString(CultureInfo.InvariantCulture);
            captions[key] = text;
        }

        return text;
    }

    /// <summary>
    /// The scale comes from the width alone, so the layout's height varies with the frame's shape:
    /// 1080 × 1920 gives 960, and a taller frame gives more. Vertical positions are therefore
    /// mostly fractions of h.
    /// </summary>
    private static float LayoutHeight(int w, int h) => h / LayoutScale(w);

    /// <summary>
    /// Turns layout units into frame pixels, for hit areas and the scissor, which the matrix does
    /// not reach. On a 1080-pixel frame everything doubles.
    /// </summary>
    private static Rectangle ToFrame(Rectangle r, int w)
    {
        float k = LayoutScale(w);
        return new Rectangle(r.X * k, r.Y * k, r.Width * k, r.Height * k);
    }

    /// <summary>Draws in layout units until disposed: the frame's pixels scaled by its width.</summary>
    private readonly struct LayoutSpace : IDisposable
    {
        /// <summary>
        /// Queued drawing is sent off before the scale changes. The pushed matrix must be popped by
        /// exactly one Dispose, or later drawing would stay scaled, so use it with a using
        /// declaration.
        /// </summary>
        public LayoutSpace(int frameWidth)
        {
            float k = LayoutScale(frameWidth);
            Rlgl.DrawRenderBatchActive();
            Rlgl.PushMatrix();
            Rlgl.Scalef(k, k, 1f);
        }

        public void Dispose()
        {
            // Sends off what was drawn in layout units before the earlier matrix comes back.
            Rlgl.DrawRenderBatchActive();
            Rlgl.PopMatrix();
        }
    }

    /// <summary>
    /// Position is the text's top left corner, and size its height, in whichever units are active:
    /// frame pixels in Placed, layout units inside a LayoutSpace.
    /// </summary>
    private void Text(string text, float x, float y, float size, RlColor colour) =>
        Raylib.DrawTextEx(font, text, new Vector2(x, y), size, 1f, colour);

    /// <summary>
    /// Centres across only; y stays the top edge. The width is measured with the same size and
    /// spacing of 1 as the drawing, and changing just one of them would push the text off centre.
    /// </summary>
    private void Centered(string text, float cx, float y, float size, RlColor colour)
    {
        var m = Raylib.MeasureTextEx(font, text, size, 1f);
        Raylib.DrawTextEx(font, text, new Vector2(cx - (m.X * 0.5f), y), size, 1f, colour);
    }
}

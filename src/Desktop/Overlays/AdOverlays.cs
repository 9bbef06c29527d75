using System.Numerics;
using Raylib_cs;
using SweetLine.Engine;
using SweetLine.Platform;
using SweetLine.Game.Services.Others;

namespace SweetLine.Desktop;

/// <summary>
/// What the simulated ad networks put on the window, above the game: full-screen interstitial,
/// rewarded and app-open ads, banner strips and MREC boxes. It reads the pointer before the game
/// does: a full-screen ad takes every press, and a press on a banner or MREC is a click on the ad,
/// never a touch of the game. It also owns the ads debug keys and the window's focus reports.
/// </summary>
public sealed class AdOverlays : IDisposable
{
    private readonly AdOverlayPainter painter;
    private readonly List<PlacedAdView> placed = [];
    private bool wasHeld;
    private bool pressOnAd;
    private AdSlot pressedSlot;
    private SimulatedAdNetwork? pressedNetwork;
    private bool? appFocused;
    private double regainFocusAt = -1d;

    public AdOverlays(string? fontPath)
    {
        painter = new AdOverlayPainter(fontPath);
    }

    /// <summary>
    /// Once a frame before input: the debug keys, then the app's focus. The app has focus while its
    /// window is focused and not minimised, no full-screen ad covers it (another screen on a phone)
    /// and no simulated app switch is under way; each change is reported to the game once.
    /// </summary>
    public void Frame(World world, DesktopReachability reachability)
    {
        AdDebugKeys.Read(world, reachability, ref regainFocusAt);
        if (regainFocusAt >= 0d && world.Time.RealTime >= regainFocusAt)
        {
            regainFocusAt = -1d;
        }

        bool window = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized() && !Raylib.IsWindowHidden();
        bool focused = window && Current(out _) == null && regainFocusAt < 0d;
        if (appFocused is { } before && before != focused)
        {
            Log.Info(focused ? "The app has focus again." : "The app lost focus.");
            world.NotifyFocus(focused);
        }

        appFocused = focused;
    }

    /// <summary>The pointer as the game should see it: released while the press belongs to an ad.</summary>
    public bool PassPointer(Vector2 at, bool held)
    {
        bool wentDown = held && !wasHeld;
        bool wentUp = !held && wasHeld;
        wasHeld = held;
        var frame = PortraitFrame.Current;
        int w = frame.Width;
        int h = frame.Height;

        // The consent dialog covers everything until the player answers it.
        if (PlatformServices.AdNetworksIfBuilt?.Consent is { Dialog: not null } consent)
        {
            pressOnAd = false;
            if (wentUp)
            {
                var (accept, reject) = AdOverlayPainter.ConsentButtons(w, h);
                if (accept.Contains(at))
                {
                    consent.Answer(acceptAll: true);
                }
                else if (reject.Contains(at))
                {
                    consent.Answer(acceptAll: false);
                }
            }

            return false;
        }

        var full = Current(out var network);
        if (full != null && network != null)
        {
            if (wentUp && AdOverlayPainter.CloseArea(full, w, h).Contains(at))
            {
                network.Close();
            }

            pressOnAd = false;
            return false;
        }

        if (wentDown)
        {
            pressOnAd = HitPlaced(at, w, h, out pressedNetwork, out pressedSlot);
        }

        if (!pressOnAd)
        {
            return held;
        }

        if (wentUp)
        {
            pressOnAd = false;
            if (HitPlaced(at, w, h, out var net, out var slot) && net == pressedNetwork && slot == pressedSlot)
            {
                if (Collapses(net!, slot, at, w, h))
                {
                    return false;
                }

                net!.ClickView(slot);
                MobileToast.Show("Ad clicked (simulated)", false);
            }
        }

        return false;
    }

    /// <summary>The back key: closes a full-screen ad when it may be closed. True when an ad took the key.</summary>
    public bool TakeBack()
    {
        // The consent dialog wants an answer; the back key does not dismiss it.
        if (PlatformServices.AdNetworksIfBuilt?.Consent.Dialog != null)
        {
            return true;
        }

        var full = Current(out var network);
        if (full == null || network == null)
        {
            return false;
        }

        network.Close();
        return true;
    }

    /// <summary>Draws the banners and MRECs, then a full-screen ad over everything.</summary>
    public void Draw(int w, int h)
    {
        var set = PlatformServices.AdNetworksIfBuilt;
        if (set == null)
        {
            return;
        }

        placed.Clear();
        set.Max.PlacedViews(placed);
        set.Admob.PlacedViews(placed);
        foreach (var view in placed)
        {
            painter.Placed(view, w, h);
        }

        var full = Current(out var network);
        if (full != null && network != null)
        {
            painter.FullScreen(full, network.Elapsed(full), w, h);
        }

        if (set.Consent.Dialog is { } dialog)
        {
            painter.ConsentDialog(dialog, w, h);
        }
    }

    public void Dispose() => painter.Dispose();

    /// <summary>The full-screen ad on the window and the network showing it, or null.</summary>
    internal static FullScreenAdView? Current(out SimulatedAdNetwork? network)
    {
        network = null;
        var set = PlatformServices.AdNetworksIfBuilt;
        if (set == null)
        {
            return null;
        }

        foreach (var net in (ReadOnlySpan<SimulatedAdNetwork>)[set.Max, set.Admob])
        {
            if (net.FullScreen is { } view)
            {
                network = net;
                return view;
            }
        }

        return null;
    }

    // A tap on an expanded banner's chevron folds it back instead of clicking the ad.
    private bool Collapses(SimulatedAdNetwork net, AdSlot slot, Vector2 at, int w, int h)
    {
        placed.Clear();
        net.PlacedViews(placed);
        foreach (var view in placed)
        {
            if (view.Slot == slot && view.Expanded && AdOverlayPainter.CollapseArea(view, w, h).Contains(at))
            {
                return net.CollapseView(slot);
            }
        }

        return false;
    }

    private bool HitPlaced(Vector2 at, int w, int h, out SimulatedAdNetwork? network, out AdSlot slot)
    {
        network = null;
        slot = AdSlot.Banner;
        var set = PlatformServices.AdNetworksIfBuilt;
        if (set == null)
        {
            return false;
        }

        foreach (var net in (ReadOnlySpan<SimulatedAdNetwork>)[set.Max, set.Admob])
        {
            placed.Clear();
            net.PlacedViews(placed);
            foreach (var view in placed)
            {
                if (AdOverlayPainter.Area(view, w, h).Contains(at))
                {
                    network = net;
                    slot = view.Slot;
                    return true;
                }
            }
        }

        return false;
    }
}

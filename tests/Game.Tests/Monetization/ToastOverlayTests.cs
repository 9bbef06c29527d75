/*
 * Queues two messages on a desktop toast bridge and steps a headless world to see the overlay show
 * them one at a time and then hide. The bridge sits in the static PlatformServices.Toast during
 * the test, so the earlier one is put back in a finally block.
 */
using SweetLine.Engine;
using SweetLine.Platform;
using SweetLine.Game.Services.Others;

namespace SweetLine.Game.Tests.Monetization;

public class ToastOverlayTests
{
    [Fact]
    public void A_toast_shows_its_text_for_its_time_then_the_next_one_follows()
    {
        using var host = new HeadlessHost();
        var bridge = new DesktopToastBridge();
        var previous = PlatformServices.Toast;
        PlatformServices.Toast = bridge;
        try
        {
            var overlay = ToastOverlay.Build(host.World);
            host.Step();
            Assert.False(overlay.Panel!.ActiveSelf);

            bridge.Show("Video Ad not Available!", ToastLength.Short);
            bridge.Show("Sorry, No Internet Connection!", ToastLength.Short);
            host.Step();
            Assert.True(overlay.Panel.ActiveSelf);
            Assert.Equal("Video Ad not Available!", overlay.Message!.Value);

            // The extra 0.1 s steps past the end of the message on show, so the next state can be
            // read.
            host.StepSeconds(DesktopToastBridge.ShortSeconds + 0.1f);
            Assert.Equal("Sorry, No Internet Connection!", overlay.Message.Value);

            host.StepSeconds(DesktopToastBridge.ShortSeconds + 0.1f);
            Assert.False(overlay.Panel.ActiveSelf);
        }
        finally
        {
            PlatformServices.Toast = previous;
        }
    }
}

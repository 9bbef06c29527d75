/*
 * Checks the toast queue by advancing its clock by hand: both messages are announced at once but
 * shown in turn.
 */
using SweetLine.Platform;

namespace SweetLine.Game.Tests.Platform;

public sealed class DesktopToastBridgeTests
{
    [Fact]
    public void Toasts_show_one_after_another_for_their_length()
    {
        var toasts = new DesktopToastBridge();
        var raised = new List<ToastMessage>();
        toasts.Shown += raised.Add;

        toasts.Show("Sorry, No Internet Connection!", ToastLength.Long);
        toasts.Show("Logs Enabled", ToastLength.Short);

        Assert.Equal([new ToastMessage("Sorry, No Internet Connection!", 3.5f), new ToastMessage("Logs Enabled", 2f)], raised);
        Assert.Equal("Sorry, No Internet Connection!", toasts.Current?.Text);

        toasts.Advance(3.4f);
        Assert.Equal("Sorry, No Internet Connection!", toasts.Current?.Text);
        // 3.4 + 0.2 passes the 3.5 s length by 0.1 s, and that remainder counts towards the next
        // toast.
        toasts.Advance(0.2f);
        Assert.Equal("Logs Enabled", toasts.Current?.Text);
        Assert.Equal(0.1f, toasts.CurrentElapsed, 3);

        // 0.1 + 1.9 reaches the short toast's 2 s.
        toasts.Advance(1.9f);
        Assert.Null(toasts.Current);
        Assert.Equal(0, toasts.Count);
    }
}

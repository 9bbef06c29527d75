/*
 * Selects a toast's time on screen: DesktopToastBridge gives Long 3.5 seconds, otherwise 2.
 */
namespace SweetLine.Platform;

public enum ToastLength
{
    Short,
    Long,
}

namespace SweetLine.Platform;

/// <summary>
/// The system's "memory is running low" notice. A phone raises it on its own; on the desktop
/// the window raises it from a key so the low-memory mode can be tried by hand.
/// </summary>
public static class LowMemoryNotice
{
    public static event Action? Raised;

    public static void Raise() => Raised?.Invoke();
}

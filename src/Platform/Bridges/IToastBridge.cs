namespace SweetLine.Platform;

/// <summary>The system's short text notices.</summary>
public interface IToastBridge
{
    /// <summary>False when there is no screen to show a toast on; such a toast is dropped.</summary>
    bool HasCurrentActivity { get; }

    void Show(string text, ToastLength length);
}

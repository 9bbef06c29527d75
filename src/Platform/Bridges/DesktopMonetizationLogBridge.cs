using SweetLine.Engine;

namespace SweetLine.Platform;

/// <summary>
/// Sends the ads package's lines to the engine log, at their level, while
/// <paramref name="enabled"/> says logging is wanted; otherwise drops them.
/// </summary>
public sealed class DesktopMonetizationLogBridge(Func<bool> enabled) : IMonetizationLogBridge
{
    public void LogMessage(string message)
    {
        if (enabled())
        {
            Log.Info(message);
        }
    }

    public void LogWarning(string message)
    {
        if (enabled())
        {
            Log.Warning(message);
        }
    }

    public void LogError(string message)
    {
        if (enabled())
        {
            Log.Error(message);
        }
    }
}

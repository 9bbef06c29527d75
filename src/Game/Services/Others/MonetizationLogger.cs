using SweetLine.Platform;

namespace SweetLine.Game.Services.Others;

/// <summary>
/// The ads package's log. Every line goes to the device-side helper the host installed; the
/// desktop's writes to the engine log only while <see cref="AdConstants.UseLogs"/> is on.
/// </summary>
public static class MonetizationLogger
{
    private static IMonetizationLogBridge m_logger => PlatformServices.MonetizationLog;

    public static void Log(string message) => m_logger.LogMessage(message);

    public static void LogWarning(string message) => m_logger.LogWarning(message);

    public static void LogError(string message) => m_logger.LogError(message);

    /// <summary>Two error lines: the message, then the exception's stack trace.</summary>
    public static void LogException(string message, Exception e)
    {
        LogError(message);
        LogError(e.StackTrace ?? string.Empty);
    }
}

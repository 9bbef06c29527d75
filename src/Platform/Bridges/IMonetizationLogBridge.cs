namespace SweetLine.Platform;

/// <summary>The ads package's log lines go to the device-side helper, which decides what to keep.</summary>
public interface IMonetizationLogBridge
{
    void LogMessage(string message);

    void LogWarning(string message);

    void LogError(string message);
}

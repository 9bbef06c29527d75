namespace SweetLine.Platform;

/// <summary>The phone's vibrator: one buzz of a length, and stopping a running buzz.</summary>
public interface IVibrator
{
    void Vibrate(long milliseconds);

    void Cancel();
}

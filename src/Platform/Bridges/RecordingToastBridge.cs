namespace SweetLine.Platform;

/// <summary>Test double: records each toast; set <see cref="HasCurrentActivity"/> to false to have none.</summary>
public sealed class RecordingToastBridge : IToastBridge
{
    private readonly List<(string Text, ToastLength Length)> shown = [];

    public bool HasCurrentActivity { get; set; } = true;

    public IReadOnlyList<(string Text, ToastLength Length)> Shown
    {
        get
        {
            lock (shown)
            {
                return shown.ToArray();
            }
        }
    }

    public void Show(string text, ToastLength length)
    {
        lock (shown)
        {
            shown.Add((text, length));
        }
    }
}

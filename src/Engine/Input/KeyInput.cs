namespace SweetLine.Engine;

/// <summary>The keys a desktop's keyboard holds down this frame; the host sets them before each step.</summary>
public sealed class KeyInput
{
    private readonly HashSet<KeyCode> held = [];

    public bool IsHeld(KeyCode key) => key != KeyCode.None && held.Contains(key);

    public void Set(KeyCode key, bool down)
    {
        if (down)
        {
            held.Add(key);
        }
        else
        {
            held.Remove(key);
        }
    }
}

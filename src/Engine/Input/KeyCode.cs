namespace SweetLine.Engine;

/// <summary>The keyboard keys the game can ask about.</summary>
public enum KeyCode
{
    None,
    W,
    A,
    S,
    D,
    Q,
    E,
    Up,
    Down,
    Left,
    Right,
    Space,
    LeftShift,
}

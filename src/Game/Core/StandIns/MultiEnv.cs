using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>Stand-in for the sky switcher until it is built: remembers the chosen sky.</summary>
public sealed class MultiEnv : Component
{
    public int Current { get; private set; } = -1;

    public void Set(int skyNumber) => Current = skyNumber;
}

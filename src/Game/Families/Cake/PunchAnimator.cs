namespace SweetLine.Game;

/// <summary>The puncher's animator: remembers the triggers it was given until its clip takes them.</summary>
public sealed class PunchAnimator : SweetLine.Engine.Component
{
    public int Punches { get; private set; }

    public void SetTrigger(string name)
    {
        if (name == "Punch")
        {
            Punches++;
        }
    }
}

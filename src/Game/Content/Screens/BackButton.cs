using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>The phone's back button (Escape on the desktop): opens the exit dialog, or answers No when it is open.</summary>
public sealed class BackButton : Component
{
    public ExitScreen? Exit;

    protected override void OnUpdate()
    {
        if (!World.Input.BackPressed || Exit == null || !Exit.IsAlive)
        {
            return;
        }

        if (Exit.Owner.ActiveSelf)
        {
            Exit.ExitGame(false);
        }
        else
        {
            Exit.Open();
        }
    }
}

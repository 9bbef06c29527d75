namespace SweetLine.Engine;

/// <summary>
/// The rule of the services that live across scene loads: the first live copy keeps its place and
/// survives loads; a later copy (the next scene built one too) destroys its own object.
/// </summary>
public static class PersistentSingleton
{
    /// <summary>True when <paramref name="self"/> may take the place held by <paramref name="current"/>.</summary>
    public static bool Claim(Component? current, Component self)
    {
        if (current != null && current.IsAlive && current != self)
        {
            self.World.Destroy(self.Owner);
            return false;
        }

        self.World.KeepAcrossLoads(self.Owner);
        return true;
    }
}

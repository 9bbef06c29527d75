namespace SweetLine.Game.Run.Pickups;

/// <summary>The kind of a track button; nothing depends on it yet.</summary>
public enum triggerFunctionType
{
    cakeRing = 0,
}

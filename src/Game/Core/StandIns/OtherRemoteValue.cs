namespace SweetLine.Game;

/// <summary>Stand-in for the remote values holder until it is built.</summary>
public static class OtherRemoteValue
{
    public static InGameRemoteValues inGameRemoteValues = new();
}

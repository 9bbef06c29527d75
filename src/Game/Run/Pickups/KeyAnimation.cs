using SweetLine.Engine;

namespace SweetLine.Game.Run.Pickups;

/// <summary>Marks a key's look in the templates.</summary>
public sealed class KeyAnimation : Component
{
}

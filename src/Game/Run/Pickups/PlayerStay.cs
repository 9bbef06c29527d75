using SweetLine.Engine;

namespace SweetLine.Game.Run.Pickups;

/// <summary>Marks a spot in the templates where the runner stands.</summary>
public sealed class PlayerStay : Component
{
}

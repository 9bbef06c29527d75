using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>Marks a key's look in the templates.</summary>
public sealed class KeyAnimation : Component
{
}

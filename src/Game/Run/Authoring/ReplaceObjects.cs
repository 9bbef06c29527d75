using SweetLine.Engine;

namespace SweetLine.Game.Run.Authoring;

/// <summary>Marks a template whose objects its designers swap by hand; it has no fields and does nothing in play.</summary>
public sealed class ReplaceObjects : Component
{
}

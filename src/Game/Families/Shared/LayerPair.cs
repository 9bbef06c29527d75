using SweetLine.Engine;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Families.Shared;

/// <summary>
/// One visual layer of a sweet: its normal look and its spoilt look. Which of the two is shown is
/// the item's state; either may be missing on a shape that has no such look.
/// </summary>
public class LayerPair
{
    public SceneObject? Good;

    public SceneObject? Bad;

    /// <summary>The spoilt object when that is asked for and exists, otherwise the normal one.</summary>
    public SceneObject? GetObj(ObjectType type) => type == ObjectType.Bad && Bad != null ? Bad : Good;

    /// <summary>The object the layer currently shows: the normal one, else the spoilt one, else the normal one (which may be missing).</summary>
    public SceneObject? GetObjectByHierachy()
    {
        if (Good != null && Good.IsShown)
        {
            return Good;
        }

        if (Bad != null && Bad.IsShown)
        {
            return Bad;
        }

        return Good;
    }
}

using SweetLine.Game.Families.Shared;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Families.Cake;
using SweetLine.Game.Families.Cup;
using SweetLine.Game.Families.Donut;
using SweetLine.Game.Families.Ice;
using SweetLine.Game.Kit.Levels;

namespace SweetLine.Game.Families;

/// <summary>
/// The sweet families the game is built with, in one explicit list. A family joins the game by
/// adding its definition here; a level type without a definition is a family not built yet.
/// </summary>
public static class SweetFamilies
{
    public static IReadOnlyList<SweetFamily> All { get; } =
    [
        new CakeFamily(),
        new CupFamily(),
        new IceFamily(),
        new DonutFamily(),
    ];

    /// <summary>The family that plays the level type, or none while it is not built.</summary>
    public static SweetFamily? Of(LevelType type)
    {
        foreach (var family in All)
        {
            if (family.LevelType == type)
            {
                return family;
            }
        }

        return null;
    }

    public static bool IsBuilt(LevelType type) => Of(type) != null;
}

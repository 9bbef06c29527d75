using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Families.Shared;

/// <summary>The whole-line rewards every family's item takes (see <see cref="StackLine{TItem}"/>).</summary>
public interface IRewardItem
{
    void RainbowColor(ObjectType objType, int amount);

    void RainbowTopping(int amount);

    void Unicorn(int amount);

    void Wings(int amount);
}

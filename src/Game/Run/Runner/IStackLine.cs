using SweetLine.Engine;

namespace SweetLine.Game.Run.Runner;

/// <summary>
/// The carried line of whichever family the level plays, as the runner, the finish, the ramps,
/// the ending, the flames and the magnet need it. Every family's line implements it through
/// the shared line base.
/// </summary>
public interface IStackLine
{
    bool IsAlive { get; }

    SceneObject Owner { get; }

    /// <summary>Items following the one in the hands; 0 when only that one is left.</summary>
    int FollowerCount { get; }

    /// <summary>The carried items, the front last; the item in the hands is not among them.</summary>
    IReadOnlyList<CarriedItem> Items { get; }

    /// <summary>The item in the hands (<c>mainCakeProperty</c>).</summary>
    CarriedItem? Main { get; }

    /// <summary>The transform of the item in the hands.</summary>
    Transform? MainCake { get; }

    /// <summary>The family's item on an object, or none when the object carries none.</summary>
    CarriedItem? ItemOf(SceneObject obj);

    /// <summary>Throws the hit item and every item ahead of it off the line.</summary>
    void KnockMultiple(SceneObject hitItem, bool canRespawn);

    /// <summary>The line ignores the track for a while after a revive.</summary>
    void MakeCakeUntouchable(float seconds);

    /// <summary>Takes the item out of the line; nothing for the item in the hands.</summary>
    void SeperateMold(Transform item);

    /// <summary>Sends the front item to the end pile at the point.</summary>
    void CreatingVerticalStack(Transform at);

    /// <summary>A flame's spoiling step on an item of this line.</summary>
    void Spoil(CarriedItem item);

    /// <summary>Sells one item at a sell point; never the item in the hands.</summary>
    void Sell(CarriedItem item, int amount, Transform point);

    /// <summary>The line runs over a fall edge.</summary>
    void Fall();

    /// <summary>Appends finished reward items.</summary>
    void AddCakes(int num);

    void SelectCakeSetOne();

    void SelectCakeSetTwo();
}

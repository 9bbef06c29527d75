using System.Numerics;

namespace SweetLine.Game.Meta.Rewards;

/// <summary>The next-unlock bar of one completed level: the kind it fills toward and its fill at the start (x) and end (y), in 0..1.</summary>
public sealed class NextUnlockAdapter
{
    public fillBarType Bar_Type;

    public Vector2 MinMax;
}

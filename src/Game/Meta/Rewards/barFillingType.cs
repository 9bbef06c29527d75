using SweetLine.Engine;

namespace SweetLine.Game.Meta.Rewards;

/// <summary>One kind of sweet on the next-unlock bar: its icon and the object its pop-up shows.</summary>
public sealed class barFillingType
{
    public fillBarType Bar_Type;

    public Sprite? Icon;

    public SceneObject? Obj;
}

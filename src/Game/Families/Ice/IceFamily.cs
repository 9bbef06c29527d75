/*
 * Tells the shared SweetFamily code what an ice-cream level is made of, through overrides that
 * return names, the level kind and the ready-made sets. Template cones and BuildItem cones both
 * come from IceModel.Build, so a change to that builder reaches both. Side paths get an
 * IcePickable of kind extraPath.
 */
using SweetLine.Engine;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Kit.Levels;
using SweetLine.Game.Kit.Ui;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Run.Finish;
using SweetLine.Game.Run.Runner;

namespace SweetLine.Game.Families.Ice;

/// <summary>The ice-cream family: cones carried in <see cref="IceReference"/>, worked by <see cref="IcePickable"/> gates.</summary>
public sealed class IceFamily : SweetFamily<IceReference, IceProperties, IcePickable.IcePickableType>
{
    public override LevelType LevelType => LevelType.IceCream;

    public override IReadOnlyList<LevelKind> LevelKinds => [IceLevelKinds.Kind];

    public override string LooseKindName => nameof(IcePickable.IcePickableType.IceCreamCone);

    public override ReadyMadeSets Offer { get; } = new("IceCreamData", "Rainbow Swirl", UiKit.Sky, "Lilac Scoops", UiKit.Lilac);

    protected override string LineName => "IceRef";

    protected override string ThingsName => "IceThings";

    public override Template ItemTemplate() => IceModel.Template();

    /// <summary>
    /// IceModel.Build sets up the IceProperties on the root it returns, which is why the lookup is
    /// not checked for null.
    /// </summary>
    protected override IceProperties BuildItem(Transform? parent, string name) => IceModel.Build(parent, name).GetComponent<IceProperties>()!;

    public override void AddSidePathTrigger(SceneObject obj, ExtraPath path) =>
        obj.AddComponent<IcePickable>().PickType = IcePickable.IcePickableType.extraPath;
}

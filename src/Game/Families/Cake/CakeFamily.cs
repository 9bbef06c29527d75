/*
 * Supplies the cake-specific answers to the shared family base: level type, level kinds, names,
 * ready-made sets and item models. The base's type arguments bind the carried line, its items and
 * the gate enum together. Items are made through CakeModel, side-path triggers through
 * Pickable_Cake.
 */
using SweetLine.Engine;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Kit.Levels;
using SweetLine.Game.Kit.Ui;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Run.Finish;
using SweetLine.Game.Run.Runner;

namespace SweetLine.Game.Families.Cake;

/// <summary>The cake family: cakes carried in <see cref="CakeReference"/>, worked by <see cref="Pickable_Cake"/> gates.</summary>
public sealed class CakeFamily : SweetFamily<CakeReference, CakeProperties, Pickable_Cake.PickableType>
{
    public override LevelType LevelType => LevelType.Cake;

    public override IReadOnlyList<LevelKind> LevelKinds => [CakeLevelKinds.Kind];

    /// <summary>
    /// Taken from the enum member with nameof, so renaming that member changes this string too.
    /// </summary>
    public override string LooseKindName => nameof(Pickable_Cake.PickableType.IncreaseMold);

    public override ReadyMadeSets Offer { get; } = new("CakeData", "Berry Cream", UiKit.Pink, "Choco Swirl", UiKit.Cocoa);

    /// <summary>A cake keeps its size in the customer's hands.</summary>
    public override bool ShrinksAtCustomer => false;

    protected override string LineName => "CakeRef";

    protected override string ThingsName => "CakeThings";

    public override Template ItemTemplate() => CakeModel.Template();

    /// <summary>
    /// The result is assumed non-null, so CakeModel.Build must return an object on which
    /// GetComponent finds a CakeProperties.
    /// </summary>
    protected override CakeProperties BuildItem(Transform? parent, string name) => CakeModel.Build(parent, name).GetComponent<CakeProperties>()!;

    public override void AddSidePathTrigger(SceneObject obj, ExtraPath path) =>
        obj.AddComponent<Pickable_Cake>().PickType = Pickable_Cake.PickableType.extraPath;
}

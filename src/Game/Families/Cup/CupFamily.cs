/*
 * Supplies the shared family base with the cupcake's own pieces: its level type and kinds, its
 * reward offer, its object names and its item models. The type arguments tie the line, the item
 * and the gate kinds together, so they must change as a set.
 */
using SweetLine.Engine;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Kit.Levels;
using SweetLine.Game.Kit.Ui;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Run.Finish;
using SweetLine.Game.Run.Runner;

namespace SweetLine.Game.Families.Cup;

/// <summary>The cupcake family: cupcakes carried in <see cref="CupReference"/>, worked by <see cref="Pickable_Cup"/> gates.</summary>
public sealed class CupFamily : SweetFamily<CupReference, CupProperties, Pickable_Cup.PickableCupType>
{
    public override LevelType LevelType => LevelType.CupCake;

    public override IReadOnlyList<LevelKind> LevelKinds => [CupLevelKinds.Kind];

    public override string LooseKindName => nameof(Pickable_Cup.PickableCupType.IncreaseMold);

    public override ReadyMadeSets Offer { get; } = new("CupCakeData", "Rainbow Cup", UiKit.Pink, "Unicorn Swirl", UiKit.Lilac);

    protected override string LineName => "CupRef";

    protected override string ThingsName => "CupThings";

    public override Template ItemTemplate() => CupModel.Template();

    /// <summary>
    /// The built model must carry a CupProperties component, since its absence is not checked here.
    /// </summary>
    protected override CupProperties BuildItem(Transform? parent, string name) => CupModel.Build(parent, name).GetComponent<CupProperties>()!;

    /// <summary>
    /// Only the kind is set on the new trigger; the path passed in is not used.
    /// </summary>
    public override void AddSidePathTrigger(SceneObject obj, ExtraPath path) =>
        obj.AddComponent<Pickable_Cup>().PickType = Pickable_Cup.PickableCupType.extraPath;
}

using SweetLine.Engine;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Kit.Levels;
using SweetLine.Game.Kit.Ui;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Run.Finish;
using SweetLine.Game.Run.Runner;

namespace SweetLine.Game.Families.Donut;

/// <summary>The donut family: donuts carried in <see cref="DonutReference"/>, worked by <see cref="DonutPickable"/> machines and gates.</summary>
public sealed class DonutFamily : SweetFamily<DonutReference, DonutProperties, DonutPickable.DonutPickableType>
{
    public override LevelType LevelType => LevelType.Donut;

    public override IReadOnlyList<LevelKind> LevelKinds => [DonutLevelKinds.Kind];

    public override string LooseKindName => nameof(DonutPickable.DonutPickableType.IncreaseDonut);

    public override ReadyMadeSets Offer { get; } = new("DonutData", "Pink Glaze", UiKit.Butter, "Sprinkle Ring", UiKit.Pink);

    protected override string LineName => "DouRef";

    protected override string ThingsName => "DonutThings";

    /// <summary>Reward donuts come fried in the shop's shape, so a paid video never hands out spoilt ones.</summary>
    public override Template ItemTemplate() => DonutModel.Template(showCase: true);

    public override string? CheckLevel(LevelFile level) => DonutLevelKinds.Check(level);

    public override void AddSidePathTrigger(SceneObject obj, ExtraPath path)
    {
        var trigger = obj.AddComponent<DonutPickable>();
        trigger.PickType = DonutPickable.DonutPickableType.ExtraPath;
        trigger.extraPath = path;
    }

    protected override DonutProperties BuildItem(Transform? parent, string name) => DonutModel.Build(parent, name).GetComponent<DonutProperties>()!;
}

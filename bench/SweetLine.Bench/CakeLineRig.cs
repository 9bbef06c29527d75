using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Families.Cake;
using SweetLine.Game.Run.Runner;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Kit;

namespace SweetLine.Bench;

/// <summary>A runner holding a cake with an empty line ahead of it, and loose cakes to join it.</summary>
internal static class CakeLineRig
{
    public static (PlayerMovement Runner, CakeReference Line) Build()
    {
        FamilyFeedback.Current = new ServiceFeedback();
        var runner = new SceneObject("Runner").AddComponent<PlayerMovement>();
        var line = runner.Owner.AddComponent<CakeReference>();
        line.CakeThings = new SceneObject("CakeThings").Transform;
        var main = CakeModel.Build(runner.Transform, "MainCake").GetComponent<CakeProperties>()!;
        main.isStandAlone = true;
        main.Owner.Tag = AppConstants.PlayerTag;
        line.MainCake = main.Transform;
        line.mainCakeProperty = main;
        runner.CakeRef = line;
        return (runner, line);
    }

    /// <summary>A loose cake on the track, <paramref name="place"/> gaps ahead of the hands.</summary>
    public static CakeProperties Loose(string name, int place)
    {
        var cake = CakeModel.Build(null, name).GetComponent<CakeProperties>()!;
        cake.isStandAlone = true;
        cake.Transform.Position = new Vector3(0f, 0f, 1.5f * place);
        return cake;
    }
}

using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Kit.Levels;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Run.Runner;
using SweetLine.Game.Families.Cake;
using SweetLine.Game.Families;

namespace SweetLine.Game.Scenes.Demo;

/// <summary>
/// Scenes for looking at the cake family without playing: a line of cakes in every state the gates
/// can leave them in, in all four shapes, and a row of every Cake gate kind. The cakes are worked by
/// their own operations, so what is seen is what a run produces.
/// </summary>
public static class CakeShowcase
{
    /// <summary>The worked cakes, front first, as a name and what the gates did to it.</summary>
    public static readonly (string Name, int Shape, Action<CakeProperties> Work)[] Cakes =
    [
        ("Fresh tin", 0, _ => { }),
        ("Good batter", 1, c => c.Fill(ObjectType.Good, 0)),
        ("Spoilt batter", 2, c => c.Fill(ObjectType.Bad, 0)),
        ("Iced with cherries", 3, c => { Bake(c); c.changeColor(Color.Hex("#FF9EC4"), ObjectType.Good, ColorLayer.first, 0, false); c.FirstToping(ObjectType.Good, 0); }),
        ("Burnt", 0, c => { Bake(c); c.Bake(ObjectType.Bad, 0); }),
        ("Germs", 1, c => { c.Fill(ObjectType.Bad, 0); c.Bake(ObjectType.Good, 0); }),
        ("Cream and strawberries", 2, c => { Bake(c); c.CreamToping(ObjectType.Good, 0); c.Berry(ObjectType.Good, 0); }),
        ("Ready-made one", 3, c => c.CakeSetOne()),
        ("Ready-made two", 0, c => c.CakeSetTwo()),
        ("Spoilt toppings", 1, c => { Bake(c); c.FirstToping(ObjectType.Bad, 0); c.SecondToping(ObjectType.Bad, 0); c.Mixed2(ObjectType.Bad, 0); }),
        ("Chocolate and fruit", 2, c => { Bake(c); c.changeColor(Color.Hex("#A7D8F5"), ObjectType.Good, ColorLayer.first, 0, false); c.SecondToping(ObjectType.Good, 0); c.Mixed(ObjectType.Good, 0); }),
        ("Unicorn with wings", 3, c => { Bake(c); c.changeColor(Color.Hex("#CDB4F6"), ObjectType.Good, ColorLayer.first, 0, false); c.Unicorn(0); c.Wings(0); c.Apple(ObjectType.Good, 0); }),
    ];

    /// <summary>The cakes in single file on a track, seen from behind and above as when running.</summary>
    public static void Build(World world)
    {
        ShowcaseStage.Build(new Vector3(0f, 0.3f, 4.6f), new Vector3(0f, 8.5f, -8.5f), 45f);
        var line = new SceneObject("Cakes");
        for (int i = 0; i < Cakes.Length; i++)
        {
            var (name, shape, work) = Cakes[i];
            float x = (i % 2 == 0 ? -1f : 1f) * 0.8f;
            var obj = CakeModel.Build(line.Transform, name, shape);
            obj.Transform.Position = new Vector3(x, 0f, (i / 2) * 1.9f);
            var cake = obj.GetComponent<CakeProperties>()!;
            cake.isStandAlone = true;
            work(cake);
        }
    }

    /// <summary>Every gate kind in rows across a wide floor, spoiling ones beside their good twins, video badges on.</summary>
    public static void BuildGates(World world)
    {
        ShowcaseStage.Build(new Vector3(0f, 1.5f, 9f), new Vector3(0f, 12f, -26f), 50f, wide: true);
        var row = new SceneObject("Gates");
        (Pickable_Cake.PickableType Kind, ObjectType Type)[] kinds =
        [
            (Pickable_Cake.PickableType.Fill, ObjectType.Good),
            (Pickable_Cake.PickableType.Fill, ObjectType.Bad),
            (Pickable_Cake.PickableType.Bake, ObjectType.Good),
            (Pickable_Cake.PickableType.Bake, ObjectType.Bad),
            (Pickable_Cake.PickableType.Flame, ObjectType.Bad),
            (Pickable_Cake.PickableType.ChangeColor, ObjectType.Good),
            (Pickable_Cake.PickableType.ChangeColor, ObjectType.Bad),
            (Pickable_Cake.PickableType.firstToping, ObjectType.Good),
            (Pickable_Cake.PickableType.firstToping, ObjectType.Bad),
            (Pickable_Cake.PickableType.SecondToping, ObjectType.Good),
            (Pickable_Cake.PickableType.Berry, ObjectType.Good),
            (Pickable_Cake.PickableType.Cream, ObjectType.Good),
            (Pickable_Cake.PickableType.CutCake, ObjectType.Good),
            (Pickable_Cake.PickableType.House, ObjectType.Good),
            (Pickable_Cake.PickableType.Rainbow, ObjectType.Good),
            (Pickable_Cake.PickableType.RainbowTopping, ObjectType.Good),
            (Pickable_Cake.PickableType.Unicorn, ObjectType.Good),
            (Pickable_Cake.PickableType.Wings, ObjectType.Good),
            (Pickable_Cake.PickableType.Hurdle, ObjectType.Bad),
            (Pickable_Cake.PickableType.Fall, ObjectType.Good),
            (Pickable_Cake.PickableType.Sell, ObjectType.Good),
        ];

        for (int i = 0; i < kinds.Length; i++)
        {
            var gate = new SceneObject(kinds[i].Kind.ToString(), row.Transform);
            gate.Transform.Position = new Vector3(((i % 7) - 3) * 5.5f, 0f, (i / 7) * 9f);
            var t = gate.AddComponent<Pickable_Cake>();
            t.PickType = kinds[i].Kind;
            t.objType = kinds[i].Type;
            t.isRewarded = true;
            t.newColor = Color.Hex("#8FD3FF");
            t.Shape = Pickable_Cake.CakeShape.Heart;
            var size = kinds[i].Kind switch
            {
                Pickable_Cake.PickableType.Hurdle => new Vector3(1.6f, 1f, 0.5f),
                Pickable_Cake.PickableType.Fall => new Vector3(1.2f, 0.3f, 2f),
                Pickable_Cake.PickableType.Flame => new Vector3(1.6f, 1.5f, 0.6f),
                _ => new Vector3(4f, 2f, 0.4f),
            };
            GateModels.Dress(t, size);
        }

        // A side path in front of the rows: its pad and the branch it takes off the road.
        var at = new Vector3(-2f, 0f, -6f);
        string json = FormattableString.Invariant($$"""
            { "settings": { "type": "Cake", "RewardedCash": 0 },
              "track": [ { "kind": "ExtraPath", "at": [{{at.X - 1f}}, 0, {{at.Z - 2f}}], "points": [[{{at.X + 1.5f}}, 0, {{at.Z + 0.5f}}], [{{at.X + 1.5f}}, 0, {{at.Z + 4f}}], [{{at.X - 1f}}, 0, {{at.Z + 6f}}]], "side": "Right" } ] }
            """);
        if (LevelFile.TryParse("showcase/side-path.json", json, LevelKinds.Rules, out var level, out var error))
        {
            level!.Track[0].Kind.Create(level.Track[0], row.Transform);
        }
        else
        {
            Log.Error(error);
        }
    }

    private static void Bake(CakeProperties c)
    {
        c.Fill(ObjectType.Good, 0);
        c.Bake(ObjectType.Good, 0);
    }
}

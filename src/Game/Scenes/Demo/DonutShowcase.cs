using System.Collections;
using System.Numerics;
using SweetLine.Engine;
using static SweetLine.Game.Scenes.Demo.ShowcaseStage;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Families.Donut;

namespace SweetLine.Game.Scenes.Demo;

/// <summary>
/// Scenes for looking at the donut family without playing: a line of donuts in every state the
/// machines and gates can leave them in, in all three shapes, and a row of every Donut gate kind.
/// The donuts are worked by their own operations (with the machines' half-second waits between
/// steps), so what is seen is what a run produces.
/// </summary>
public static class DonutShowcase
{
    private static readonly Color Chocolate = Color.Hex("#7B4A32");
    private static readonly Color Lemon = Color.Hex("#FFE57A");

    /// <summary>The worked donuts, front first: a name, a shape, how far through the machines, and what the gates did after.</summary>
    public static readonly (string Name, int Shape, Step Machines, Action<DonutProperties> Work)[] Donuts =
    [
        ("Raw dough", 0, Step.None, _ => { }),
        ("Rolled sheet", 1, Step.Rolled, _ => { }),
        ("Cut heart", 2, Step.Cut, _ => { }),
        ("Golden ring", 0, Step.Fried, _ => { }),
        ("Burnt star", 1, Step.Burnt, _ => { }),
        ("Pink glaze and sprinkles", 2, Step.Fried, d => { d.changeColor(Pink, ObjectType.Good, ColorLayer.first, 0, false); d.Sprinkle(ObjectType.Good, 0); }),
        ("Chocolate and strawberries", 0, Step.Fried, d => { d.changeColor(Chocolate, ObjectType.Good, ColorLayer.first, 0, false); d.Strawberry(ObjectType.Good, 0); }),
        ("Blue glaze, berries, jelly beans", 1, Step.Fried, d => { d.changeColor(Sky, ObjectType.Good, ColorLayer.first, 0, false); d.Berry(ObjectType.Good, 0); d.Jcandy(ObjectType.Good, 0); }),
        ("Rainbow unicorn", 0, Step.Fried, d => { d.RainbowColor(ObjectType.Good, 0); d.Unicorn(0); }),
        ("Lemon, apple, bunties, lollipop", 2, Step.Fried, d => { d.changeColor(Lemon, ObjectType.Good, ColorLayer.first, 0, false); d.Apple(ObjectType.Good, 0); d.Buntie(ObjectType.Good, 0); d.lollipop(ObjectType.Good, 0); }),
        ("Ready-made one", 1, Step.None, d => d.DonutSetOne()),
        ("Ready-made two", 2, Step.None, d => d.DonutSetTwo()),
        ("Spoilt toppings", 0, Step.Fried, d => { d.changeColor(Color.Hex("#A3AE6E"), ObjectType.Bad, ColorLayer.first, 0, false); d.Sprinkle(ObjectType.Bad, 0); d.Buntie(ObjectType.Bad, 0); d.Strawberry(ObjectType.Bad, 0); }),
        ("Wings and rainbow", 1, Step.Fried, d => { d.changeColor(Color.Hex("#CDB4F6"), ObjectType.Good, ColorLayer.first, 0, false); d.RainbowTopping(0); d.Wings(0); }),
    ];

    /// <summary>How far through the roller, the cutter and the fryer a showcase donut goes.</summary>
    public enum Step
    {
        None,
        Rolled,
        Cut,
        Fried,
        Burnt,
    }

    /// <summary>The donuts in single file on a track, seen from behind and above as when running.</summary>
    public static void Build(World world)
    {
        ShowcaseStage.Build(new Vector3(0f, 0.2f, 5.2f), new Vector3(0f, 9.5f, -10f), 45f);
        var line = new SceneObject("Donuts");
        for (int i = 0; i < Donuts.Length; i++)
        {
            var (name, shape, machines, work) = Donuts[i];
            float x = (i % 2 == 0 ? -1f : 1f) * 0.8f;
            var obj = DonutModel.Build(line.Transform, name, shape);
            obj.Transform.Position = new Vector3(x, 0f, (i / 2) * 1.9f);
            var donut = obj.GetComponent<DonutProperties>()!;
            donut.StartRoutine(Work(donut, machines, work));
        }
    }

    /// <summary>Every gate kind in rows across a wide floor, spoiling ones beside their good twins, video badges on.</summary>
    public static void BuildGates(World world)
    {
        ShowcaseStage.Build(new Vector3(0f, 1.5f, 9f), new Vector3(0f, 14f, -31f), 50f, wide: true);
        var row = new SceneObject("Gates");
        (DonutPickable.DonutPickableType Kind, ObjectType Type)[] kinds =
        [
            (DonutPickable.DonutPickableType.Roll, ObjectType.Good),
            (DonutPickable.DonutPickableType.Roll, ObjectType.Bad),
            (DonutPickable.DonutPickableType.CutDough, ObjectType.Good),
            (DonutPickable.DonutPickableType.Fry, ObjectType.Good),
            (DonutPickable.DonutPickableType.Fry, ObjectType.Bad),
            (DonutPickable.DonutPickableType.Flame, ObjectType.Bad),
            (DonutPickable.DonutPickableType.ChangeColor, ObjectType.Good),
            (DonutPickable.DonutPickableType.ChangeColor, ObjectType.Bad),
            (DonutPickable.DonutPickableType.Sprinkle, ObjectType.Good),
            (DonutPickable.DonutPickableType.Sprinkle, ObjectType.Bad),
            (DonutPickable.DonutPickableType.Buntie, ObjectType.Good),
            (DonutPickable.DonutPickableType.lollipop, ObjectType.Good),
            (DonutPickable.DonutPickableType.Strawberry, ObjectType.Good),
            (DonutPickable.DonutPickableType.Berry, ObjectType.Good),
            (DonutPickable.DonutPickableType.apple, ObjectType.Good),
            (DonutPickable.DonutPickableType.Jcandy, ObjectType.Good),
            (DonutPickable.DonutPickableType.Rainbow, ObjectType.Good),
            (DonutPickable.DonutPickableType.RainbowTopping, ObjectType.Good),
            (DonutPickable.DonutPickableType.Unicorn, ObjectType.Good),
            (DonutPickable.DonutPickableType.Wings, ObjectType.Good),
            (DonutPickable.DonutPickableType.Hurdle, ObjectType.Bad),
        ];

        for (int i = 0; i < kinds.Length; i++)
        {
            var gate = new SceneObject(kinds[i].Kind.ToString(), row.Transform);
            gate.Transform.Position = new Vector3(((i % 7) - 3) * 5.5f, 0f, (i / 7) * 9f);
            var t = gate.AddComponent<DonutPickable>();
            t.PickType = kinds[i].Kind;
            t.objType = kinds[i].Type;
            t.isRewarded = true;
            t.newColor = kinds[i].Type == ObjectType.Bad ? Color.Hex("#A3AE6E") : Pink;
            GateModels.Dress(t, DonutGateModels.SizeOf(t.PickType));
        }
    }

    private static IEnumerator Work(DonutProperties donut, Step machines, Action<DonutProperties> work)
    {
        // Let the donut start (it reads its flags from its look) before the machines run.
        yield return null;
        if (machines >= Step.Rolled)
        {
            donut.Roll(ObjectType.Good, 0);
            yield return new WaitSeconds(1.1f);
        }

        if (machines >= Step.Cut)
        {
            donut.CutDough(0, null);
            yield return new WaitSeconds(0.2f);
        }

        if (machines >= Step.Fried)
        {
            donut.Fry(machines == Step.Burnt ? ObjectType.Bad : ObjectType.Good, 0);
            yield return new WaitSeconds(2.1f);
        }

        work(donut);
    }
}

using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Families.Donut;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Meta.Shop;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Run.Runner;
using SweetLine.Game.Services.Shop;
using SweetLine.Game.Kit;

namespace SweetLine.Game.Tests.Families.Donut;

/// <summary>Donuts for the family tests: fresh dough, donuts taken through the machines, a line and a shop.</summary>
internal static class DonutFixture
{
    private static int made;

    /// <summary>A fresh ball of dough, started; each lies apart from the others, so none picks another up.</summary>
    public static DonutProperties Donut(this FamilyFixture f, string name = "Donut", int shape = 0)
    {
        var donut = DonutModel.Build(null, name, shape).GetComponent<DonutProperties>()!;
        donut.Transform.Position = new Vector3(100f + (5f * (++made % 1000)), 0f, -50f);
        f.Host.Step();
        return donut;
    }

    /// <summary>Rolls, and waits out the roll.</summary>
    public static void Rolled(this FamilyFixture f, DonutProperties d, ObjectType type = ObjectType.Good)
    {
        d.Roll(type, 10);
        f.Host.StepSeconds(0.6f);
    }

    /// <summary>Fries, and waits out the fry.</summary>
    public static void Fried(this FamilyFixture f, DonutProperties d, ObjectType type = ObjectType.Good)
    {
        d.Fry(type, 10);
        f.Host.StepSeconds(0.6f);
    }

    /// <summary>A donut rolled, cut and fried golden, with the feedback of that forgotten.</summary>
    public static DonutProperties GoldenDonut(this FamilyFixture f, string name = "Donut", int shape = 0)
    {
        var d = f.Donut(name, shape);
        f.Rolled(d);
        d.CutDough(10, null);
        f.Fried(d);
        f.Host.StepSeconds(1.6f);
        f.Forget();
        return d;
    }

    public static void Forget(this FamilyFixture f)
    {
        f.Feedback.Sounds.Clear();
        f.Feedback.Bursts.Clear();
        f.Feedback.Popups.Clear();
        f.Feedback.Buzzes.Clear();
    }

    /// <summary>A line with a held donut and <paramref name="count"/> carried fresh donuts, on a runner.</summary>
    public static (DonutReference Line, List<DonutProperties> Donuts) Line(this FamilyFixture f, int count, Func<FamilyFixture, string, DonutProperties>? make = null)
    {
        make ??= (fx, name) => fx.Donut(name);
        var rig = new SceneObject("Rig");
        var line = rig.AddComponent<DonutReference>();
        line.CakeThings = new SceneObject("CakeThings").Transform;
        var main = make(f, "Main");
        main.Transform.Position = Vector3.Zero;
        main.Owner.Tag = AppConstants.PlayerTag;
        if (main.pickableCake != null)
        {
            main.pickableCake.PickType = DonutPickable.DonutPickableType.None;
        }

        line.MainCake = main.Transform;
        line.mainCakeProperty = main;
        var donuts = new List<DonutProperties>();
        for (int i = 0; i < count; i++)
        {
            var d = make(f, "Donut " + i);
            d.Transform.Position = new Vector3(0f, 0f, 1.5f * (i + 1));
            line.IncreaseMold(d);
            donuts.Add(d);
        }

        // The runner stands still: the line keeps the places it was given.
        var player = new SceneObject("Runner").AddComponent<PlayerMovement>();
        player.DouRef = line;
        player.CanMoveForword = false;
        f.Host.Step();
        f.Forget();
        return (line, donuts);
    }

    /// <summary>A shop whose Donut tab has the given selection saved.</summary>
    public static ShopSystem Shop(this FamilyFixture f, int donutSelection)
    {
        var shop = new SceneObject("Shop").AddComponent<ShopSystem>();
        shop.Tabs = [.. Enum.GetValues<Category>().Select(c => new Tabs_Data { TabType = c })];
        shop.Tabs[(int)Category.Donut].SelectedItem = donutSelection;
        f.Host.Step();
        return shop;
    }

    /// <summary>The names of every shown object under the donut, as one text to compare looks by.</summary>
    public static string Snapshot(DonutProperties d)
    {
        var shown = new List<string>();
        Collect(d.Transform, shown);
        return string.Join(",", shown);
    }

    /// <summary>The object "Layer.Good" or "Layer.Bad" of the current shape.</summary>
    public static SceneObject? Look(DonutProperties d, string word)
    {
        var parts = word.Split('.');
        var layer = d.Current.Layer(Enum.Parse<DonutLayer>(parts[0]));
        return parts[1] == "Bad" ? layer.Bad : layer.Good;
    }

    private static void Collect(Transform t, List<string> shown)
    {
        foreach (var c in t.Children)
        {
            if (c.Owner.IsShown)
            {
                shown.Add(c.Owner.Name);
            }

            Collect(c, shown);
        }
    }
}

using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Services.Shop;

namespace SweetLine.Game.Families.Shared;

/// <summary>The shape logo on the puncher, from the Cake tab: circle, star or heart.</summary>
public sealed class PunchingShapes : Component
{
    public SceneObject? CircleLogo;

    public SceneObject? heartlogo;

    public SceneObject? StarLogo;

    /// <summary>Shows the selected logo alone; a selection without a logo shows none.</summary>
    public void LogoChanges()
    {
        // Without a shop (a look-check scene) the puncher wears the first logo.
        int c = ShopSelection.Of(World).Selection(Category.Cake) ?? 0;

        // All off first, so a change back never leaves the last logo beside the new one.
        HideAll();
        switch (c)
        {
            case 0:
                CircleLogo?.SetActive(true);
                break;
            case 1:
                StarLogo?.SetActive(true);
                break;
            case 2:
                heartlogo?.SetActive(true);
                break;
        }
    }

    /// <summary>Puts the three logos on the front of <paramref name="plate"/>, facing the runner, and the component on <paramref name="machine"/>.</summary>
    public static PunchingShapes Build(SceneObject machine, Transform plate, Vector3 front, float size)
    {
        var shapes = machine.AddComponent<PunchingShapes>();
        var gold = new Material("PuncherLogo", Color.Hex("#FFD97A")) { Gloss = 0.6f };
        var pink = new Material("PuncherLogoPink", Color.Hex("#FF8FB1")) { Gloss = 0.6f };
        var face = new Vector3(-90f, 0f, 0f);
        shapes.CircleLogo = MeshPart.Add(plate, "CircleLogo", Logo("circle" + size, Outline2D.Circle(0.5f * size, 28)), gold, front, euler: face);
        shapes.StarLogo = MeshPart.Add(plate, "StarLogo", Logo("star" + size, Outline2D.Star(5, 0.55f * size, 0.25f * size)), gold, front, euler: face);
        shapes.heartlogo = MeshPart.Add(plate, "HeartLogo", Logo("heart" + size, Outline2D.Heart(1.05f * size)), pink, front, euler: face);
        return shapes;
    }

    protected override void OnStart()
    {
        HideAll();
        LogoChanges();
    }

    protected override void OnEnable()
    {
        var selection = ShopSelection.Of(World);
        if (selection.IsOpen)
        {
            selection.Changed -= LogoChanges;
            selection.Changed += LogoChanges;
        }
    }

    protected override void OnDisable() => ShopSelection.Of(World).Changed -= LogoChanges;

    protected override void OnDestroyed() => ShopSelection.Of(World).Changed -= LogoChanges;

    private static readonly Dictionary<string, Mesh> Meshes = [];

    private static Mesh Logo(string name, Vector2[] outline)
    {
        lock (Meshes)
        {
            if (!Meshes.TryGetValue(name, out var mesh))
            {
                mesh = Mesh.Extrude(outline, 0.05f, "puncher-logo-" + name);
                Meshes[name] = mesh;
            }

            return mesh;
        }
    }

    private void HideAll()
    {
        CircleLogo?.SetActive(false);
        StarLogo?.SetActive(false);
        heartlogo?.SetActive(false);
    }
}

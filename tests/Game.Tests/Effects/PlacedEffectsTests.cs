/*
 * Checks that the effect drivers and motion helpers end up on the right objects when the gameplay
 * scene is built from a level. Run writes one small level holding a piece for each effect under
 * test, and All finds the placed components, hidden ones included. Tests then read the names,
 * shaders and material values of what was found. The later tests move the camera, press a menu
 * button or call the low-memory step, and check how the placed objects respond.
 */
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Tests.Core;
using SweetLine.Game.Run.Effects;
using SweetLine.Game.Run.Effects.MeshSway;
using SweetLine.Game.Run.Keys;
using SweetLine.Game.Run.Pickups;
using SweetLine.Game.Services.Device;

namespace SweetLine.Game.Tests.Effects;

/// <summary>The effect drivers and motion helpers where the gameplay scene and its level content put them, feeding the programs they name.</summary>
public sealed class PlacedEffectsTests
{
    /// <summary>
    /// The counts and names expected below depend on this content: one key, one rewarded gate and
    /// three ramps. The key stands at z = 90, far enough ahead to be still closed when the run
    /// starts.
    /// </summary>
    private const string EffectLevel = """
        { "settings": { "type": "Cake", "RewardedCash": 100 },
          "track": [
            { "kind": "Road", "at": [0, 0, 0], "length": 140 },
            { "kind": "Pickable_Cake", "at": [0, 0, 20], "PickType": "Fill", "machine": true, "cashAnimValue": 10, "size": [4, 2, 0.4] },
            { "kind": "Pickable_Cake", "at": [0, 0, 30], "PickType": "Bake", "machine": true, "cashAnimValue": 15, "size": [4, 2, 0.4] },
            { "kind": "Key", "at": [1, 0.6, 90] },
            { "kind": "Pickable_Cake", "at": [0, 0, 100], "PickType": "Rainbow", "isRewarded": true, "cashAnimValue": 50, "size": [4, 2, 0.4] },
            { "kind": "FinishLine", "at": [0, 0, 110] },
            { "kind": "CakeDistribution", "at": [0, 0, 116], "ramps": 3 } ] }
        """;

    /// <summary>
    /// The level text is written as level-01, the only level the fixture is asked for.
    /// </summary>
    private static RunFixture Run() => new(levels: 1, writeContent: root => File.WriteAllText(Path.Combine(root, "levels", "level-01.json"), EffectLevel));

    /// <summary>
    /// Hidden objects count too, so a Single check on this list also rules out a second copy that
    /// is switched off.
    /// </summary>
    private static T[] All<T>(RunFixture f)
        where T : Component => [.. f.World.FindObjectsOfType<T>(includeHidden: true)];

    /// <summary>
    /// The driver must sit on the same object as its MeshRenderer; the first material there is the
    /// copy that the driver writes to.
    /// </summary>
    private static Material OwnMaterial(Component driver) => driver.GetComponent<MeshRenderer>()!.Materials[0];

    [Fact]
    public void The_built_gameplay_scene_runs_each_effect_with_the_program_it_feeds()
    {
        using var f = Run();
        f.StartGameplay();
        f.Host.Step(5);

        var liquid = Assert.Single(All<MeshSway_Liquid>(f));
        Assert.Equal("TankLiquid", liquid.Owner.Name);
        Assert.Equal(MeshSway_Liquid.ShaderName, OwnMaterial(liquid).Shader);
        Assert.Equal(0.7f, OwnMaterial(liquid).GetFloat("_FillAmount"));

        // The reward gate's badge: rings on its screen, turned to the camera.
        var pulse = Assert.Single(All<MeshSway_Pulsate>(f));
        Assert.Equal("Screen", pulse.Owner.Name);
        Assert.Equal(MeshSway_Pulsate.ShaderName, OwnMaterial(pulse).Shader);
        var facing = Assert.Single(All<LookAtCamera>(f));
        // The component that faces the camera sits two levels above the rings, so the whole badge
        // turns and not just its screen.
        Assert.Same(facing.Transform, pulse.Transform.Parent!.Parent);

        // The key, 90 units ahead, has not popped up yet; each of its parts waits at nothing.
        var popups = f.World.FindObjectsOfType<MeshSway_Popup>().ToArray();
        // The key's look is made of four parts, each with its own popup driver and material.
        Assert.Equal(4, popups.Length);
        Assert.All(popups, p =>
        {
            Assert.Equal(MeshSway_Popup.ShaderName, OwnMaterial(p).Shader);
            Assert.Equal(0f, OwnMaterial(p).GetFloat("_Cull"));
        });
        Assert.Equal("KeyLook", Assert.Single(f.World.FindObjectsOfType<AutoMove>()).Owner.Name);

        var trail = Assert.Single(All<MeshSway_Trail>(f));
        Assert.Equal("Palm", trail.Owner.Name);
        Assert.Equal(MeshSway_Trail.ShaderName, OwnMaterial(trail).Shader);
        var palm = trail.Transform.Position;
        // The position is read after the last step, so it equals what the driver wrote in that
        // step; the fourth component is 0.
        Assert.Equal(new Vector4(palm, 0f), OwnMaterial(trail).GetVector("_CurrPosition"));

        // The queue at the ramps waits in its poses by number; the stand-in point is marked.
        var waiting = All<PlayAnimation>(f);
        Assert.Equal(3, waiting.Length);
        // One figure waits for each of the three ramps, and the poses alternate between B0 and B1
        // along the queue.
        Assert.Equal(["B0", "B1", "B0"], waiting.Select(p => p.anim!.CurrentStateName).ToArray());
        Assert.Equal("PlayerPoint", Assert.Single(All<PlayerStay>(f)).Owner.Name);
        // Other Transparency components may exist; exactly one of them must have a collider.
        Assert.Single(All<Transparency>(f), t => t.GetComponent<Collider>() != null);
        Assert.Equal("HintCard", Assert.Single(All<MoveUi>(f)).Owner.Name);
    }

    [Fact]
    public void The_key_grows_in_as_the_camera_comes_near()
    {
        using var f = Run();
        f.StartGameplay();
        f.Host.Step(2);
        var popup = All<MeshSway_Popup>(f).First();
        var cam = Engine.Camera.Main!;
        // Reads the material afresh on each call, so each check sees the value of the latest step.
        float Cull() => OwnMaterial(popup).GetFloat("_Cull");

        // Where the camera is stands in for the runner's approach.
        var at = popup.Transform.Position;
        // Three units inside the popup distance the key is about half grown. The range leaves room
        // for small movements during the step.
        cam.Transform.Position = at - new Vector3(0f, 0f, KeyModels.PopUpDistance - 3f);
        f.Host.Step();
        Assert.InRange(Cull(), 0.45f, 0.55f);
        // At ten units the growth has reached its upper end of 1.
        cam.Transform.Position = at - new Vector3(0f, 0f, 10f);
        f.Host.Step();
        Assert.Equal(1f, Cull());
    }

    [Fact]
    public void The_plazas_cash_stack_registers_the_pick_up_registry_when_it_is_enabled()
    {
        using var f = Run();
        f.StartGameplay();
        // Cleared after the start of gameplay, so the registry found later must have been set by
        // what the button switches on.
        PickableManager.Instance = null;
        f.Host.ClickButton("IdleButton");
        f.Host.Step(2);

        var registry = PickableManager.Instance;
        Assert.NotNull(registry);
        Assert.Equal("KeyTemplate", registry!.getPickable(PickableTypes.Key)?.Name);
        // The template is registered but stays hidden, so it does not appear in the scene as a key
        // of its own.
        Assert.False(registry.getPickable(PickableTypes.Key)!.IsShown);
    }

    [Fact]
    public void A_level_load_and_the_low_memory_notice_each_ask_for_what_nothing_draws_to_be_freed()
    {
        using var f = Run();
        f.StartGameplay();
        var registry = f.World.GetSystem<RenderRegistry>();
        // Loading the level has already asked at least once, so this count is the base and the
        // low-memory step must add exactly one.
        int afterLoad = registry.UnloadRequests;
        Assert.True(afterLoad >= 1, "the level's load asked for nothing to be freed");

        // Calls the scene's own handler directly, without raising the notice; Single also proves
        // that the scene holds just one.
        Assert.Single(All<PerformanceHandler>(f)).Optimize_OnLowMemory();
        Assert.Equal(afterLoad + 1, registry.UnloadRequests);
    }
}

/*
 * Plays coins, the magnet, narrow stretches and decision doors in one small level. Apart from the
 * device-profile test, which starts at the splash scene, the tests load that level into a
 * FinishFixture. They make contacts by calling FinishFixture.Touch with a component and a collider
 * instead of steering the runner there, so the order of touches is under their control, and they
 * step frames for what takes time, such as videos, pulls and timers. Results are read from
 * GameData, the runner and the state of the touched objects.
 */
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Tests.Finish;
using SweetLine.Game.Tests.Monetization.Ads;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Families;
using SweetLine.Game.Meta.Shop;
using SweetLine.Game.Run.Pickups;
using SweetLine.Game.Scenes;
using SweetLine.Game.Services.Shop;
using SweetLine.Game.Kit;
using SweetLine.Game.Kit.Levels;

namespace SweetLine.Game.Tests.Pickups;

public sealed class PickupTests
{
    /// <summary>
    /// Tests share this level and look things up with Single, so a second CashPick, Magnet or
    /// ChangeRampWidth would break them. The door pairs stand at Z 10 and Z 50, which lets tests
    /// tell them apart by sorting on Z.
    /// </summary>
    private const string Level = """
        { "settings": { "type": "Cake", "RewardedCash": 150 },
          "track": [ { "kind": "Road", "at": [0, 0, 0], "length": 90 },
                     { "kind": "CashPick", "at": [1, 0, 20], "value": 35 },
                     { "kind": "Magnet", "at": [0, 0, 25] },
                     { "kind": "ChangeRampWidth", "at": [0, 0, 30], "size": [4, 0.2, 8] },
                     { "kind": "DecisionDoors", "at": [0, 0, 10], "left": "Cake", "right": "CupCake" },
                     { "kind": "DecisionDoors", "at": [0, 0, 50], "left": "Donut", "right": "IceCream" },
                     { "kind": "FinishLine", "at": [0, 0, 70] },
                     { "kind": "CakeDistribution", "at": [0, 0, 76], "ramps": 2 } ] }
        """;

    /// <summary>The runner's own trigger tagged "Player" (not a held item's), as the gameplay scene builds it.</summary>
    private static Collider RunnersPlayerCollider(FinishFixture f) =>
        f.Gm.Player!.Owner.GetComponentsInChildren<Collider>(includeHidden: true)
            .Single(c => c.Owner.Tag == AppConstants.PlayerTag && c.Owner.Transform.Parent == f.Gm.Player.Transform && c.Owner.Name == "PlayerCollider");

    /// <summary>
    /// Hidden objects are included, so a component is found whether or not its object is active.
    /// Tests that index the doors sort them by position first and do not rely on the order returned
    /// here.
    /// </summary>
    private static T[] All<T>(FinishFixture f)
        where T : Component => [.. f.World.FindObjectsOfType<T>(includeHidden: true)];

    /// <summary>
    /// The limit lies above 3072 MB and no higher than 4096 MB: a device with 3072 keeps its coins
    /// still, one with 4096 spins them.
    /// </summary>
    [Theory]
    [InlineData(1024, false)]
    [InlineData(3072, false)]
    [InlineData(4096, true)]
    [InlineData(8192, true)]
    public void A_coin_spins_on_the_track_unless_the_device_profile_is_a_weak_one(int memoryMB, bool spins)
    {
        // As the game starts: the splash picks the device's profile before any level is laid out.
        using var run = new Core.RunFixture(levels: 0, writeContent: root => File.WriteAllText(Path.Combine(root, "levels", "level-01.json"), Level), device: new DeviceInfo { MemoryMB = memoryMB });
        run.World.Store.SetInt("PP", 1);
        run.World.LoadScene(SplashScene.BuildIndex);
        // The splash moves on by itself, so the test waits up to 10 s for the gameplay scene and
        // its GameManager before it looks for the coin.
        Assert.True(run.Host.StepUntil(() => run.World.ActiveSceneIndex == GameplayScene.BuildIndex && GameManager.Instance != null, 10f));
        run.Host.Step(2);
        var coin = run.World.FindObjectsOfType<CashPick>(includeHidden: true).Single();
        var spinner = coin.autoRotate!;
        // Comparing the rotation across 20 frames shows real turning, not only the Enabled flag.
        var turn = spinner.Transform.Rotation;
        run.Host.Step(20);

        Assert.Equal(spins, spinner.Enabled);
        Assert.Equal(spins, turn != spinner.Transform.Rotation);
    }

    [Fact]
    public void A_coin_touched_by_the_runner_and_an_item_in_one_step_pays_once()
    {
        using var f = new FinishFixture(level: Level);
        var cakes = f.FillLine(1);
        var coin = All<CashPick>(f).Single();
        int coins = GameData.Coins;

        // No frame passes between the two touches, so the first must block further payment at
        // once. A coin that waited for the next frame to close would pay 70.
        FinishFixture.Touch(coin, RunnersPlayerCollider(f));
        FinishFixture.Touch(coin, FinishFixture.ColliderOf(cakes[0]));

        Assert.Equal(coins + 35, GameData.Coins);
        Assert.Equal(35, GameData.Temp_Coins);
        Assert.False(coin.Owner.ActiveSelf);
    }

    [Fact]
    public void The_runner_carries_a_Player_trigger_for_pick_ups_beside_its_MainPlayer_box_for_the_doors()
    {
        using var f = new FinishFixture(level: Level);
        f.FillLine(0);
        var runner = f.Gm.Player!;
        var doorBox = runner.Owner.GetComponent<Collider>()!;
        var reach = RunnersPlayerCollider(f);
        var doors = All<DecisionDoor>(f).OrderBy(d => d.Transform.Position.Z).ToArray();
        var button = new SceneObject("Button").AddComponent<ButtonTrigger>();
        // With canDestroy set, a press shows as the button's object going inactive, which is what
        // the checks below read.
        button.canDestroy = true;

        Assert.Equal(AppConstants.MainPlayer, doorBox.Owner.Tag);
        Assert.True(reach.IsTrigger);
        // The trigger sits on a child object but reports the runner's own Body, so both colliders
        // belong to one body.
        Assert.Same(runner.Owner.GetComponent<Body>(), reach.AttachedBody);

        // The "Player" trigger presses buttons but opens no door; the door box does the reverse.
        FinishFixture.Touch(doors[0], reach);
        // A door that opens switches its collider off, so one still enabled means that the touch
        // was ignored.
        Assert.True(doors[0].myCollider!.Enabled);
        FinishFixture.Touch(button, doorBox);
        Assert.True(button.Owner.ActiveSelf);
        FinishFixture.Touch(button, reach);
        Assert.False(button.Owner.ActiveSelf);
    }

    [Fact]
    public void Each_door_shows_the_sweet_it_leads_to_as_the_shop_draws_it()
    {
        using var f = new FinishFixture(level: Level);
        // LevelType and Category are separate enums, so the pairs are written out. A door of
        // another type in the level needs a row here, or the lookup below throws.
        var expected = new Dictionary<LevelType, Category>
        {
            [LevelType.Cake] = Category.Cake,
            [LevelType.CupCake] = Category.Cupcake,
            [LevelType.Donut] = Category.Donut,
            [LevelType.IceCream] = Category.IceCream,
        };
        var doors = All<DecisionDoor>(f);
        Assert.Equal(4, doors.Length);
        foreach (var door in doors)
        {
            // A missing Badge, Icon or renderer gives null, which the next line reports with the
            // door's type instead of a null reference error.
            var icon = door.Obj!.Transform.Find("Badge")?.Find("Icon")?.Owner.GetComponent<MeshRenderer>();
            Assert.True(icon != null, $"the door to {door.type} shows no picture");
            Assert.Same(ShopIcons.Item(expected[door.type], 0), icon.Material!.MainTexture);
        }
    }

    [Fact]
    public void Coins_share_their_meshes_and_a_coin_near_the_balance_limit_pays_without_wrapping()
    {
        using var f = new FinishFixture(level: Level);
        var cakes = f.FillLine(1);
        var holder = new SceneObject("Coins");
        var a = PickupModels.Coin(holder.Transform, "A", 5);
        var b = PickupModels.Coin(holder.Transform, "B", 5);
        // Compares the meshes in order, so both coins need the same number of renderers and equal
        // meshes in each place.
        Assert.Equal(
            a.GetComponentsInChildren<MeshRenderer>().Select(r => r.Mesh),
            b.GetComponentsInChildren<MeshRenderer>().Select(r => r.Mesh));

        // The balance starts 10 below the limit and the coin is worth 35, so a plain int sum would
        // wrap to a negative number. The balance has to stop at int.MaxValue.
        GameData.Coins = int.MaxValue - 10;
        // Filtered by name, so the level's own coin is the one touched, whatever else the test has
        // put in the world.
        FinishFixture.Touch(All<CashPick>(f).First(c => c.Owner.Name.StartsWith("CashPick", StringComparison.Ordinal)), FinishFixture.ColliderOf(cakes[0]));
        Assert.Equal(int.MaxValue, GameData.Coins);
    }

    [Fact]
    public void The_magnet_pulls_a_coin_to_where_the_runner_was_and_it_pays_once()
    {
        using var f = new FinishFixture(level: Level);
        f.FillLine(0);
        var coin = All<CashPick>(f).Single();
        var magnet = MagnetController.Build(f.Gm.Player!.Transform, null);
        // Switched on by hand, so this test needs neither the pick-up nor its video.
        magnet.Owner.SetActive(true);
        var volume = magnet.Owner.GetComponent<Collider>()!;
        // Both places are recorded before the touch, because the pull is judged by how much nearer
        // the coin gets to where the runner stood.
        var at = f.Gm.Player.Transform.Position;
        var from = coin.Transform.Position;
        int coins = GameData.Coins;

        FinishFixture.Touch(coin, volume);
        f.Host.StepSeconds(0.6f);

        // On its way it meets the line, which collects it.
        Assert.True(Vector3.Distance(at, coin.Transform.Position) < Vector3.Distance(at, from) - 5f);
        FinishFixture.Touch(coin, FinishFixture.ColliderOf(f.Line.mainCakeProperty!));
        // The coin has already paid on meeting the line. This touch by the magnet and the next one
        // by the line must add nothing, so the balance rises by 35 and not 70.
        FinishFixture.Touch(coin, volume);
        FinishFixture.Touch(coin, FinishFixture.ColliderOf(f.Line.mainCakeProperty!));
        Assert.Equal(coins + 35, GameData.Coins);
    }

    [Fact]
    public void The_magnet_a_pick_up_gives_is_the_runners_own_runs_for_the_pick_ups_time_and_a_reset_switches_it_off()
    {
        using var f = new FinishFixture(level: Level);
        // The magnet is given through a video, so the ads have to be ready before the pick-up is
        // touched.
        AdsRig.StepUntilReady(f.Host);
        var pick = All<Magnet_Pickable>(f).Single();
        // The other magnet test sees a run of about 20 s, so finding 4 on the magnet shows that
        // the time came from this pick-up.
        pick.TotalTime = 4f;
        FinishFixture.Touch(pick, FinishFixture.ColliderOf(f.Line.mainCakeProperty!));

        // The magnet comes once the pre-roll and the video are over.
        Assert.True(f.Host.StepUntil(() => f.Gm.Player!.Magnet is { Owner.ActiveSelf: true }, 3f));
        var magnet = f.Gm.Player!.Magnet;
        Assert.NotNull(magnet);
        Assert.True(magnet!.Owner.ActiveSelf);
        Assert.Equal(4f, magnet.TotalTime);

        // The reset follows the magnet's start without further waiting, so it is the reset that
        // ends the magnet and not its clock.
        f.Gm.Player.Reset();
        Assert.False(magnet.Owner.ActiveSelf);
        Assert.False(magnet.MagneFillBar!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_magnet_pick_up_is_taken_once_and_gives_the_magnet_only_for_a_video(bool videoPays)
    {
        using var f = new FinishFixture(level: Level);
        // Sets whether the video is watched to the end or closed early; only watching it pays.
        f.Ads.Viewer = videoPays ? AdViewer.Watch : AdViewer.CloseEarly;
        AdsRig.StepUntilReady(f.Host);
        var pick = All<Magnet_Pickable>(f).Single();
        FinishFixture.Touch(pick, FinishFixture.ColliderOf(f.Line.mainCakeProperty!));

        // The collider goes off at the touch itself, before the video, so the pick-up cannot be
        // taken twice. Its MagnetObj stays visible until the video has paid.
        Assert.False(pick.col!.Enabled);
        Assert.True(pick.MagnetObj!.ActiveSelf);

        // The pre-roll, then the video: the magnet comes only once the video has paid.
        Assert.Equal(videoPays, f.Host.StepUntil(() => !pick.MagnetObj.ActiveSelf, 3f));
        Assert.Equal(!videoPays, pick.MagnetObj!.ActiveSelf);
        var magnet = f.Gm.Player!.Owner.GetComponentInChildren<MagnetController>(includeHidden: true);
        // Without a paid video the runner may have no MagnetController at all, so null counts as
        // no magnet.
        Assert.Equal(videoPays, magnet != null && magnet.Owner.ActiveSelf);
        if (videoPays)
        {
            f.Host.StepSeconds(10f);
            // After 10 s of about 20 the bar should be half full; 0.03 either way allows for the
            // frames around the start. The next 10.1 s take it past the end.
            Assert.InRange(magnet!.MagneFillImg!.FillAmount, 0.47f, 0.53f);
            f.Host.StepSeconds(10.1f);
            Assert.False(magnet.Owner.ActiveSelf);
            Assert.False(magnet.MagneFillBar!.ActiveSelf);
        }
    }

    [Fact]
    public void A_narrow_stretch_keeps_the_side_until_the_last_item_leaves()
    {
        using var f = new FinishFixture(level: Level);
        var cakes = f.FillLine(2);
        var narrow = All<ChangeRampWidth>(f).Single();
        var player = f.Gm.Player!;
        // The main sweet and the two cakes are three separate items, and the stretch has to keep
        // its limits until the last of them is gone.
        var colliders = new[] { FinishFixture.ColliderOf(f.Line.mainCakeProperty!), FinishFixture.ColliderOf(cakes[0]), FinishFixture.ColliderOf(cakes[1]) };
        // Puts the runner on the centre line, from where the stretch must settle on its right
        // side.
        player.Transform.LocalPosition = player.Transform.LocalPosition with { X = 0f };

        foreach (var c in colliders)
        {
            FinishFixture.Touch(narrow, c);
        }

        Assert.Equal(PathSide_Enum.Right, narrow.RampSide);
        Assert.Equal((1f, 1.5f), (player.minWidth, player.maxWidth));
        // OnTriggerExit is not public, so it is reached by reflection on Component. Invoking it on
        // the stretch runs that class's own override.
        var exit = typeof(Component).GetMethod("OnTriggerExit", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;
        exit.Invoke(narrow, [colliders[0]]);
        exit.Invoke(narrow, [colliders[1]]);
        Assert.Equal((1f, 1.5f), (player.minWidth, player.maxWidth));

        // The last one leaves the line inside the stretch instead of walking out.
        cakes[1].Owner.Tag = AppConstants.Untagged;
        f.Host.Step();
        Assert.Equal((-player.RampWidth, player.RampWidth), (player.minWidth, player.maxWidth));
    }

    /// <summary>
    /// The index counts doors sorted by Z and then X, so 0 and 1 are the pair at Z 10, and 2 and 3
    /// the pair at Z 50.
    /// </summary>
    [Theory]
    [InlineData(0, LevelType.IceCream)]
    [InlineData(1, LevelType.Cake)]
    public void A_door_switches_the_run_to_its_own_family_when_built_and_no_other_door_works(int which, LevelType start)
    {
        using var f = new FinishFixture(level: Level);
        var doors = All<DecisionDoor>(f).OrderBy(d => d.Transform.Position.Z).ThenBy(d => d.Transform.Position.X).ToArray();
        var runner = f.Gm.Player!.Owner.GetComponent<Collider>()!;
        // The starting family is set before the touch, because the door changes the type of the
        // current level and the test compares the result with it.
        f.Gm.CurrentLevel!.type = start;

        // A door to a family not built yet keeps the run's own family.
        var type = SweetFamilies.IsBuilt(doors[which].type) ? doors[which].type : start;

        FinishFixture.Touch(doors[which], runner);
        f.Host.Step();

        Assert.Equal(type, f.Gm.CurrentLevel!.type);
        // Both doors of the pair close, the one not chosen too, so one crossing cannot switch the
        // family twice.
        Assert.False(doors[0].myCollider!.Enabled);
        Assert.False(doors[1].myCollider!.Enabled);
        Assert.True(doors[which]._lvl!.ActiveSelf);
        Assert.False(runner.Enabled);
        // CakeRef may be alive only when the run ends up as Cake; for another family it has to be
        // null or destroyed.
        Assert.Equal(type == LevelType.Cake, f.Gm.Player.CakeRef != null && f.Gm.Player.CakeRef.IsAlive);

        // The runner's door collider stays off, so the second pair never hears it.
        Assert.True(doors[2].myCollider!.Enabled);
    }
}

/*
 * Runs the gameplay scene through RunFixture and checks how its objects act together: the cake in
 * hand, the stand-by camera and the steering hint. Each test calls StartGameplay first, which
 * loads the scene and steps once so that the objects can be looked up. The tests then switch
 * objects on and off or press the screen.
 */
using SweetLine.Engine;
using SweetLine.Game.Families.Cake;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Kit;

namespace SweetLine.Game.Tests.Core;

public class GameplaySceneTests
{
    [Fact]
    public void The_held_cake_is_part_of_the_line_and_no_pick_up()
    {
        using var f = new RunFixture();
        var gm = f.StartGameplay();
        var line = (CakeReference)gm.Player!.CakeRef!;

        Assert.NotNull(line.MainCake);
        Assert.Equal(AppConstants.PlayerTag, line.MainCake!.Owner.Tag);
        Assert.Equal(Pickable_Cake.PickableType.None, line.mainCakeProperty!.pickableCake!.PickType);
        Assert.NotNull(gm.Player.Owner.GetComponent<BoxCollider>());
    }

    [Fact]
    public void An_end_screen_shows_the_scene_through_the_stand_by_camera_only_while_no_other_camera_is_on()
    {
        using var f = new RunFixture();
        var gm = f.StartGameplay();
        var backdrop = f.Host.FindByName("BackdropCamera", includeHidden: true)!;
        var main = gm.MainCamera!;
        // Gives the main camera a position of its own, so the equality below shows that the
        // backdrop camera took it over.
        main.Transform.Position = new System.Numerics.Vector3(1f, 7f, 30f);
        f.Host.Step();
        Assert.False(backdrop.ActiveSelf);

        // Both conditions are set here: the main camera goes off and an end screen comes on.
        main.Owner.SetActive(false);
        gm.LevelFailScreen!.Owner.SetActive(true);
        f.Host.Step();
        Assert.True(backdrop.ActiveSelf);
        Assert.Equal(main.Transform.Position, backdrop.Transform.Position);

        main.Owner.SetActive(true);
        f.Host.Step();
        Assert.False(backdrop.ActiveSelf);

        main.Owner.SetActive(false);
        f.Host.Step();
        Assert.True(backdrop.ActiveSelf);
        // The main camera is still off and no Step follows, so hiding the end screen must switch
        // the backdrop off by itself.
        gm.LevelFailScreen.Owner.SetActive(false);
        Assert.False(backdrop.ActiveSelf);
    }

    [Fact]
    public void During_the_run_the_steering_hint_shows_only_while_the_finger_is_up()
    {
        using var f = new RunFixture();
        var gm = f.StartGameplay();
        var field = gm.TouchFeild!.GetComponent<FixedTouchField>()!;
        Assert.NotNull(field.Help);
        Assert.False(field.Help!.IsShown);

        f.Host.Press(270, 600);
        f.Host.Step();
        Assert.True(gm.GamePlayScreen!.IsShown);
        Assert.False(field.Help.IsShown);

        f.Host.Release();
        Assert.True(field.Help.IsShown);
        Assert.Contains("steer", field.Help.GetComponentInChildren<Text>()!.Value, StringComparison.Ordinal);

        f.Host.Press(270, 600);
        Assert.False(field.Help.IsShown);
    }
}

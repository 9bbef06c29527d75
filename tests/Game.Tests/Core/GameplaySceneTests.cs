using SweetLine.Engine;
using SweetLine.Game;

namespace SweetLine.Game.Tests.Core;

public class GameplaySceneTests
{
    [Fact]
    public void The_held_cake_is_part_of_the_line_and_no_pick_up()
    {
        using var f = new RunFixture();
        var gm = f.StartGameplay();
        var line = gm.Player!.CakeRef!;

        Assert.NotNull(line.MainCake);
        Assert.Equal(AppConstants.PlayerTag, line.MainCake!.Owner.Tag);
        Assert.Equal(Pickable_Cake.PickableType.None, line.mainCakeProperty!.pickableCake!.PickType);
        Assert.NotNull(gm.Player.Owner.GetComponent<BoxCollider>());
    }
}

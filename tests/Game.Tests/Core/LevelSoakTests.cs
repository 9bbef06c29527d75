/*
 * Repeats complete, reload and count on one fixture with three levels, so nearly all the rounds
 * come after the level list is used up.
 */
using SweetLine.Engine;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Scenes;

namespace SweetLine.Game.Tests.Core;

/// <summary>Many completions in a row: the counters advance exactly once each, and nothing piles up between loads.</summary>
public sealed class LevelSoakTests
{
    private const int Completions = 150;

    [Fact]
    public void Completing_level_after_level_advances_each_counter_once_and_keeps_the_object_count_flat()
    {
        using var f = new RunFixture(levels: 3);
        var gm = f.StartGameplay();
        int objects = -1;
        for (int i = 0; i < Completions; i++)
        {
            Assert.Equal(i, GameData.VisibleLevelId);
            f.TapField();
            gm.LvlComplete();
            // The repeated call must not count: VisibleLevelId goes from i to i + 1, not to i + 2.
            gm.LvlComplete();
            Assert.Equal(i + 1, GameData.VisibleLevelId);

            f.World.LoadScene(GameplayScene.BuildIndex);
            f.Host.Step(2);
            gm = f.Gm;
            int now = f.World.FindObjectsOfType<Transform>(includeHidden: true).Count;
            // The first two loads are not compared; the count after the third is the one later
            // loads must match.
            if (i == 2)
            {
                objects = now;
            }
            else if (i > 2)
            {
                Assert.Equal(objects, now);
            }
        }

        Assert.Empty(f.Host.UnexpectedErrors);
    }
}

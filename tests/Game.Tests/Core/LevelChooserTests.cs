using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Tests.Core;

public sealed class LevelChooserTests
{
    /// <summary>What a draw gives in these tables: the middle of the list, which no advance lands on by chance below.</summary>
    private static int Draw(int count) => count / 2;

    /// <summary>
    /// Level lists written one character a level: o playable, x refused. Columns: the list, saved
    /// LevelNo, saved VisibleLevelId (completed levels), the level to play, whether a level is drawn.
    /// </summary>
    public static TheoryData<string, string, int, int, int, bool> Loads => new()
    {
        { "first start", "oooo", 0, 0, 0, false },
        { "the saved level", "oooo", 2, 2, 2, false },
        { "the last designed level", "oooo", 3, 3, 3, false },
        { "used up with an index past the list draws", "oooo", 4, 4, 2, true },
        { "used up with a level already chosen replays it", "oooo", 1, 9, 1, false },
        { "used up with a negative index draws", "oooo", -1, 9, 2, true },
        { "damaged: past the list while levels remain uses the reached level", "oooo", 9, 1, 1, false },
        { "damaged: a negative index is clamped", "oooo", -3, 0, 0, false },
        { "a refused level gives the next playable one", "oxxo", 1, 1, 3, false },
        { "the skip wraps to the front", "ooox", 3, 3, 0, false },
        { "none playable keeps the clamped index", "xxx", 7, 1, 1, false },
        { "an empty list leaves the index as it is", string.Empty, 5, 5, 5, false },
    };

    [Theory]
    [MemberData(nameof(Loads))]
    public void A_load_plays_the_level_the_saved_progress_asks_for(string why, string levels, int levelNo, int completed, int expected, bool draws)
    {
        bool drew = false;
        var choice = LevelChooser.ForLoad(levelNo, completed, levels.Length, i => levels[i] == 'o', n =>
        {
            drew = true;
            return Draw(n);
        });

        Assert.True(expected == choice.Index, $"{why}: played {choice.Index}");
        Assert.True(draws == drew, $"{why}: drew {drew}");
    }

    [Theory]
    [InlineData("the first level", 0, 1, 4, 1)]
    [InlineData("the level before the last", 2, 3, 4, 3)]
    [InlineData("the last designed level draws the next", 3, 4, 4, 2)]
    [InlineData("every later completion draws", 0, 12, 4, 2)]
    [InlineData("an empty list still counts on", 5, 6, 0, 6)]
    public void A_completion_saves_the_next_level_or_draws_one_once_the_levels_are_used_up(string why, int played, int completed, int count, int expected)
    {
        int saved = LevelChooser.AfterComplete(played, completed, count, Draw);
        Assert.True(expected == saved, $"{why}: saved {saved}");
    }
}

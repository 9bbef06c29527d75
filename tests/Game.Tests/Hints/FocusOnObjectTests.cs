/*
 * Checks when a hint panel opens, closes and stays shut by placing the runner at chosen distances
 * from one object. A small level written by the fixture puts that object at z = 30, so the
 * distance in each test is 30 minus the runner's z. Each placement is followed by one step of the
 * host, which lets the hint react before the asserts read the panel.
 */
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Tests.Core;
using SweetLine.Game.Run.Hints;

namespace SweetLine.Game.Tests.Hints;

/// <summary>The first level's hints: shown by the runner's distance, handed back before the object, never after a completed level.</summary>
public class FocusOnObjectTests
{
    /// <summary>
    /// The pickable at z = 30 is the only entry with a hint, so the search for a FocusOnObject in
    /// the world has one possible source.
    /// </summary>
    private const string HintLevel = """
        { "settings": { "type": "Cake", "RewardedCash": 100 },
          "track": [ { "kind": "Road", "at": [0, 0, 0], "length": 80 },
                     { "kind": "Pickable_Cake", "at": [0, 0, 30], "PickType": "Fill", "hint": "Fill them up" },
                     { "kind": "FinishLine", "at": [0, 0, 70] },
                     { "kind": "CakeDistribution", "at": [0, 0, 76] } ] }
        """;

    /// <summary>
    /// Asks for no generated levels and writes the same hint level as one and two. The test that
    /// starts with a completed level therefore still has a hint to look at, whichever of the two
    /// loads.
    /// </summary>
    private static RunFixture Fixture() => new(levels: 0, writeContent: root =>
    {
        File.WriteAllText(Path.Combine(root, "levels", "level-01.json"), HintLevel);
        File.WriteAllText(Path.Combine(root, "levels", "level-02.json"), HintLevel);
    });

    /// <summary>
    /// Throws when no hint exists, so a test about a hint that stays shut can't pass on a level
    /// without one.
    /// </summary>
    private static FocusOnObject Hint(RunFixture run) =>
        run.World.FindObjectOfType<FocusOnObject>() ?? throw new InvalidOperationException("The level has no hint.");

    /// <summary>
    /// Moves the runner straight to z, then steps once. Without the step the hint would not yet
    /// have seen the new distance.
    /// </summary>
    private static void PutRunnerAt(RunFixture run, float z)
    {
        run.Gm.Player!.Transform.Position = new Vector3(0f, 0f, z);
        run.Host.Step();
    }

    [Fact]
    public void The_hint_opens_as_the_runner_nears_and_closes_before_it_arrives()
    {
        using var run = Fixture();
        var gm = run.StartGameplay();
        var panel = gm.Focus_Panel!;
        var hint = Hint(run);
        Assert.False(panel.Owner.ActiveSelf);

        PutRunnerAt(run, 10f); // 20 m away: too far
        Assert.False(panel.Owner.ActiveSelf);

        PutRunnerAt(run, 18f); // 12 m away: shown, fading in, with the title
        Assert.True(panel.Owner.ActiveSelf);
        Assert.True(hint.isActive && hint.canFocus);
        Assert.Equal("Fill them up", panel.Title!.Value);
        // Only one step has run since the hint opened, so the fade may have barely begun.
        Assert.InRange(panel.CG!.Alpha, 0f, 0.2f);
        run.Host.StepSeconds(FocusPanel.FadeInTime + 0.1f);
        Assert.Equal(1f, panel.CG.Alpha, 3);

        PutRunnerAt(run, 25f); // 5 m away: handed back, fades out and switches off
        Assert.False(hint.isActive);
        Assert.False(hint.Enabled);
        run.Host.StepSeconds(FocusPanel.FadeOutTime + 0.1f);
        Assert.False(panel.Owner.ActiveSelf);

        // 12 m again, a distance that opened the panel before; the hint switched itself off at 5
        // m, so it stays shut.
        PutRunnerAt(run, 18f); // each hint shows once
        Assert.False(panel.Owner.ActiveSelf);
    }

    [Fact]
    public void The_panel_frames_the_object_on_screen()
    {
        using var run = Fixture();
        var gm = run.StartGameplay();
        PutRunnerAt(run, 18f);
        // One more step lets the panel take its place after the step in which it opened.
        run.Host.Step();
        var hint = Hint(run);
        var expected = gm.MainCamera!.WorldToScreenPoint(hint.Transform.Position + hint.Offset);
        var at = gm.Focus_Panel!.GetComponent<RectTransform>()!.GetScreenPosition();
        Assert.Equal(expected.X, at.X, 0.5f);
        Assert.Equal(expected.Y, at.Y, 0.5f);
    }

    [Fact]
    public void After_one_completed_level_no_hint_opens()
    {
        using var run = Fixture();
        // One completed level has to be in the store before gameplay starts, since the hint is
        // expected to be disabled right after the load.
        run.Store.SetInt("VisibleLevelId", 1);
        var gm = run.StartGameplay();
        Assert.False(Hint(run).Enabled);
        // Distances of 12, 8 and 5 m; the first would open the panel on a fresh save.
        foreach (float z in new[] { 18f, 22f, 25f })
        {
            PutRunnerAt(run, z);
            Assert.False(gm.Focus_Panel!.Owner.ActiveSelf);
        }
    }

    [Fact]
    public void A_runner_already_on_top_of_the_object_gets_no_hint()
    {
        using var run = Fixture();
        var gm = run.StartGameplay();
        PutRunnerAt(run, 27f); // 3 m: inside the closest start
        Assert.False(gm.Focus_Panel!.Owner.ActiveSelf);
        Assert.False(Hint(run).isActive);
    }
}

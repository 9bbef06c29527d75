/*
 * Checks how a level finds, attaches and replaces its content object, and what the game manager
 * applies for the chosen level. A test starts gameplay through RunFixture, then either builds a
 * separate LevelProperties and spawns it by path, or takes the manager's CurrentLevel. Spawn reads
 * Path and leaves its result in obj, so Path must be set first.
 */
using SweetLine.Engine;
using SweetLine.Game.Tests.Core;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Kit.Levels;

namespace SweetLine.Game.Tests.Content;

public sealed class LevelPropertiesTests
{
    [Theory]
    [InlineData("tracks/plain", "tracks/plain")]
    [InlineData("tracks/plain.prefab", "tracks/plain")]
    [InlineData("tracks/plain.a.b", "tracks/plain")]
    [InlineData("levels/level-01.json", "levels/level-01")]
    public void Only_the_path_before_the_first_dot_is_loaded_and_kept(string path, string loaded)
    {
        using var f = new RunFixture();
        f.StartGameplay();
        // The template is registered without an extension, so "tracks/plain.a.b" can find it only
        // if the path is cut at the first dot, not the last.
        f.World.Templates["tracks/plain"] = new Template("plain", p => new SceneObject("Plain", p));
        var level = new SceneObject("Level").AddComponent<LevelProperties>();
        level.Path = path;
        f.Host.Step();
        level.Spawn();

        Assert.Equal(loaded, level.Path);
        Assert.NotNull(level.obj);
        Assert.Same(level.Transform, level.obj!.Transform.Parent);
    }

    [Fact]
    public void A_second_spawn_leaves_one_content_instance()
    {
        using var f = new RunFixture();
        var gm = f.StartGameplay();
        var level = gm.CurrentLevel!;
        var first = level.obj;
        level.Spawn();
        level.Spawn();
        f.Host.Step();

        Assert.False(first!.IsAlive);
        Assert.Single(level.Transform.Children, c => c.Owner.IsAlive && c.Owner.Name == "Content");
        Assert.Equal(3, level.obj!.Transform.ChildCount);
    }

    [Fact]
    public void A_path_with_no_content_is_logged_and_leaves_the_level_empty()
    {
        using var f = new RunFixture();
        f.StartGameplay();
        // The error is announced before Spawn raises it, and the final assertion then holds it to
        // a single entry.
        f.Host.ExpectError("no content at \"tracks/missing\"");
        var level = new SceneObject("Level").AddComponent<LevelProperties>();
        level.Path = "tracks/missing.prefab";
        f.Host.Step();
        level.Spawn();
        Assert.Null(level.obj);
        Assert.Single(f.Host.Errors);
    }

    [Fact]
    public void The_chosen_level_is_on_with_its_track_and_a_reload_restores_its_settings()
    {
        using var f = new RunFixture();
        var gm = f.StartGameplay();
        var level = gm.CurrentLevel!;
        Assert.NotNull(level.obj);
        Assert.Equal(level.RoadTexture, gm.roadTexture!.MainTexture);
        Assert.Equal(level.RoadParaColor, gm.roadBoundMat!.Color);
        Assert.Equal(0, gm.multiEnv!.Current);
        Assert.True(gm.customerEnding!.Owner.ActiveSelf);

        // The level-type door changes the type during a run; the scene data comes back on reload.
        level.type = LevelType.IceCream;
        f.World.LoadScene(1);
        f.Host.Step();
        // The reload replaces the manager, so the type is read through GameManager.Instance; the
        // local level still holds IceCream.
        Assert.Equal(LevelType.Cake, GameManager.Instance!.CurrentLevel!.type);
    }
}

using SweetLine.Engine;
using SweetLine.Game.Kit.Levels;
using SweetLine.Game.Run.Authoring;

namespace SweetLine.Game.Run.Core;

/// <summary>
/// Finds the designed levels in the content folder and turns a level file's track into a
/// template registered at the level's resource path (the file's path without ".json").
/// </summary>
public static class LevelContentLoader
{
    public const string Folder = "levels";

    // What a level root without the game's rules reads a file against: nothing is known.
    private static readonly LevelRules NoKinds = new([]);

    /// <summary>
    /// Every level file in file-name order. A bad one is logged and keeps its place with its
    /// refusal instead of a level, so the levels after it keep their numbers.
    /// </summary>
    public static List<(string Path, LevelFile? Level, string? Refusal)> LoadAll(World world, LevelRules rules)
    {
        var levels = new List<(string Path, LevelFile? Level, string? Refusal)>();
        foreach (var path in world.Content.List(Folder, "*.json"))
        {
            if (LevelFile.TryLoad(world.Content, path, rules, out var level, out var error) && !rules.Plays(level!.type))
            {
                // A level of a family the game is not built with could be started but never finished.
                error = $"{path}: settings: field \"type\" is {level.type}, a family the game does not have yet";
                level = null;
            }

            if (level != null)
            {
                Register(world, level);
                levels.Add((path, level, null));
            }
            else
            {
                Log.Error($"Level refused; it keeps its place and is skipped: {error}");
                levels.Add((path, null, error));
            }
        }

        return levels;
    }

    /// <summary>Resource path of a level's content: the file's path without its extension.</summary>
    public static string ContentPath(string filePath)
    {
        int dot = filePath.IndexOf('.', StringComparison.Ordinal);
        return dot >= 0 ? filePath[..dot] : filePath;
    }

    /// <summary>Registers the template that builds this level's track.</summary>
    public static Template Register(World world, LevelFile level)
    {
        string path = ContentPath(level.Path);
        var template = new Template(path, parent =>
        {
            var root = new SceneObject("Content", parent);
            var layout = root.AddComponent<PositionObjects>();

            // The designers' settings kept with every template; play reads neither.
            root.AddComponent<GameSpeed>();
            root.AddComponent<ReplaceObjects>();
            foreach (var spec in level.Track)
            {
                LevelObjectDecor.Apply(spec.Kind.Create(spec, root.Transform), spec, layout);
            }

            return root;
        });
        world.Templates[path] = template;
        return template;
    }

    /// <summary>
    /// Starts loading the template at a resource path. Templates already known, and level files,
    /// are ready at once, so the track is in place before the first touch can start the run. A level
    /// file not loaded with the others is read against <paramref name="rules"/>, or knows no kinds without them.
    /// </summary>
    public static ContentRequest LoadAsync(World world, string path, LevelRules? rules)
    {
        var request = new ContentRequest();
        if (world.Templates.TryGetValue(path, out var known))
        {
            request.Template = known;
        }
        else if (LevelFile.TryLoad(world.Content, path + ".json", rules ?? NoKinds, out var level, out var error))
        {
            request.Template = Register(world, level!);
        }
        else
        {
            request.Error = error;
        }

        request.IsDone = true;
        return request;
    }
}

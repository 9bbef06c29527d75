/*
 * Checks how CustomMenuDatabase reads its settings from a content folder and how it looks up level
 * files by name. The constructor builds a throwaway folder with a tools directory and one level
 * file, Load optionally writes the settings before reading them, and Dispose removes it all. xUnit
 * makes a new instance for each test case, so no case sees the files of another.
 */
using SweetLine.Engine;
using SweetLine.Game.Run.Authoring;

namespace SweetLine.Game.Tests.Authoring;

public sealed class CustomMenuDatabaseTests : IDisposable
{
    /// <summary>
    /// The random part of the name keeps cases that run at the same time out of each other's
    /// folders.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "sweetline-tools-" + Guid.NewGuid().ToString("N"));

    public CustomMenuDatabaseTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "tools"));
        Directory.CreateDirectory(Path.Combine(root, "levels"));
        File.WriteAllText(Path.Combine(root, "levels", "level-01.json"), "{}");
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// A null text leaves the settings file unwritten, which is how a case asks for the
    /// missing-file path.
    /// </summary>
    private CustomMenuDatabase Load(string? text, out string error)
    {
        if (text != null)
        {
            File.WriteAllText(Path.Combine(root, "tools", "custom-menu.json"), text);
        }

        return CustomMenuDatabase.Load(new ContentFolder(root), out error);
    }

    [Fact]
    public void The_settings_file_is_read_and_absent_fields_keep_their_defaults()
    {
        var db = Load("{\"_inputValues\": {\"ScenePath3\": \"Menu\"}}", out var error);
        Assert.Equal(string.Empty, error);
        // Only ScenePath3 is in the JSON, so the other three values must come from the defaults.
        Assert.Equal(("Splash", "Gameplay", "Menu", "levels"), (db._inputValues.ScenePath1, db._inputValues.ScenePath2, db._inputValues.ScenePath3, db._inputValues.PrefabSavePath));
        Assert.True(db._inputValues.HasScene("Menu"));
    }

    [Theory]
    [InlineData(null, "")]
    [InlineData("{\"_inputValues\": {\"ScenePath1\": 5}}", "custom-menu.json")]
    public void A_missing_or_bad_file_gives_the_defaults(string? text, string said)
    {
        var db = Load(text, out var error);
        Assert.Equal("Gameplay", db._inputValues.ScenePath2);
        Assert.Contains(said, error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("level-01.json", true)]
    [InlineData("../tools/custom-menu.json", false)]
    [InlineData("level-99.json", false)]
    public void A_level_name_is_found_only_inside_the_template_folder(string name, bool found)
    {
        var db = Load(null, out _);
        // Of the names tried, only level-01.json exists under levels; a refusal must repeat the
        // requested name in its error.
        Assert.Equal(found, db.TryFindLevelFile(new ContentFolder(root), name, out var file, out var error));
        if (found)
        {
            Assert.Equal(Path.Combine(root, "levels", name), file);
        }
        else
        {
            Assert.Contains(name, error, StringComparison.Ordinal);
        }
    }
}

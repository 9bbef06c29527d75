/*
 * Checks that a content folder serves files by relative path from inside its root and refuses
 * every listed path that points elsewhere. The constructor builds a real folder tree in the temp
 * directory, the tests query it through TryResolve, TryReadText and List, and Dispose removes it.
 * Failures come back as false with an error text, or from List as an empty result.
 */
namespace SweetLine.Engine.Tests.Content;

public sealed class ContentFolderTests : IDisposable
{
    // temp/<guid>/content is the root; temp/<guid>/x sits just outside it, where "../x" points.
    private readonly string outer = Path.Combine(Path.GetTempPath(), "sweetline-content-" + Guid.NewGuid().ToString("N"));
    private readonly ContentFolder content;

    /// <summary>
    /// Runs anew for each test case. The level files are written out of order, with one capital
    /// letter, a file of another type and a subfolder, so that List has something to sort, filter
    /// and leave out.
    /// </summary>
    public ContentFolderTests()
    {
        var root = Path.Combine(outer, "content");
        Directory.CreateDirectory(Path.Combine(root, "levels", "extra"));
        File.WriteAllText(Path.Combine(outer, "x"), "outside");
        File.WriteAllText(Path.Combine(root, "levels", "level-02.json"), "{\"two\":2}");
        File.WriteAllText(Path.Combine(root, "levels", "level-01.json"), "{\"one\":1}");
        File.WriteAllText(Path.Combine(root, "levels", "Level-10.json"), "{}");
        File.WriteAllText(Path.Combine(root, "levels", "notes.txt"), "not a level");
        File.WriteAllText(Path.Combine(root, "levels", "extra", "level-99.json"), "{}");
        content = new ContentFolder(root);
    }

    /// <summary>
    /// Deletes the outer folder, since the decoy file lies beside the root.
    /// </summary>
    public void Dispose() => Directory.Delete(outer, recursive: true);

    /// <summary>
    /// The cases include "levels/..", which leads only to the root itself and is refused all the
    /// same, and backslash and drive forms, which are refused on every platform.
    /// </summary>
    [Theory]
    [InlineData("../x")]
    [InlineData("a/../../x")]
    [InlineData("/etc/passwd")]
    [InlineData("levels/../../x")]
    [InlineData("levels/..")]
    [InlineData("a\0b")]
    [InlineData("..\\x")]
    [InlineData("C:/x")]
    [InlineData("")]
    public void Paths_that_could_leave_the_folder_are_refused(string path)
    {
        Assert.False(content.TryResolve(path, out var fullPath, out var error));
        Assert.Equal("", fullPath);
        Assert.NotEmpty(error);

        Assert.False(content.TryReadText(path, out var text, out var readError));
        Assert.Equal("", text);
        Assert.DoesNotContain("outside", text, StringComparison.Ordinal);
        // The message shows a NUL character as the two characters \0, so the expected text is
        // converted the same way.
        Assert.Contains(path.Replace("\0", "\\0", StringComparison.Ordinal), readError, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("levels/level-01.json", "{\"one\":1}")]
    [InlineData("levels/./level-02.json", "{\"two\":2}")]
    [InlineData("levels/extra/level-99.json", "{}")]
    public void Resource_paths_resolve_inside_the_root_and_read(string path, string expected)
    {
        Assert.True(content.TryResolve(path, out var fullPath, out var error), error);
        // The separator matters: without it, a sibling folder whose name merely begins with the
        // root's name would pass.
        Assert.StartsWith(content.Root + Path.DirectorySeparatorChar, fullPath, StringComparison.Ordinal);
        Assert.True(File.Exists(fullPath));

        Assert.True(content.TryReadText(path, out var text, out error), error);
        Assert.Equal(expected, text);
    }

    [Fact]
    public void A_missing_file_is_an_error_naming_the_path()
    {
        Assert.False(content.TryReadText("levels/level-77.json", out var text, out var error));
        Assert.Equal("", text);
        Assert.Contains("levels/level-77.json", error, StringComparison.Ordinal);
    }

    [Fact]
    public void List_gives_sorted_resource_paths_of_one_folder()
    {
        // The order is ordinal, so capital L sorts before small l and level 10 comes first. The
        // text file and the subfolder's file are left out.
        Assert.Equal(
            ["levels/Level-10.json", "levels/level-01.json", "levels/level-02.json"],
            content.List("levels", "*.json"));
        // A trailing slash must not show up doubled in the results.
        Assert.Equal(["levels/extra/level-99.json"], content.List("levels/extra/", "*.json"));
        Assert.Empty(content.List("missing", "*.json"));
    }

    [Fact]
    public void List_outside_the_folder_is_empty_and_logged()
    {
        using var log = new LogRecorder();

        Assert.Empty(content.List("..", "*"));
        // Here the folder is fine and the pattern tries to climb out.
        Assert.Empty(content.List("levels", "../*"));

        // One error for each refused call.
        Assert.Equal(2, log.Errors.Count);
    }
}

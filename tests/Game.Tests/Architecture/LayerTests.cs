/*
 * Tests the game against the order in GameLayers from two sides. One test reads the compiled
 * assembly through TypeReferences and reports the type uses that MayUse forbids; the other walks
 * the sources under src/Game and compares namespaces and imports with the folders. The first needs
 * the game's DLL beside the test binaries, the second needs the repository above them. LayerOrder
 * pins the rule itself with sample pairs.
 */
using System.Text.RegularExpressions;

namespace SweetLine.Game.Tests.Architecture;

/// <summary>A file uses only its own layer and those below, and declares the namespace of its folder.</summary>
public sealed partial class LayerTests
{
    private static string GameAssembly => Path.Combine(AppContext.BaseDirectory, "SweetLine.Game.dll");

    [Fact]
    public void NoTypeUsesAHigherLayer()
    {
        var unexpected = UpwardReferences()
            .Select(u => $"{u.From} ({u.FromNamespace}) uses {u.To} ({u.ToNamespace})")
            .ToList();

        Assert.True(unexpected.Count == 0, $"{unexpected.Count} references go up a layer (bottom to top: Kit, Services, Run, Families (Shared, then Cake, Cup, Donut and Ice apart, then the list), Meta, Scenes):\n" + string.Join("\n", unexpected));
    }

    [Fact]
    public void EveryFileDeclaresItsFolderNamespaceAndImportsNothingAbove()
    {
        string root = Path.Combine(RepoRoot(), "src", "Game");
        var faults = new List<string>();
        foreach (string file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(root, file);
            // Build output may hold generated sources that follow no folder rule. The separator is
            // part of the prefix, so a folder named objects would still be checked.
            if (relative.StartsWith("obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal) || relative.StartsWith("bin" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                continue;
            }

            string folder = Path.GetDirectoryName(relative)!.Replace(Path.DirectorySeparatorChar, '.');
            // Run/Core/Foo.cs gives the folder Run.Core and expects SweetLine.Game.Run.Core; a
            // file directly in the root has an empty folder and expects SweetLine.Game alone.
            string expected = folder.Length == 0 ? GameLayers.Root : GameLayers.Root + "." + folder;
            string text = File.ReadAllText(file);
            var declared = NamespaceLine().Matches(text).Select(m => m.Groups[1].Value).Distinct().ToList();
            if (declared.Count != 1 || declared[0] != expected)
            {
                faults.Add($"{relative} declares {(declared.Count == 0 ? "no namespace" : string.Join(", ", declared))}, not {expected}");
                // Without the expected namespace the file's layer is in doubt, so its imports are
                // not judged.
                continue;
            }

            // Constants are copied into the code that reads them, so the compiled assembly does not show them;
            // the imports do.
            foreach (Match import in ImportLine().Matches(text))
            {
                string used = import.Groups[1].Value;
                // MayUse is also false when either side has no known layer, so a file in the root
                // or in an unlisted folder is reported for its game imports.
                if (!GameLayers.MayUse(expected, used))
                {
                    faults.Add($"{relative} ({expected}) imports {used}");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// The names lack the root, which the test puts in front. Content is in no layer and is
    /// therefore refused even Kit, the lowest one.
    /// </summary>
    [Theory]
    [InlineData("Run.Core", "Kit.Ui", true)]
    [InlineData("Run.Core", "Run.Finish", true)]
    [InlineData("Kit.Levels", "Run.Core", false)]
    [InlineData("Services.Ads", "Run.Core", false)]
    [InlineData("Meta.Shop", "Scenes", false)]
    [InlineData("Scenes.Demo", "Meta.Shop", true)]
    [InlineData("Families.Cake", "Families.Shared", true)]
    [InlineData("Families.Cake", "Families.Cake", true)]
    [InlineData("Families.Shared", "Families.Cake", false)]
    [InlineData("Families.Shared", "Families", false)]
    [InlineData("Families.Cup", "Families.Cake", false)]
    [InlineData("Families.Ice", "Families", false)]
    [InlineData("Families", "Families.Ice", true)]
    [InlineData("Families", "Run.Runner", true)]
    [InlineData("Run.Runner", "Families.Shared", false)]
    [InlineData("Content", "Kit.Ui", false)]
    public void LayerOrder(string from, string to, bool allowed)
    {
        Assert.Equal(allowed, GameLayers.MayUse(GameLayers.Root + "." + from, GameLayers.Root + "." + to));
    }

    private static List<TypeReference> UpwardReferences() =>
        TypeReferences.Read(GameAssembly).Where(r => !GameLayers.MayUse(r.FromNamespace, r.ToNamespace)).ToList();

    /// <summary>
    /// Climbs from the test binaries until a folder holds SweetLine.slnx. Above the drive root
    /// Parent is null, which ends the loop and fails the assertion.
    /// </summary>
    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "SweetLine.slnx")))
        {
            dir = dir.Parent;
        }

        Assert.NotNull(dir);
        return dir!.FullName;
    }

    [GeneratedRegex(@"^\s*namespace\s+([\w.]+)", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    /// <summary>
    /// Group 1 is the imported name, for global, static and aliased usings too; imports from
    /// outside the game do not match.
    /// </summary>
    [GeneratedRegex(@"^\s*(?:global\s+)?using\s+(?:static\s+)?(?:\w+\s*=\s*)?(SweetLine\.Game\.[\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex ImportLine();
}

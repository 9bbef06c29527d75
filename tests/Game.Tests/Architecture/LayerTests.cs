using System.Text.RegularExpressions;

namespace SweetLine.Game.Tests.Architecture;

/// <summary>A file uses only its own layer and those below, and declares the namespace of its folder.</summary>
public sealed partial class LayerTests
{
    /// <summary>
    /// Upward arrows still being taken apart in work that has not landed yet, as "From -> To" without the
    /// "SweetLine.Game." prefix. The list only shrinks: an entry that no longer occurs fails the test, so it is
    /// deleted in the change that removes the arrow.
    /// </summary>
    private static readonly HashSet<string> KnownUpward = new(StringComparer.Ordinal)
    {
    };

    /// <summary>Imports of a higher layer for its constants only (enum values, const fields), which the compiled code does not show.</summary>
    private static readonly HashSet<string> KnownUpwardImports = new(StringComparer.Ordinal)
    {
    };

    private static string GameAssembly => Path.Combine(AppContext.BaseDirectory, "SweetLine.Game.dll");

    [Fact]
    public void NoTypeUsesAHigherLayer()
    {
        var upward = UpwardReferences();
        var unexpected = upward.Where(u => !KnownUpward.Contains(Key(u)))
            .Select(u => $"{u.From} ({u.FromNamespace}) uses {u.To} ({u.ToNamespace})")
            .ToList();
        var seen = upward.Select(Key).ToHashSet(StringComparer.Ordinal);
        var gone = KnownUpward.Where(k => !seen.Contains(k)).Order(StringComparer.Ordinal).ToList();

        Assert.True(unexpected.Count == 0, $"{unexpected.Count} references go up a layer (bottom to top: Kit, Services, Run, Families (Shared, then Cake, Cup, Donut and Ice apart, then the list), Meta, Scenes):\n" + string.Join("\n", unexpected));
        Assert.True(gone.Count == 0, "These known upward references are gone; delete them from the list:\n" + string.Join("\n", gone));
    }

    [Fact]
    public void EveryFileDeclaresItsFolderNamespaceAndImportsNothingAbove()
    {
        string root = Path.Combine(RepoRoot(), "src", "Game");
        var faults = new List<string>();
        var imported = new HashSet<string>(StringComparer.Ordinal);
        foreach (string file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(root, file);
            if (relative.StartsWith("obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal) || relative.StartsWith("bin" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                continue;
            }

            string folder = Path.GetDirectoryName(relative)!.Replace(Path.DirectorySeparatorChar, '.');
            string expected = folder.Length == 0 ? GameLayers.Root : GameLayers.Root + "." + folder;
            string text = File.ReadAllText(file);
            var declared = NamespaceLine().Matches(text).Select(m => m.Groups[1].Value).Distinct().ToList();
            if (declared.Count != 1 || declared[0] != expected)
            {
                faults.Add($"{relative} declares {(declared.Count == 0 ? "no namespace" : string.Join(", ", declared))}, not {expected}");
                continue;
            }

            // Constants are copied into the code that reads them, so the compiled assembly does not show them;
            // the imports do. A file is named after its type, so its own known arrows cover its imports.
            string self = expected[(GameLayers.Root.Length + 1)..] + "." + Path.GetFileNameWithoutExtension(file);
            foreach (Match import in ImportLine().Matches(text))
            {
                string used = import.Groups[1].Value;
                string entry = relative.Replace(Path.DirectorySeparatorChar, '/') + " -> " + used[(GameLayers.Root.Length + 1)..];
                if (GameLayers.MayUse(expected, used) || KnownUpward.Any(k => k.StartsWith(self + " -> " + used[(GameLayers.Root.Length + 1)..] + ".", StringComparison.Ordinal)))
                {
                    continue;
                }

                imported.Add(entry);
                if (!KnownUpwardImports.Contains(entry))
                {
                    faults.Add($"{relative} ({expected}) imports {used}");
                }
            }
        }

        faults.AddRange(KnownUpwardImports.Where(k => !imported.Contains(k)).Select(k => $"{k} is no longer imported; delete it from the list"));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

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

    // How a known upward reference is listed: both type names without the game's root namespace.
    private static string Key(TypeReference r) => $"{r.From[(GameLayers.Root.Length + 1)..]} -> {r.To[(GameLayers.Root.Length + 1)..]}";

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

    [GeneratedRegex(@"^\s*(?:global\s+)?using\s+(?:static\s+)?(?:\w+\s*=\s*)?(SweetLine\.Game\.[\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex ImportLine();
}

/*
 * Feeds randomly damaged copies of the shipped level files to LevelFile.TryParse and checks both
 * outcomes. An accepted text is registered, built in the host's world and destroyed again; a
 * refused one must give a short, printable error that starts with the path. Mutate does the damage
 * from a seeded generator, so a failure comes back on the next run as long as the level files stay
 * the same.
 */
using SweetLine.Engine;
using SweetLine.Game.Kit.Levels;
using SweetLine.Game.Families;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Tests.Content;

/// <summary>The shipped levels, mutated many ways: reading never throws, and every refusal is one short line naming the file.</summary>
public sealed class HostileLevelFileTests
{
    private const int Mutations = 6000;

    /// <summary>
    /// Fragments inserted as they stand: numbers too large for a float, deep nesting, wrong value
    /// types, repeated or short fields, stray punctuation, and a 5000-character string that an
    /// error under 600 characters cannot quote in full.
    /// </summary>
    private static readonly string[] Splices =
    [
        "\"\\u001b[2J\"", "\"a\\nb\"", "1e400", "-1e39", "99999999999", "null", "true", "[]", "{}", "[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[",
        "\"" + new string('k', 5000) + "\"", "\"kind\": \"Road\",", "\"at\": [1, 2],", ",", ":", "\"", "NaN", "\"#GGGGGG\"", "\"\\ud800\"",
    ];

    [Fact]
    public void Mutated_level_files_are_read_or_refused_with_a_short_line_and_never_throw()
    {
        var content = new ContentFolder(Path.Combine(AppContext.BaseDirectory, "content"));
        var shipped = content.List(LevelContentLoader.Folder, "*.json")
            .Select(p => (Path: p, Text: content.TryReadText(p, out var t, out _) ? t : string.Empty))
            .ToArray();
        var random = new Random(15);
        int refused = 0;
        using var host = new HeadlessHost(content: content);
        for (int i = 0; i < Mutations; i++)
        {
            // Takes the files in turn, so the mutations are spread evenly over them. An empty
            // folder fails the test here with a division by zero.
            var (path, text) = shipped[i % shipped.Length];
            string mutated = Mutate(text, random);

            bool read = LevelFile.TryParse(path, mutated, LevelKinds.Rules, out var level, out var error);

            if (read)
            {
                // What is accepted must also build: every value passed its checks.
                var built = host.World.Instantiate(LevelContentLoader.Register(host.World, level!));
                host.World.Destroy(built);
                host.Step();
                continue;
            }

            refused++;
            Assert.StartsWith(path + ": ", error, StringComparison.Ordinal);
            Assert.True(error.Length < 600, $"{error.Length} characters: {OutsideText.Escape(error)}");
            Assert.False(error.Any(char.IsControl), OutsideText.Escape(error));
        }

        // Most mutations break the file; the check above must have seen plenty of refusals.
        Assert.True(refused > Mutations / 2, $"only {refused} refusals");
        Assert.Empty(host.Errors);
    }

    private static string Mutate(string text, Random random)
    {
        var chars = text.ToCharArray().ToList();
        // One to three edits, each at a place in the text as the earlier ones left it. Deletions
        // can empty the text, which ends the loop.
        int edits = 1 + random.Next(3);
        for (int e = 0; e < edits && chars.Count > 0; e++)
        {
            int at = random.Next(chars.Count);
            switch (random.Next(4))
            {
                case 0:
                    // Removes one to eight characters, or fewer when the text ends first.
                    chars.RemoveRange(at, Math.Min(chars.Count - at, 1 + random.Next(8)));
                    break;
                case 1:
                    chars[at] = (char)random.Next(32, 127);
                    break;
                case 2:
                    chars.InsertRange(at, Splices[random.Next(Splices.Length)]);
                    break;
                default:
                    // Swap a digit run for a far larger number, the usual range attack.
                    int d = chars.FindIndex(at, char.IsAsciiDigit);
                    if (d >= 0)
                    {
                        // The old digits stay behind the inserted ones, so 10 found at its first
                        // digit becomes 429496729610. With no digit from here to the end, the edit
                        // changes nothing.
                        chars.InsertRange(d, "4294967296");
                    }

                    break;
            }
        }

        return new string([.. chars]);
    }
}

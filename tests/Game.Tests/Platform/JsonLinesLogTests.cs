/*
 * Appends twelve numbered records to a log capped at 400 bytes, in a temporary folder of its own,
 * then reads back the live file and its ".1" predecessor to check sizes, order and continuity.
 */
using System.Text.Json;
using SweetLine.Platform;

namespace SweetLine.Game.Tests.Platform;

public sealed class JsonLinesLogTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "jsonl-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void A_file_that_reaches_its_size_rolls_over_keeping_the_one_before()
    {
        var log = new JsonLinesLog("revenue.jsonl", () => folder, maxBytes: 400);
        for (int i = 0; i < 12; i++)
        {
            log.Append("Test", "Revenue", w => w.WriteNumber("n", i));
        }

        string current = Path.Combine(folder, "revenue.jsonl");
        int[] Numbers(string path) => File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("n").GetInt32()).ToArray();
        // The expected range starts at kept[0], not 0, because a further roll would discard the
        // oldest records.
        var kept = Numbers(current + ".1");
        var now = Numbers(current);

        Assert.All(new[] { current, current + ".1" }, p => Assert.InRange(new FileInfo(p).Length, 1, 400));
        Assert.Equal(11, now[^1]);

        // The kept file holds the lines just before the current one's, with none lost between them.
        Assert.Equal(Enumerable.Range(kept[0], kept.Length + now.Length), kept.Concat(now));
        Assert.Equal(2, Directory.GetFiles(folder).Length);
    }

    public void Dispose()
    {
        try
        {
            // The folder is absent if the test failed before anything was written, hence the
            // catch.
            Directory.Delete(folder, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}

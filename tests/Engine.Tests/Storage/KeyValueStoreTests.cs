/*
 * Checks a key-value store against real files in a temporary folder. The first class goes through
 * the store's own calls: values are set, saved and read back by a second store on the same folder.
 * The second class mostly starts from the disk: it puts chosen bytes in store.json or its temp
 * file, constructs a store, which loads in its constructor, and then looks at the values, the
 * recorded errors and the copies set aside. Each test case has its own randomly named folder,
 * removed again in Dispose.
 */
using System.Text.RegularExpressions;

namespace SweetLine.Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    // A folder that does not exist yet, so every save also proves it creates its folder.
    private readonly string root = Path.Combine(Path.GetTempPath(), "sweetline-store-" + Guid.NewGuid().ToString("N"));

    private string Folder => Path.Combine(root, "data");

    private string MainFile => Path.Combine(Folder, "store.json");

    public void Dispose()
    {
        // Some tests never save, so the folder may not exist, and deleting a missing folder
        // throws.
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// A new store knows just what is on disk, so a change that was set but not saved does not show
    /// up here.
    /// </summary>
    private KeyValueStore Reload() => new(Folder);

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(-123456.789f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(float.MinValue)]
    [InlineData(-0f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Float_reads_back_bit_for_bit_after_save_and_reload(float value)
    {
        var store = new KeyValueStore(Folder);
        store.SetFloat("f", value);
        store.Save();

        // The default 42 is none of the tested values, so a lost key cannot pass for a good read.
        var read = Reload().GetFloat("f", 42f);

        // Comparing bits tells -0 from 0, which == treats as equal, and lets NaN match itself,
        // which == does not.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
    }

    [Theory]
    [InlineData("say \"hi\"")]
    [InlineData("naïve ☕ 日本語 😀")]
    [InlineData("line\nbreak\ttab\\slash")]
    [InlineData("{\"looks\":\"like json\"}")]
    [InlineData("")]
    public void Strings_and_keys_read_back_exactly(string text)
    {
        var store = new KeyValueStore(Folder);
        store.SetString("s", text);
        // The same text goes into a key as well, because keys need the same escaping in the file
        // as values do.
        store.SetInt("key " + text, 7);
        store.Save();

        var reloaded = Reload();

        // The default differs from the tested texts, so a stored empty string is told apart from a
        // missing key.
        Assert.Equal(text, reloaded.GetString("s", "missing"));
        Assert.Equal(7, reloaded.GetInt("key " + text));
    }

    [Fact]
    public void Ints_and_the_type_of_each_key_survive_a_reload()
    {
        var store = new KeyValueStore(Folder);
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.SetInt("zero", 0);
        store.SetInt("changed", 5);
        // Setting a key with another type replaces the old entry. After the reload the int 5 must
        // be gone, so GetInt falls back to -1.
        store.SetString("changed", "now a string");
        store.Save();

        var reloaded = Reload();

        Assert.Equal(int.MinValue, reloaded.GetInt("min"));
        Assert.Equal(int.MaxValue, reloaded.GetInt("max"));
        // A stored 0 is a real entry: the key exists and the default of -1 is not used.
        Assert.True(reloaded.HasKey("zero"));
        Assert.Equal(0, reloaded.GetInt("zero", -1));
        Assert.Equal("now a string", reloaded.GetString("changed"));
        Assert.Equal(-1, reloaded.GetInt("changed", -1));
        Assert.Equal(-1f, reloaded.GetFloat("changed", -1f));
    }

    [Fact]
    public void Missing_keys_and_keys_of_another_type_give_the_default()
    {
        var store = new KeyValueStore(Folder);
        store.SetInt("level", 3);

        Assert.False(store.HasKey("coins"));
        Assert.Equal(9, store.GetInt("coins", 9));
        Assert.Equal(0, store.GetInt("coins"));
        // The key holds the int 3. It is not converted to 3.0 or "3"; a getter of another type
        // treats the key as missing.
        Assert.Equal(2.5f, store.GetFloat("level", 2.5f));
        Assert.Equal("none", store.GetString("level", "none"));
        Assert.Equal("", store.GetString("level"));
    }

    [Fact]
    public void Deletes_are_saved_too()
    {
        var store = new KeyValueStore(Folder);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.Save();

        store.DeleteKey("a");
        store.Save();
        Assert.False(Reload().HasKey("a"));
        Assert.True(Reload().HasKey("b"));

        // Clearing the store must also reach the file, otherwise "b" would come back on the next
        // load.
        store.DeleteAll();
        store.Save();
        Assert.False(Reload().HasKey("b"));
    }

    [Fact]
    public void Set_touches_no_file_and_an_unchanged_value_is_not_a_change()
    {
        var store = new KeyValueStore(Folder);
        store.SetInt("a", 1);
        store.SetFloat("nan", float.NaN);

        // The folder is made by the first save, so its absence shows that setting values stayed in
        // memory.
        Assert.False(Directory.Exists(Folder));
        Assert.True(store.IsDirty);

        store.Save();
        store.SetInt("a", 1);
        // NaN is not equal to itself under ==, so a plain comparison would mark the store dirty on
        // each repeat and cause needless writes.
        store.SetFloat("nan", float.NaN);
        Assert.False(store.IsDirty);

        store.SetFloat("nan", 0f);
        Assert.True(store.IsDirty);
    }

    [Fact]
    public void Save_leaves_no_temp_file_behind()
    {
        var store = new KeyValueStore(Folder);
        store.SetInt("a", 1);

        Assert.True(store.Save());

        Assert.True(File.Exists(MainFile));
        // A leftover temp file matters because loading looks at it and may prefer it to the main
        // file.
        Assert.False(File.Exists(MainFile + ".tmp"));
    }

    [Theory]
    [InlineData(0.5)]
    [InlineData(2.0)]
    public void Tick_writes_once_the_delay_has_passed_and_not_before(double delay)
    {
        var store = new KeyValueStore(Folder) { FlushDelay = delay };
        // Nothing has been set yet, so a tick has nothing to write and no file appears.
        store.Tick(100.0);
        Assert.False(File.Exists(MainFile));

        store.SetInt("coins", 1);
        // The delay is counted from here, the first tick that sees the change. With a delay of
        // 0.5, the tick at 100.49 writes nothing and the one at 100.5 does. Both delays are exact
        // in binary, so the sum hits the limit exactly.
        store.Tick(100.0);
        store.Tick(100.0 + delay - 0.01);
        Assert.False(File.Exists(MainFile));

        store.Tick(100.0 + delay);
        Assert.True(File.Exists(MainFile));
        Assert.Equal(1, Reload().GetInt("coins"));

        // Writes that keep coming are flushed one delay after the first of them, not postponed forever.
        store.SetInt("coins", 2);
        // The previous tick was long ago, yet this one must not flush: it starts a new delay for
        // the new change.
        store.Tick(200.0);
        store.SetInt("coins", 3);
        store.Tick(200.0 + delay - 0.01);
        Assert.Equal(1, Reload().GetInt("coins"));
        store.SetInt("coins", 4);
        store.Tick(200.0 + delay);
        // The flush writes the value current at that moment, 4, not the 2 that started the delay.
        Assert.Equal(4, Reload().GetInt("coins"));
        Assert.False(store.IsDirty);
    }

    [Fact]
    public async Task Save_while_another_thread_keeps_setting_loses_nothing()
    {
        var store = new KeyValueStore(Folder);
        var writer = Task.Run(() =>
        {
            // New keys, so the dictionary keeps growing under the save's feet.
            for (var i = 0; i < 20000; i++)
            {
                store.SetInt("k" + i, i);
            }
        });

        // Saves run back to back while the other thread adds keys, so a save must cope with the
        // entries changing during its work.
        while (!writer.IsCompleted)
        {
            store.Save();
        }

        // Awaiting rethrows an exception from the writing thread, which would otherwise go
        // unnoticed.
        await writer;
        // Keys set after the last save in the loop took its data are still unsaved, so one more
        // save is needed before reloading.
        store.Save();

        var reloaded = Reload();
        for (var k = 0; k < 20000; k++)
        {
            Assert.Equal(k, reloaded.GetInt("k" + k, -1));
        }
    }
}

/// <summary>
/// Covers what the constructor does with files it finds: which one it trusts, which entries it
/// rescues, what it logs and what it keeps aside.
/// </summary>
public sealed class KeyValueStoreLoadingTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "sweetline-store-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Has to be recording before a store is constructed, because loading errors are logged from
    /// the constructor.
    /// </summary>
    private readonly LogRecorder log = new();

    public KeyValueStoreLoadingTests()
    {
        // Tests here write files directly, before a save could have made the folder.
        Directory.CreateDirectory(folder);
    }

    private string MainFile => Path.Combine(folder, "store.json");

    private string TempFile => MainFile + ".tmp";

    private List<string> Errors => log.Errors;

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private string[] DamagedCopies() => Directory.GetFiles(folder, "store.json.damaged-*");

    // Writes a real save with the given coins and returns its bytes.
    private byte[] SaveWithCoins(int coins)
    {
        // This store first loads whatever an earlier call left, then overwrites both keys, so a
        // second call replaces the first save.
        var store = new KeyValueStore(folder);
        store.SetInt("coins", coins);
        store.SetString("name", "old-" + coins);
        store.Save();
        return File.ReadAllBytes(MainFile);
    }

    [Fact]
    public void A_missing_file_is_an_empty_store()
    {
        // No file is the normal first start, so it must not be reported as damage.
        var store = new KeyValueStore(Path.Combine(folder, "never-made"));

        Assert.False(store.HasKey("coins"));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// The temp file is complete but was not yet renamed over the main file, which is either the
    /// previous save or absent.
    /// </summary>
    [Theory]
    [InlineData("stale")]
    [InlineData("missing")]
    public void A_save_cut_off_before_its_rename_is_recovered_from_the_temp_file(string mainFile)
    {
        var stale = SaveWithCoins(10);
        var fresh = SaveWithCoins(20);
        File.WriteAllBytes(TempFile, fresh);
        if (mainFile == "stale")
        {
            // The second save left 20 in the main file too, so the older bytes are put back. A
            // result of 20 can then come just from the temp file, even though the main file is
            // valid.
            File.WriteAllBytes(MainFile, stale);
        }
        else
        {
            File.Delete(MainFile);
        }

        var store = new KeyValueStore(folder);

        Assert.Equal(20, store.GetInt("coins"));
        Assert.Equal("old-20", store.GetString("name"));
        Assert.Empty(Errors);

        // The rename is finished, so the next start does not depend on the temp file.
        Assert.False(File.Exists(TempFile));
        Assert.Equal(20, new KeyValueStore(folder).GetInt("coins"));
    }

    [Fact]
    public void A_save_cut_off_while_writing_the_temp_file_keeps_the_last_good_save()
    {
        SaveWithCoins(10);
        var fresh = SaveWithCoins(20);
        // Half a save is not valid JSON, so the temp file must be passed over in favour of the
        // intact main file. That is an expected leftover, hence no error and no copy aside.
        File.WriteAllBytes(TempFile, fresh[..(fresh.Length / 2)]);

        var store = new KeyValueStore(folder);

        Assert.Equal(20, store.GetInt("coins"));
        Assert.Empty(Errors);
        Assert.Empty(DamagedCopies());

        // The broken temp file must not get in the way of the next save.
        store.SetInt("coins", 30);
        Assert.True(store.Save());
        Assert.Equal(30, new KeyValueStore(folder).GetInt("coins"));
    }

    [Fact]
    public void A_damaged_main_file_with_a_good_temp_file_recovers_and_keeps_the_damaged_one()
    {
        var fresh = SaveWithCoins(20);
        File.WriteAllBytes(TempFile, fresh);
        File.WriteAllText(MainFile, "garbage");

        var store = new KeyValueStore(folder);

        Assert.Equal(20, store.GetInt("coins"));
        // Unlike a stale main file, a garbage one is kept aside and reported, even though the temp
        // file supplied the values.
        var aside = Assert.Single(DamagedCopies());
        Assert.Equal("garbage", File.ReadAllText(aside));
        Assert.Single(Errors);
    }

    /// <summary>
    /// Each case pairs the file's content with words the error must contain. An empty file counts
    /// as damaged, while a missing one does not. The last two are valid JSON but lack an object
    /// under "values".
    /// </summary>
    [Theory]
    [InlineData("this is not json {", "not valid JSON")]
    [InlineData("", "not valid JSON")]
    [InlineData("[1, 2, 3]", "an array")]
    [InlineData("{\"version\":1}", "values")]
    [InlineData("{\"values\":[]}", "values")]
    public void A_damaged_file_starts_from_defaults_is_kept_aside_and_logged_once(string content, string problem)
    {
        File.WriteAllText(MainFile, content);

        var store = new KeyValueStore(folder);

        Assert.False(store.HasKey("coins"));
        Assert.False(File.Exists(MainFile));
        var aside = Assert.Single(DamagedCopies());
        // The name ends in eight digits, a dash and six digits, with nothing after them when the
        // name is still free.
        Assert.Matches(new Regex(@"store\.json\.damaged-\d{8}-\d{6}$"), aside);
        Assert.Equal(content, File.ReadAllText(aside));

        var error = Assert.Single(Errors);
        Assert.Contains(MainFile, error, StringComparison.Ordinal);
        Assert.Contains(problem, error, StringComparison.Ordinal);

        // The game carries on saving; the damaged copy stays where it was put.
        store.SetInt("coins", 1);
        Assert.True(store.Save());
        Assert.Equal(1, new KeyValueStore(folder).GetInt("coins"));
        Assert.Equal(content, File.ReadAllText(aside));
    }

    /// <summary>
    /// A sound entry is an object with exactly one property, whose name is the type and whose value
    /// fits it. 1.5, 1e20 and 99999999999 are valid JSON numbers but not 32-bit ints, whose largest
    /// value is 2147483647.
    /// </summary>
    [Theory]
    [InlineData("\"coins\":5", "coins", "")]
    [InlineData("\"coins\":{\"long\":5}", "coins", "unknown value type \"long\"")]
    [InlineData("\"coins\":{\"int\":1.5}", "coins", "bad int")]
    [InlineData("\"coins\":{\"int\":1e20}", "coins", "bad int")]
    [InlineData("\"coins\":{\"int\":99999999999}", "coins", "bad int")]
    [InlineData("\"name\":{\"string\":3}", "name", "bad string")]
    [InlineData("\"vol\":{\"float\":\"loud\"}", "vol", "bad float")]
    [InlineData("\"coins\":{\"int\":1,\"float\":2}", "coins", "exactly one")]
    public void One_damaged_entry_is_dropped_alone_and_the_file_is_kept_aside(string damaged, string key, string problem)
    {
        // The damaged entry sits between two good ones, so reading "tag" shows that loading went
        // on after it. The doubled braces give single ones: the first case becomes
        // "LevelNo":{"int":3},"coins":5,"tag":{"string":"x"} inside "values".
        string content = $"{{\"version\":1,\"values\":{{\"LevelNo\":{{\"int\":3}},{damaged},\"tag\":{{\"string\":\"x\"}}}}}}";
        File.WriteAllText(MainFile, content);

        var store = new KeyValueStore(folder);

        Assert.False(store.HasKey(key));
        Assert.Equal(3, store.GetInt("LevelNo"));
        Assert.Equal("x", store.GetString("tag"));
        var error = Assert.Single(Errors);
        Assert.Contains(MainFile, error, StringComparison.Ordinal);
        Assert.Contains($"\"{key}\"", error, StringComparison.Ordinal);
        Assert.Contains(problem, error, StringComparison.Ordinal);
        Assert.Equal(content, File.ReadAllText(Assert.Single(DamagedCopies())));

        // The readable entries are written back clean without waiting for a change.
        Assert.True(store.IsDirty);
        Assert.True(store.Save());
        Assert.Empty(Errors.Skip(1));
        var reread = new KeyValueStore(folder);
        Assert.Equal(3, reread.GetInt("LevelNo"));
        // Still the one error from the first load, so the rewritten file was read without
        // complaint.
        Assert.Single(Errors);
    }

    /// <summary>
    /// Files that do not parse whole, each with the keys it still yields and a word the log must
    /// give. Saved by the game: LevelNo 3, coins 7, name "old", vol 0.5, one entry a few lines.
    /// </summary>
    [Theory]
    [InlineData("cut short by its last byte", "LevelNo coins name vol", "", "ends early")]
    [InlineData("cut short inside the last entry", "LevelNo coins name", "", "ends early")]
    [InlineData("a value nested deeper than 64", "LevelNo coins name vol", "deep", "depth")]
    [InlineData("UTF-16 with a mark", "LevelNo coins name vol", "", "UTF-16")]
    [InlineData("UTF-16 without a mark, cut by a byte", "LevelNo coins name vol", "", "UTF-16")]
    [InlineData("NUL bytes over one entry", "LevelNo name vol", "coins", "NUL bytes")]
    public void A_file_that_does_not_parse_whole_keeps_every_entry_that_reads(string shape, string kept, string lost, string said)
    {
        var store = new KeyValueStore(folder);
        store.SetInt("LevelNo", 3);
        store.SetInt("coins", 7);
        store.SetString("name", "old");
        store.SetFloat("vol", 0.5f);
        store.Save();
        var saved = File.ReadAllBytes(MainFile);
        string text = System.Text.Encoding.UTF8.GetString(saved);
        // The saved text is plain ASCII, so this character index is also the byte offset used for
        // the NUL case.
        int coins = text.IndexOf("\"coins\"", StringComparison.Ordinal);
        // The cut inside the last entry leaves a bare 0 of 0.5, which must not load as a vol of 0.
        // The 70 nested arrays go before "coins", so reading has to carry on past them. The NUL
        // case replaces eight bytes, starting 12 after the key's opening quote; the seven bytes of
        // "coins" with its quotes survive, so the log can still name it.
        byte[] damaged = shape switch
        {
            "cut short by its last byte" => saved[..^1],
            "cut short inside the last entry" => saved[..(text.IndexOf("0.5", StringComparison.Ordinal) + 1)],
            "a value nested deeper than 64" => System.Text.Encoding.UTF8.GetBytes(text.Replace("\"coins\"", "\"deep\": {\"int\": " + new string('[', 70) + new string(']', 70) + "},\n    \"coins\"", StringComparison.Ordinal)),
            "UTF-16 with a mark" => [.. System.Text.Encoding.Unicode.GetPreamble(), .. System.Text.Encoding.Unicode.GetBytes(text)],
            "UTF-16 without a mark, cut by a byte" => System.Text.Encoding.Unicode.GetBytes(text)[..^1],
            "NUL bytes over one entry" => [.. saved[..(coins + 12)], .. new byte[8], .. saved[(coins + 20)..]],
            _ => throw new ArgumentOutOfRangeException(nameof(shape)),
        };
        File.WriteAllBytes(MainFile, damaged);

        store = new KeyValueStore(folder);

        var expected = new Dictionary<string, object> { ["LevelNo"] = 3, ["coins"] = 7, ["name"] = "old", ["vol"] = 0.5f };
        foreach (var key in expected.Keys)
        {
            // Splitting compares whole key names rather than parts of the list.
            bool keep = kept.Split(' ').Contains(key);
            Assert.True(keep == store.HasKey(key), $"{shape}: {key} {(keep ? "lost" : "kept")}: {string.Join(" / ", Errors)}");
            if (keep)
            {
                // The type of the expected value picks the getter, since a getter of the wrong
                // type would return its default.
                object value = expected[key] switch { int => store.GetInt(key), float => store.GetFloat(key), _ => store.GetString(key) };
                Assert.Equal(expected[key], value);
            }
        }

        Assert.False(store.HasKey("deep"));
        Assert.NotEmpty(Errors);
        Assert.All(Errors, e => Assert.Contains(MainFile, e, StringComparison.Ordinal));
        Assert.Contains(Errors, e => e.Contains(said, StringComparison.Ordinal));
        if (lost.Length > 0)
        {
            Assert.Contains(Errors, e => e.Contains($"\"{lost}\"", StringComparison.Ordinal));
        }

        // The file as found is kept, and the readable entries go back as a clean UTF-8 save.
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(DamagedCopies())));
        Assert.True(store.Save());
        // Damage may log several errors here, so the count is taken before the reload and must not
        // grow.
        int errors = Errors.Count;
        var reread = new KeyValueStore(folder);
        Assert.Equal(errors, Errors.Count);
        Assert.Equal(store.HasKey("coins"), reread.HasKey("coins"));
        Assert.Equal(3, reread.GetInt("LevelNo"));
    }

    [Theory]
    [InlineData(0, "NUL bytes")]
    [InlineData(1, "no entry could be read")]
    public void A_file_with_nothing_readable_is_set_aside_and_says_why(int shape, string said)
    {
        // The first shape is nothing but NUL bytes. The second opens properly up to the brace of
        // "values" and then turns to NULs, so it gets a different message.
        byte[] content = shape == 0 ? new byte[4096] : [.. "{\"version\":1,\"values\":{"u8.ToArray(), .. new byte[64]];
        File.WriteAllBytes(MainFile, content);

        var store = new KeyValueStore(folder);

        Assert.False(store.HasKey("coins"));
        Assert.False(File.Exists(MainFile));
        Assert.Equal(content, File.ReadAllBytes(Assert.Single(DamagedCopies())));
        var error = Assert.Single(Errors);
        Assert.Contains(MainFile, error, StringComparison.Ordinal);
        Assert.Contains(said, error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_byte_order_mark_is_accepted()
    {
        var bytes = SaveWithCoins(12);
        // These three bytes are the UTF-8 byte order mark. It is harmless, so it causes neither an
        // error nor a copy, unlike the UTF-16 files.
        File.WriteAllBytes(MainFile, [0xEF, 0xBB, 0xBF, .. bytes]);

        Assert.Equal(12, new KeyValueStore(folder).GetInt("coins"));
        Assert.Empty(Errors);
        Assert.Empty(DamagedCopies());
    }

    [Fact]
    public void A_file_from_a_newer_version_is_reported_and_kept_while_its_known_entries_load()
    {
        // Version 7 is newer than the 1 used in the other files, and "colour" is not a known value
        // type, so "skin" is reported while "coins" still loads.
        string content = "{\"version\":7,\"values\":{\"coins\":{\"int\":40},\"skin\":{\"colour\":\"red\"}}}";
        File.WriteAllText(MainFile, content);

        var store = new KeyValueStore(folder);

        Assert.Equal(40, store.GetInt("coins"));
        Assert.Contains(Errors, e => e.Contains("newer version", StringComparison.Ordinal) && e.Contains("7", StringComparison.Ordinal));
        Assert.Contains(Errors, e => e.Contains("\"skin\"", StringComparison.Ordinal));
        // The copy is named "newer" rather than "damaged", and it preserves the entry this store
        // could not read.
        var copy = Assert.Single(Directory.GetFiles(folder, "store.json.newer-*"));
        Assert.Equal(content, File.ReadAllText(copy));
    }

    [Fact]
    public void A_key_given_twice_is_reported_and_the_last_one_kept()
    {
        File.WriteAllText(MainFile, "{\"version\":1,\"values\":{\"coins\":{\"int\":1},\"coins\":{\"int\":2}}}");

        var store = new KeyValueStore(folder);

        // The later entry wins, but the file still counts as damaged because the first value is
        // dropped.
        Assert.Equal(2, store.GetInt("coins"));
        Assert.Contains("given twice", Assert.Single(Errors), StringComparison.Ordinal);
        Assert.Single(DamagedCopies());
    }

    [Fact]
    public void A_hostile_key_is_quoted_and_cut_in_the_log()
    {
        // Written raw, the line break would make the rest of the key look like a log entry of its
        // own, and the long tail would flood the log.
        string key = "evil\n12:00:00.000 Error: forged" + new string('k', 100_000);
        // Serialize escapes the key, so the file is valid JSON. The error comes from "x" not being
        // an int, and that message has to name the key.
        File.WriteAllText(MainFile, "{\"version\":1,\"values\":{" + System.Text.Json.JsonSerializer.Serialize(key) + ":{\"int\":\"x\"}}}");

        _ = new KeyValueStore(folder);

        var error = Assert.Single(Errors);
        Assert.DoesNotContain('\n', error);
        // The line break shows up as a backslash and an n, which keeps the message on one line.
        Assert.Contains("evil\\n12", error, StringComparison.Ordinal);
        Assert.True(error.Length < 400, $"{error.Length} characters");
    }

    [Fact]
    public void Every_save_syncs_the_folder_after_its_rename()
    {
        var synced = new List<string>();
        var store = new KeyValueStore(folder, syncFolder: f =>
        {
            // The temp file is gone once it has been renamed, so its absence shows that the sync
            // comes after the rename.
            Assert.False(File.Exists(MainFile + ".tmp"));
            synced.Add(f);
        });
        store.SetInt("coins", 1);
        store.Save();
        store.SetInt("coins", 2);
        store.Save();

        // Two saves give two syncs, and the callback receives the folder as a full path.
        Assert.Equal([Path.GetFullPath(folder), Path.GetFullPath(folder)], synced);
    }

    [Fact]
    public void Damage_found_twice_in_the_same_second_keeps_both_copies()
    {
        File.WriteAllText(MainFile, "first");
        _ = new KeyValueStore(folder);
        // The first load moved the main file away, so this is a fresh file. Its copy would get the
        // same name within one second, as the time in the name goes no finer, and must not replace
        // the first.
        File.WriteAllText(MainFile, "second");
        _ = new KeyValueStore(folder);

        // Sorted because the order in which a directory lists its files is not guaranteed.
        var kept = DamagedCopies().Select(File.ReadAllText).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(["first", "second"], kept);
    }
}

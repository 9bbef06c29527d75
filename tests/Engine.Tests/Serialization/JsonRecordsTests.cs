/*
 * Checks that plain objects with public fields become JSON text and come back through TryParse.
 * The nested records cover inheritance, nesting, arrays, a nullable string and a value assigned in
 * a constructor. Successful parses are checked field by field; failed ones must name the trouble
 * and still hand back a usable record with defaults.
 */
namespace SweetLine.Engine.Tests.Serialization;

public sealed class JsonRecordsTests
{
    /// <summary>
    /// Declares b before a, so a serializer that sorted names would fail the exact text comparison.
    /// </summary>
    public sealed class Swapped
    {
        public int b = 1;
        public string a = "x";
    }

    public sealed class Inner
    {
        public float speed = 2.5f;
    }

    /// <summary>
    /// Its title must come ahead of the derived class's fields in the written text.
    /// </summary>
    public class LevelBase
    {
        public string title = "untitled";
    }

    public sealed class Level : LevelBase
    {
        public int zeta = 3;
        public bool alpha = true;
        public int[] gates = [1, 2];
        public Inner inner = new();
        public string? note;

        public Level()
        {
            // A value set by the constructor rather than an initializer must survive too.
            zeta = 7;
        }
    }

    [Fact]
    public void Fields_are_written_in_declaration_order_without_blanks()
    {
        Assert.Equal("{\"b\":1,\"a\":\"x\"}", JsonRecords.Serialize(new Swapped()));
        Assert.Equal(
            "{\"title\":\"untitled\",\"zeta\":7,\"alpha\":true,\"gates\":[1,2],\"inner\":{\"speed\":2.5},\"note\":null}",
            JsonRecords.Serialize(new Level()));
    }

    [Fact]
    public void A_record_reads_back_what_was_written()
    {
        // Each value differs from its default. The quotes need escaping, and the empty array must
        // come back empty instead of as the default [1, 2].
        var level = new Level { title = "Caramel \"Cove\" ☕", zeta = -4, alpha = false, gates = [], note = "n" };
        // One third has no finite decimal form, so the equality below holds only if enough digits
        // are written to restore the same float.
        level.inner.speed = 1f / 3f;

        Assert.True(JsonRecords.TryParse<Level>(JsonRecords.Serialize(level), out var read, out var error), error);

        Assert.Equal(level.title, read.title);
        Assert.Equal(-4, read.zeta);
        Assert.False(read.alpha);
        Assert.Empty(read.gates);
        Assert.Equal(1f / 3f, read.inner.speed);
        Assert.Equal("n", read.note);
    }

    [Fact]
    public void An_absent_field_keeps_its_constructor_default()
    {
        // The unknown "extra" is passed over without an error, and fields missing from the text
        // keep what the constructor and initializers set.
        Assert.True(JsonRecords.TryParse<Level>("{\"alpha\":false,\"extra\":1}", out var read, out var error), error);

        Assert.False(read.alpha);
        Assert.Equal(7, read.zeta);
        Assert.Equal("untitled", read.title);
        Assert.Equal([1, 2], read.gates);
        Assert.Equal(2.5f, read.inner.speed);
    }

    /// <summary>
    /// The second value is a fragment the error must contain. Quoted fragments are field names,
    /// with nested ones given as a path such as 'inner.speed'.
    /// </summary>
    [Theory]
    [InlineData(null, "no JSON")]
    [InlineData("", "no JSON")]
    [InlineData("   ", "no JSON")]
    [InlineData("null", "null")]
    [InlineData("not json", "Level")]
    [InlineData("[1,2]", "top level")]
    [InlineData("{\"zeta\":\"seven\"}", "'zeta'")]
    [InlineData("{\"zeta\":1.5}", "'zeta'")]
    [InlineData("{\"title\":3}", "'title'")]
    [InlineData("{\"title\":null}", "title")]
    [InlineData("{\"alpha\":\"yes\"}", "'alpha'")]
    [InlineData("{\"gates\":{}}", "'gates'")]
    [InlineData("{\"inner\":{\"speed\":\"fast\"}}", "'inner.speed'")]
    [InlineData("{\"zeta\":1", "Level")]
    public void Bad_text_fails_with_an_error_naming_the_field_and_a_fresh_record(string? text, string named)
    {
        Assert.False(JsonRecords.TryParse<Level>(text, out var read, out var error));

        Assert.Contains(named, error, StringComparison.Ordinal);
        Assert.NotNull(read);
        // Values read before the failure must not leak out: the truncated text {"zeta":1 still
        // yields 7, not 1.
        Assert.Equal(7, read.zeta);
        Assert.Equal("untitled", read.title);
    }
}

/*
 * Tests OutsideText.Quote, which turns text into one quoted, escaped and length-limited piece for
 * messages; null comes out as the bare word null, so it differs from the quoted text "null".
 */
namespace SweetLine.Engine.Tests.Diagnostics;

public sealed class OutsideTextTests
{
    [Theory]
    [InlineData("coins", "\"coins\"")]
    [InlineData("say \"hi\"\\", "\"say \\\"hi\\\"\\\\\"")]
    [InlineData("a\nb\r\tc", "\"a\\nb\\r\\tc\"")]
    [InlineData("\u001b[31mred", "\"\\u001b[31mred\"")]
    [InlineData("left\u202Eright", "\"left\\u202eright\"")]
    [InlineData(null, "null")]
    public void Outside_text_is_quoted_with_every_control_character_escaped(string? text, string expected)
    {
        Assert.Equal(expected, OutsideText.Quote(text));
    }

    [Fact]
    public void A_huge_text_is_cut_and_says_how_long_it_was()
    {
        var quoted = OutsideText.Quote(new string('n', 1_000_000));

        // The closing quote comes before the ellipsis, which shows that the cut is not part of the
        // text.
        Assert.StartsWith("\"" + new string('n', OutsideText.MaxShown) + "\"…", quoted, StringComparison.Ordinal);
        Assert.EndsWith("(1000000 characters)", quoted, StringComparison.Ordinal);
        // A million characters must still give a short message, whatever MaxShown is set to.
        Assert.True(quoted.Length < 80);
    }
}

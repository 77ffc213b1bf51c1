/*
 * Pins down which texts may go into a reply and how they are written. ReplyText.IsSafe judges a
 * text, and PlainJson.Object writes name and value pairs, throwing for a control character that
 * has no short escape.
 */
using Dunmoor.AccountServer.Api;

namespace Dunmoor.AccountServer.Tests.Api;

public sealed class ReplyTextTests
{
    [Theory]
    [InlineData("plain", true)]
    [InlineData("tab\t line\n return\r", true)]
    [InlineData("quote \" backslash \\ & = ë 勇者 🐉", true)]
    [InlineData("\\n and \\\" stay", true)]
    [InlineData("nul \0", false)]
    [InlineData("bell \u0007", false)]
    [InlineData("delete \u007f", false)]
    [InlineData("c1 \u0085", false)]
    [InlineData("escape \\u0041", false)]
    [InlineData("escape \\U0041", false)]
    public void Texts_that_would_need_a_backslash_u_escape_are_refused(string text, bool safe)
    {
        Assert.Equal(safe, ReplyText.IsSafe(text));
    }

    [Fact]
    public void Lone_surrogates_are_refused_and_pairs_kept()
    {
        // Built in code: test-case data would turn a lone surrogate into U+FFFD.
        Assert.False(ReplyText.IsSafe("lone " + (char)0xD800));
        Assert.False(ReplyText.IsSafe((char)0xDC00 + " low first"));
        // The two halves together are one character, U+1F409, the dragon of the test cases above.
        Assert.True(ReplyText.IsSafe("pair " + (char)0xD83D + (char)0xDC09));
    }

    [Fact]
    public void Plain_json_escapes_only_quote_backslash_and_the_three_line_controls()
    {
        // Names are escaped like values: the quote in k" gets a backslash, while the dragon and ë
        // stay as they are.
        Assert.Equal("{\"k\\\"\":\"a\\\\b\\t\\n\\r 🐉 ë\"}", PlainJson.Object([new("k\"", "a\\b\t\n\r 🐉 ë")]));
        Assert.Throws<ArgumentException>(() => PlainJson.Object([new("k", "\u0001")]));
    }
}

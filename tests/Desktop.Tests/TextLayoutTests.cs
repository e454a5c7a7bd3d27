/*
 * Checks how TextLayout.Break cuts a string into lines, by giving it a fixed-width measure and
 * slicing the source text with the start and end offsets it writes into the caller's list.
 */
using Plotwork.Engine.Desktop;

namespace Plotwork.Desktop.Tests;

public class TextLayoutTests
{
    // Every codepoint is 10 px wide, so widths read as character counts.
    private static readonly Func<int, float> Ten = _ => 10f;

    /// <summary>
    /// A line exactly as wide as the limit still fits: "one two" is 7 characters, 70 px, against
    /// 70. The space at a break belongs to neither line, and a word wider than the limit stays
    /// whole.
    /// </summary>
    [Theory]
    [InlineData("hello", false, 20f, new[] { "hello" })]
    [InlineData("one two three", false, 30f, new[] { "one two three" })]
    [InlineData("one two three", true, 70f, new[] { "one two", "three" })]
    [InlineData("one two three", true, 30f, new[] { "one", "two", "three" })]
    [InlineData("unbreakable word", true, 50f, new[] { "unbreakable", "word" })]
    [InlineData("a\nb c", true, 1000f, new[] { "a", "b c" })]
    [InlineData("a\n\nb", false, 1000f, new[] { "a", "", "b" })]
    [InlineData("", true, 100f, new[] { "" })]
    [InlineData("建 造 城市", true, 30f, new[] { "建 造", "城市" })]
    public void Lines_break_at_line_feeds_and_at_spaces_when_wrapping(string text, bool wrap, float width, string[] expected)
    {
        var lines = new List<TextLayout.Line>();
        TextLayout.Break(text, wrap, width, Ten, lines);
        Assert.Equal(expected, lines.Select(l => text[l.Start..l.End]).ToArray());
        foreach (var l in lines) Assert.Equal(text[l.Start..l.End].Length * 10f, l.Width, 3);
    }

    [Fact]
    public void Characters_outside_the_basic_plane_count_once()
    {
        var lines = new List<TextLayout.Line>();
        // The emoji takes two UTF-16 chars, so measuring by char would give 40 instead of 30.
        TextLayout.Break("a😀b", false, 100f, Ten, lines);
        Assert.Single(lines);
        Assert.Equal(30f, lines[0].Width);
    }
}

/*
 * Checks line breaking, width measuring and codepoint decoding in TextLayout against a made-up
 * font with whole-number widths, so each expected break can be worked out by hand.
 */
using Ostrell.Desktop.Drawing;

namespace Ostrell.Desktop.Tests;

public sealed class TextLayoutTests
{
    /// <summary>Every character one unit wide, CJK two, zero-width joiners nothing.</summary>
    private sealed class Fixed : IGlyphMetrics
    {
        public float Advance(int codepoint) => codepoint == 0x200B ? 0 : TextLayout.IsCjk(codepoint) ? 2 : 1;
    }

    /// <summary>
    /// The bar in the expected text marks a line end, and a wrap of 0 sets no width limit. The
    /// limit is inclusive: "a b c" measures 5 and fits in 5.
    /// </summary>
    [Theory]
    [InlineData("hello world", 0f, "hello world")]
    [InlineData("hello world", 8f, "hello|world")]
    [InlineData("a b c d e f", 5f, "a b c|d e f")]
    [InlineData("one\ntwo\n", 0f, "one|two|")]
    [InlineData("abcdefghij", 4f, "abcd|efgh|ij")]            // a word longer than the width breaks between characters
    [InlineData("我们一起去看电影", 6f, "我们一|起去看|电影")]     // CJK breaks between any two characters
    [InlineData("go 我们一起", 7f, "go 我们|一起")]
    [InlineData("", 5f, "")]
    [InlineData("我们 ok", 4f, "我们|ok")]
    [InlineData("x\u200By", 1f, "x\u200B|y")]
    public void Lines_break_at_spaces_line_feeds_and_beside_CJK(string text, float wrap, string expected)
    {
        var lines = new List<TextLine>();
        TextLayout.Break(text, wrap, new Fixed(), lines);
        Assert.Equal(expected, string.Join("|", lines.Select(l => text.Substring(l.Start, l.Length))));
        foreach (var l in lines)
        {
            Assert.Equal(TextLayout.Measure(text.AsSpan(l.Start, l.Length), new Fixed()), l.Width);
            // A single character may exceed the wrap, since it cannot be split further.
            Assert.True(wrap == 0f || l.Width <= wrap || l.Length == 1);
        }
    }

    [Fact]
    public void Characters_outside_the_basic_plane_are_one_codepoint()
    {
        var lines = new List<TextLine>();
        TextLayout.Break("a😀b", 0f, new Fixed(), lines);
        Assert.Equal(3f, lines[0].Width);
        // The index and n count UTF-16 units: the emoji fills units 1 and 2, so n is 2.
        Assert.Equal(0x1F600, TextLayout.Decode("a😀b", 1, out var n));
        Assert.Equal(2, n);
    }
}

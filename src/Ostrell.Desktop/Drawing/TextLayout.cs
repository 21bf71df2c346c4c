using System.Buffers;
using System.Text;

namespace Ostrell.Desktop.Drawing;

/// <summary>Advance widths of glyphs, in the units the layout measures in.</summary>
public interface IGlyphMetrics
{
    float Advance(int codepoint);
}

/// <summary>One laid-out line: a range of the text and its width.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);

/// <summary>
/// Breaks text into lines: at line feeds, and where a wrap width is given, at spaces or beside CJK characters
/// (which need no spaces); a word longer than the width is broken between characters. Allocates nothing once
/// the line list has grown to size.
/// </summary>
public static class TextLayout
{
    public static void Break(ReadOnlySpan<char> text, float wrapWidth, IGlyphMetrics metrics, List<TextLine> lines)
    {
        lines.Clear();
        var lineStart = 0;
        var width = 0f;
        var breakAt = -1;
        var breakWidth = 0f;
        var resumeAt = 0;
        var previousCjk = false;
        var i = 0;
        while (i < text.Length)
        {
            var cp = Decode(text, i, out var n);
            if (cp == '\n')
            {
                lines.Add(new TextLine(lineStart, i - lineStart, width));
                i += n;
                lineStart = i;
                width = 0f;
                breakAt = -1;
                previousCjk = false;
                continue;
            }

            var advance = metrics.Advance(cp);
            var cjk = IsCjk(cp);
            if (wrapWidth > 0f && cp != ' ' && i > lineStart && width + advance > wrapWidth)
            {
                if (breakAt > lineStart && !cjk && !previousCjk)
                {
                    lines.Add(new TextLine(lineStart, breakAt - lineStart, breakWidth));
                    lineStart = resumeAt;
                    width = Measure(text[lineStart..i], metrics);
                }
                else
                {
                    lines.Add(new TextLine(lineStart, i - lineStart, width));
                    lineStart = i;
                    width = 0f;
                }

                breakAt = -1;
            }

            if (cp == ' ')
            {
                breakAt = i;
                breakWidth = width;
                resumeAt = i + n;
            }
            else if ((cjk || previousCjk) && i > lineStart)
            {
                breakAt = i;
                breakWidth = width;
                resumeAt = i;
            }

            previousCjk = cjk;
            width += advance;
            i += n;
        }

        lines.Add(new TextLine(lineStart, text.Length - lineStart, width));
    }

    /// <summary>Width of a run of text on one line.</summary>
    public static float Measure(ReadOnlySpan<char> text, IGlyphMetrics metrics)
    {
        var w = 0f;
        for (var i = 0; i < text.Length;)
        {
            w += metrics.Advance(Decode(text, i, out var n));
            i += n;
        }

        return w;
    }

    /// <summary>The codepoint at <paramref name="index"/>; <paramref name="length"/> is 2 for a surrogate pair.</summary>
    public static int Decode(ReadOnlySpan<char> text, int index, out int length)
    {
        if (Rune.DecodeFromUtf16(text[index..], out var rune, out length) == OperationStatus.Done)
        {
            return rune.Value;
        }

        length = 1;
        return '?';
    }

    /// <summary>Scripts written without spaces between words, where a line may break between any two characters.</summary>
    public static bool IsCjk(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x2FFFF;
}

/*
 * Turns a string with bold markup into runs, and runs of both weights into positioned pieces.
 * SetText parses the string, derives the plain text and the bold flags, and drops the cached
 * measurer so that the next Layout call works afresh. Layout breaks the runs into words, wraps
 * them and aligns the lines, but only while Mixed is true; otherwise it returns at once and leaves
 * Pieces and BlockSize as they were. Call SetText before Layout, and read the pieces only while
 * Mixed is true.
 */
using System.Numerics;
using System.Text;

namespace Ostrell.Engine.UI;

/// <summary>
/// A label's text split into bold and regular runs by "[b]…[/b]" markup. Uniform text stays one string for the host
/// to wrap; mixed text is laid out here into pieces, one per run per line, with offsets from the block's top left.
/// Built only when the text or the layout inputs change.
/// </summary>
internal sealed class TextLayout
{
    public readonly record struct Run(string Text, bool Bold);

    public readonly record struct Piece(string Text, bool Bold, Vector2 Offset);

    private readonly List<Run> _runs = new();

    public string Source { get; private set; } = "";

    /// <summary>The text without markup.</summary>
    public string Plain { get; private set; } = "";

    /// <summary>True when every visible character is bold.</summary>
    public bool AllBold { get; private set; }

    /// <summary>True when bold and regular runs both occur.</summary>
    public bool Mixed { get; private set; }

    public List<Piece> Pieces { get; } = new();

    public Vector2 BlockSize { get; private set; }

    /// <summary>
    /// Inputs of the last layout, compared in Layout to skip repeated work; a null measurer marks
    /// that layout as stale.
    /// </summary>
    private float _fontSize = -1f;
    private float _wrap = -1f;
    private float _align = -1f;
    private ITextMeasurer? _measurer;

    public void SetText(string text)
    {
        // Compares references, so the same string object costs nothing each time, while an equal
        // string in another object is parsed again.
        if (ReferenceEquals(text, Source))
        {
            return;
        }

        Source = text;
        Parse(text, _runs);
        var plain = new StringBuilder();
        var anyBold = false;
        var anyRegular = false;
        foreach (var r in _runs)
        {
            plain.Append(r.Text);
            // Whitespace has no visible weight, so "[b]Hi[/b] " counts as all bold. Text with only
            // whitespace leaves both flags false.
            if (r.Text.Trim().Length > 0)
            {
                anyBold |= r.Bold;
                anyRegular |= !r.Bold;
            }
        }

        Plain = plain.ToString();
        AllBold = anyBold && !anyRegular;
        Mixed = anyBold && anyRegular;
        _measurer = null;
    }

    /// <summary>Lays out mixed runs when any input changed since the last call.</summary>
    public void Layout(float fontSize, float wrapWidth, float alignX, ITextMeasurer measurer)
    {
        if (!Mixed || (_measurer == measurer && _fontSize == fontSize && _wrap == wrapWidth && _align == alignX))
        {
            return;
        }

        _measurer = measurer;
        _fontSize = fontSize;
        _wrap = wrapWidth;
        _align = alignX;
        Pieces.Clear();

        var lineHeight = measurer.LineHeight(fontSize);
        // First is the index in Pieces of a line's first piece; Width leaves out the spaces after
        // its last word.
        var lines = new List<(int First, float Width)>();
        var lineStart = 0;
        var x = 0f;
        var visibleX = 0f;
        var current = new StringBuilder();
        var currentBold = false;
        var currentX = 0f;

        void Flush()
        {
            if (current.Length > 0)
            {
                // The line being built is not in the list yet, so the count of finished lines is
                // its index, and y grows downward.
                Pieces.Add(new Piece(current.ToString(), currentBold, new Vector2(currentX, lines.Count * lineHeight)));
                current.Clear();
            }
        }

        void NewLine()
        {
            // Must come first: the pending piece needs the old line count, and Pieces.Count must
            // include it to mark where the next line starts.
            Flush();
            lines.Add((lineStart, visibleX));
            lineStart = Pieces.Count;
            x = 0f;
            visibleX = 0f;
        }

        foreach (var run in _runs)
        {
            var text = run.Text;
            var i = 0;
            while (i < text.Length)
            {
                if (text[i] == '\n')
                {
                    NewLine();
                    i++;
                    continue;
                }

                // A token is a word and the spaces after it.
                var end = i;
                while (end < text.Length && text[end] != ' ' && text[end] != '\n')
                {
                    end++;
                }

                var wordEnd = end;
                while (end < text.Length && text[end] == ' ')
                {
                    end++;
                }

                var token = text.AsSpan(i, end - i);
                var wordWidth = measurer.Measure(text.AsSpan(i, wordEnd - i), fontSize, run.Bold);
                // A width of 0 or less turns wrapping off. With a width of 100 and x at 60, a word
                // of 45 wraps and one of 40 stays. A word wider than the limit stays whole, since
                // x is 0 at a line's start.
                if (wrapWidth > 0f && x > 0f && x + wordWidth > wrapWidth)
                {
                    NewLine();
                }

                // Neighbouring runs of equal weight, as nested tags produce, join into one piece.
                if (current.Length > 0 && currentBold != run.Bold)
                {
                    Flush();
                }

                if (current.Length == 0)
                {
                    currentBold = run.Bold;
                    currentX = x;
                }

                current.Append(token);
                visibleX = x + wordWidth;
                x += measurer.Measure(token, fontSize, run.Bold);
                i = end;
            }
        }

        // Closes the last line, so text ending in a newline gains an empty line in the block
        // height.
        NewLine();
        var blockWidth = 0f;
        foreach (var l in lines)
        {
            blockWidth = MathF.Max(blockWidth, l.Width);
        }

        for (var li = 0; li < lines.Count; li++)
        {
            var last = li + 1 < lines.Count ? lines[li + 1].First : Pieces.Count;
            // With a block of 100, a line of 60 and alignX 0.5, the line moves right by 20.
            var shift = (blockWidth - lines[li].Width) * alignX;
            for (var p = lines[li].First; p < last; p++)
            {
                Pieces[p] = Pieces[p] with { Offset = Pieces[p].Offset + new Vector2(shift, 0f) };
            }
        }

        BlockSize = new Vector2(blockWidth, lines.Count * lineHeight);
    }

    /// <summary>Splits markup into runs; "[b]" and "[/b]" nest, anything else in brackets stays literal.</summary>
    public static void Parse(string text, List<Run> into)
    {
        into.Clear();
        var sb = new StringBuilder();
        var depth = 0;
        var i = 0;
        while (i < text.Length)
        {
            var open = Matches(text, i, "[b]");
            var close = !open && Matches(text, i, "[/b]");
            if (open || close)
            {
                if (sb.Length > 0)
                {
                    into.Add(new Run(sb.ToString(), depth > 0));
                    sb.Clear();
                }

                // The floor of 0 makes a stray closing tag harmless to later text; an unclosed
                // "[b]" stays bold to the end.
                depth = open ? depth + 1 : Math.Max(0, depth - 1);
                i += open ? 3 : 4;
                continue;
            }

            sb.Append(text[i]);
            i++;
        }

        if (sb.Length > 0)
        {
            into.Add(new Run(sb.ToString(), depth > 0));
        }
    }

    /// <summary>
    /// Ignores case, so "[B]" is a tag too.
    /// </summary>
    private static bool Matches(string text, int at, string tag) =>
        at + tag.Length <= text.Length && string.Compare(text, at, tag, 0, tag.Length, StringComparison.OrdinalIgnoreCase) == 0;
}

using Ostrell.Engine.UI;

namespace Ostrell.Desktop.Drawing;

/// <summary>Text widths from the fonts the window draws with, so labels lay out as they will be drawn.</summary>
internal sealed class FontTextMeasurer(FontSet fonts) : ITextMeasurer
{
    public float Measure(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        // Glyphs not loaded yet measure as '?' for this frame and are loaded before the next is drawn.
        fonts.Want(text);
        var unit = fontSize / fonts.BaseSize;
        var width = TextLayout.Measure(text, fonts) * unit;
        if (bold)
        {
            // The bold pass moves each glyph on by half its shift, as the text painter draws it.
            width += text.Length * MathF.Max(1f, fonts.BaseSize / 22f) * 0.5f * unit;
        }

        return width;
    }

    public float LineHeight(float fontSize) => fonts.LineHeight * fontSize / fonts.BaseSize;
}

using System.Numerics;
using Raylib_cs;

namespace Ostrell.Desktop.Drawing;

/// <summary>
/// Lays out and draws text commands with the font set: lines from <see cref="TextLayout"/>, the block anchored
/// at its pivot, each line aligned by the pivot's x, glyph quads placed by the command's full transform (so
/// rotated and mirrored text works).
/// </summary>
internal sealed class TextPainter
{
    private readonly FontSet _fonts;
    private readonly List<TextLine> _lines = new();

    public TextPainter(FontSet fonts) => _fonts = fonts;

    /// <summary>
    /// Draws <paramref name="text"/> with a font size of <paramref name="size"/> local units; <paramref name="m"/>
    /// maps local units (y up) to target pixels.
    /// </summary>
    public void Draw(string text, float size, Vector2 pivot, float wrapWidth, bool bold, in Matrix3x2 m, Color tint)
    {
        if (text.Length == 0 || size <= 0f)
        {
            return;
        }

        var unit = size / _fonts.BaseSize;
        TextLayout.Break(text, wrapWidth > 0f ? wrapWidth / unit : 0f, _fonts, _lines);
        var blockWidth = wrapWidth > 0f ? wrapWidth / unit : 0f;
        for (var i = 0; i < _lines.Count; i++)
        {
            blockWidth = MathF.Max(blockWidth, _lines[i].Width);
        }

        var lineHeight = _fonts.LineHeight;
        var blockHeight = lineHeight * _lines.Count;

        // Local placement: base units scaled by unit, y flipped (layout runs downward).
        var left = -pivot.X * blockWidth;
        var top = (1f - pivot.Y) * blockHeight;
        var local = new Matrix3x2(unit, 0f, 0f, unit, left * unit, top * unit) * m;
        var tex = _fonts.Texture;
        var pad = _fonts.GlyphPadding;
        var boldShift = bold ? MathF.Max(1f, _fonts.BaseSize / 22f) : 0f;
        for (var li = 0; li < _lines.Count; li++)
        {
            var line = _lines[li];
            var x = (blockWidth - line.Width) * pivot.X;
            var lineTop = -li * lineHeight;
            var span = text.AsSpan(line.Start, line.Length);
            for (var i = 0; i < span.Length;)
            {
                var cp = TextLayout.Decode(span, i, out var n);
                i += n;
                var gi = _fonts.GlyphIndex(cp);
                if (gi == FontSet.NoGlyph)
                {
                    continue;
                }

                if (gi < 0)
                {
                    x += _fonts.BaseSize * 0.5f;
                    continue;
                }

                var g = _fonts.GlyphOf(gi);
                ref readonly var rec = ref _fonts.RecOf(gi);
                if (cp != ' ' && rec.Width > 0 && rec.Height > 0)
                {
                    var gx0 = x + g.OffsetX - pad;
                    var gy1 = lineTop - (g.OffsetY - pad);
                    var gx1 = gx0 + rec.Width + pad * 2;
                    var gy0 = gy1 - (rec.Height + pad * 2);
                    var u0 = (rec.X - pad) / tex.Width;
                    var v0 = (rec.Y - pad) / tex.Height;
                    var u1 = (rec.X + rec.Width + pad) / tex.Width;
                    var v1 = (rec.Y + rec.Height + pad) / tex.Height;
                    Quads.Draw(tex.Id, local, gx0, gy0, gx1, gy1, u0, v0, u1, v1, tint);
                    if (boldShift > 0f)
                    {
                        Quads.Draw(tex.Id, local, gx0 + boldShift, gy0, gx1 + boldShift, gy1, u0, v0, u1, v1, tint);
                    }
                }

                x += _fonts.AdvanceOf(gi) + boldShift * 0.5f;
            }
        }
    }
}

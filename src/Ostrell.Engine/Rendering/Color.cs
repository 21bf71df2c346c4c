/*
 * Holds a colour as four floats, blends and multiplies colours, and converts them to and from hex
 * text; channels are clamped only when written by ToHex.
 */
using System.Globalization;

namespace Ostrell.Engine.Rendering;

/// <summary>A colour with channels 0..1; "#rrggbb" or "#rrggbbaa" in data.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color White = new(1, 1, 1, 1);
    public static readonly Color Black = new(0, 0, 0, 1);
    public static readonly Color Clear = new(0, 0, 0, 0);

    public Color WithAlpha(float alpha) => this with { a = alpha };

    /// <summary>
    /// t is not clamped: values outside 0..1 extrapolate beyond x or y.
    /// </summary>
    public static Color Lerp(Color x, Color y, float t) =>
        new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    /// <summary>Parses "#rgb", "#rrggbb" or "#rrggbbaa".</summary>
    public static bool TryParse(string text, out Color color)
    {
        // A failed parse leaves White in the out value.
        color = White;
        var s = text.Trim();
        if (s.StartsWith('#'))
        {
            s = s[1..];
        }

        if (s.Length == 3)
        {
            // Doubles each digit, so "f80" becomes "ff8800".
            s = string.Concat(s[0], s[0], s[1], s[1], s[2], s[2]);
        }

        if ((s.Length != 6 && s.Length != 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
        {
            return false;
        }

        if (s.Length == 6)
        {
            // Appends opaque alpha to match the eight-digit layout: ff8000 becomes ff8000ff.
            v = (v << 8) | 0xff;
        }

        color = new Color(((v >> 24) & 0xff) / 255f, ((v >> 16) & 0xff) / 255f, ((v >> 8) & 0xff) / 255f, (v & 0xff) / 255f);
        return true;
    }

    public string ToHex() =>
        string.Create(CultureInfo.InvariantCulture, $"#{B(r):x2}{B(g):x2}{B(b):x2}{B(a):x2}");

    /// <summary>
    /// Clamps first so each channel fits two hex digits; 0.5 gives 127.5, rounded to 128, written
    /// "80".
    /// </summary>
    private static int B(float c) => (int)MathF.Round(Math.Clamp(c, 0f, 1f) * 255f);
}

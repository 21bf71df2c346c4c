namespace Ostrell.Engine.UI;

/// <summary>Text widths for laying out labels whose runs differ in style; hosts supply their fonts' metrics.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of one line of text at a font size (both in the same units).</summary>
    float Measure(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>Distance between baselines of two lines.</summary>
    float LineHeight(float fontSize);
}

/// <summary>Widths estimated from character classes, for headless runs where no font is loaded.</summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public static readonly EstimatedTextMeasurer Instance = new();

    public float Measure(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        var em = 0f;
        foreach (var c in text)
        {
            em += c switch
            {
                ' ' => 0.3f,
                'i' or 'l' or 'j' or 't' or 'f' or 'I' or '.' or ',' or ':' or ';' or '!' or '\'' or '|' => 0.3f,
                'm' or 'w' or 'M' or 'W' => 0.85f,
                >= 'A' and <= 'Z' => 0.68f,
                >= '\u2e80' => 1f,
                _ => 0.56f,
            };
        }

        return em * fontSize * (bold ? 1.08f : 1f);
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}

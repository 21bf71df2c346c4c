using System.Globalization;

namespace Ostrell.Engine.Audio;

/// <summary>Note names in scientific pitch notation ("C4", "A#3", "Bb2"), equal temperament with A4 = 440 Hz.</summary>
public static class Notes
{
    private static readonly int[] Semitones = { 9, 11, 0, 2, 4, 5, 7 }; // A B C D E F G

    /// <summary>The frequency in Hz of a note name; throws <see cref="FormatException"/> for anything else.</summary>
    public static float Frequency(string name) =>
        TryFrequency(name, out var hz) ? hz : throw new FormatException($"'{name}' is not a note name (like C4, A#3 or Bb2).");

    public static bool TryFrequency(string name, out float hz)
    {
        hz = 0f;
        if (!TryMidi(name, out var midi))
        {
            return false;
        }

        hz = (float)(440.0 * Math.Pow(2.0, (midi - 69) / 12.0));
        return true;
    }

    /// <summary>The MIDI number of a note name (C4 = 60, A4 = 69).</summary>
    public static bool TryMidi(string name, out int midi)
    {
        midi = 0;
        var s = name.AsSpan().Trim();
        if (s.Length < 2)
        {
            return false;
        }

        var letter = char.ToUpperInvariant(s[0]);
        if (letter is < 'A' or > 'G')
        {
            return false;
        }

        var semitone = Semitones[letter - 'A'];
        var i = 1;
        if (s[i] == '#')
        {
            semitone++;
            i++;
        }
        else if (s[i] == 'b')
        {
            semitone--;
            i++;
        }

        if (!int.TryParse(s[i..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave) || octave is < -1 or > 9)
        {
            return false;
        }

        midi = (octave + 1) * 12 + semitone;
        return true;
    }

    /// <summary>
    /// Parses one note-list token: <c>NOTE[:BEATS]</c>, where NOTE is a note name, a chord of names joined by '+',
    /// or <c>r</c> for a rest, and BEATS a number or a fraction such as <c>1/2</c> (default one beat).
    /// </summary>
    public static bool TryParseToken(string token, out float[] frequencies, out float beats, out string? error)
    {
        frequencies = Array.Empty<float>();
        beats = 1f;
        error = null;
        var colon = token.IndexOf(':');
        var head = colon < 0 ? token : token[..colon];
        if (colon >= 0 && !TryBeats(token[(colon + 1)..], out beats))
        {
            error = $"'{token[(colon + 1)..]}' is not a length in beats (like 1, 0.5 or 1/2)";
            return false;
        }

        if (head is "r" or "R")
        {
            return true;
        }

        var names = head.Split('+');
        frequencies = new float[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            if (!TryFrequency(names[i], out frequencies[i]))
            {
                error = $"'{names[i]}' is not a note name (like C4, A#3 or Bb2) or r for a rest";
                return false;
            }
        }

        return true;
    }

    private static bool TryBeats(string text, out float beats)
    {
        beats = 0f;
        var slash = text.IndexOf('/');
        if (slash < 0)
        {
            return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out beats) && beats > 0f && float.IsFinite(beats);
        }

        if (float.TryParse(text[..slash], NumberStyles.Float, CultureInfo.InvariantCulture, out var n)
            && float.TryParse(text[(slash + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && d > 0f)
        {
            beats = n / d;
            return beats > 0f && float.IsFinite(beats);
        }

        return false;
    }
}

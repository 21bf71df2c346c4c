using System.Globalization;
using System.Text;
using Ostrell.Engine.Input;
using Ostrell.Engine.Storage;

namespace Ostrell.Game.Playing;

/// <summary>A script line that cannot be understood: names the file, line and column.</summary>
public sealed class ScriptException(string file, int line, int column, string problem)
    : FormatException($"{file}:{line}:{column}: {problem}")
{
    public int Line { get; } = line;
}

/// <summary>One word of a script line, with where it starts and whether it was written in quotes.</summary>
public readonly record struct ScriptWord(string Text, int Column, bool Quoted);

/// <summary>One action or check of a script, as written.</summary>
public sealed record ScriptStep(int Line, string Text, string Verb, IReadOnlyList<ScriptWord> Words);

/// <summary>
/// Player actions and checks, one per line; '#' starts a comment, words are split at spaces and "quoted text" is one
/// word. Every line is checked when the script is read, so a mistake is reported before anything runs.
/// <code>
/// wait S                     click NAME | "LABEL TEXT" | X,Y        drag A B
/// use ITEM on TARGET         swipe NAME left|right|up|down          key KEYS [hold S]
/// tilt X Y for S             shake
/// expect scene NAME          expect pref KEY VALUE|absent
/// expect active PATH true|false                                    expect door open|closed
/// </code>
/// </summary>
public sealed class Script
{
    private Script(string source, IReadOnlyList<ScriptStep> steps)
    {
        Source = source;
        Steps = steps;
    }

    /// <summary>The file (or name) the script came from, for messages.</summary>
    public string Source { get; }

    public IReadOnlyList<ScriptStep> Steps { get; }

    /// <summary>Largest script file read: far above any hand-written or recorded script.</summary>
    public const int MaxFileBytes = 16 << 20;

    /// <summary>
    /// Reads a script file; a malformed line throws <see cref="ScriptException"/>, and a path that is missing or
    /// not a regular file of at most <see cref="MaxFileBytes"/> (a FIFO, a device) throws <see cref="IOException"/>.
    /// </summary>
    public static Script Load(string path)
    {
        var content = SmallFileReader.Read(path, MaxFileBytes);
        return content.Bytes is { } bytes
            ? Parse(Encoding.UTF8.GetString(bytes), path)
            : throw new IOException(content.Problem ?? "no such file");
    }

    /// <summary>Parses script text; <paramref name="source"/> names it in errors.</summary>
    public static Script Parse(string text, string source)
    {
        var steps = new List<ScriptStep>();
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var words = Split(lines[i], source, i + 1);
            if (words.Count == 0)
            {
                continue;
            }

            var step = new ScriptStep(i + 1, lines[i].Trim(), words[0].Text.ToLowerInvariant(), words.Skip(1).ToArray());
            Check(step, source);
            steps.Add(step);
        }

        return new Script(source, steps);
    }

    /// <summary>A number written in a script (invariant culture, finite).</summary>
    public static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>Keys joined by '+': names of <see cref="Key"/> in any case, or single digits.</summary>
    public static bool TryKeys(string text, out Key[] keys)
    {
        var parts = text.Split('+', StringSplitOptions.RemoveEmptyEntries);
        keys = new Key[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (parts[i] is [>= '0' and <= '9'] digit)
            {
                keys[i] = Key.D0 + (digit[0] - '0');
            }
            else if (!Enum.TryParse(parts[i], ignoreCase: true, out keys[i]) || keys[i] is Key.None or Key.Count || int.TryParse(parts[i], out _))
            {
                return false;
            }
        }

        return parts.Length > 0;
    }

    private static List<ScriptWord> Split(string line, string source, int number)
    {
        var words = new List<ScriptWord>();
        var i = 0;
        while (i < line.Length)
        {
            if (char.IsWhiteSpace(line[i]))
            {
                i++;
                continue;
            }

            if (line[i] == '#')
            {
                break;
            }

            var start = i;
            if (line[i] == '"')
            {
                var sb = new StringBuilder();
                for (i++; i < line.Length && line[i] != '"'; i++)
                {
                    sb.Append(line[i]);
                }

                if (i >= line.Length)
                {
                    throw new ScriptException(source, number, start + 1, "a quoted text is not closed");
                }

                i++;
                words.Add(new ScriptWord(sb.ToString(), start + 1, true));
                continue;
            }

            while (i < line.Length && !char.IsWhiteSpace(line[i]) && line[i] != '#')
            {
                i++;
            }

            words.Add(new ScriptWord(line[start..i], start + 1, false));
        }

        return words;
    }

    private static void Check(ScriptStep s, string source)
    {
        var w = s.Words;
        ScriptException Bad(int index, string problem) =>
            new(source, s.Line, index < 0 ? 1 : index < w.Count ? w[index].Column : s.Text.Length + 1, problem);
        void Count(int n, string usage)
        {
            if (w.Count != n)
            {
                throw Bad(Math.Min(n, w.Count), $"expected: {usage}");
            }
        }

        void Number(int index, bool positive = false)
        {
            if (!TryNumber(w[index].Text, out var v) || v < 0 || (positive && v == 0))
            {
                throw Bad(index, $"'{w[index].Text}' is not a {(positive ? "positive" : "non-negative")} number");
            }
        }

        switch (s.Verb)
        {
            case "wait":
                Count(1, "wait SECONDS");
                Number(0);
                break;
            case "click":
                Count(1, "click NAME | \"LABEL TEXT\" | X,Y");
                break;
            case "drag":
                Count(2, "drag FROM TO");
                break;
            case "use":
                if (w.Count != 3 || w[1].Text != "on")
                {
                    throw Bad(Math.Min(1, w.Count), "expected: use ITEM on TARGET");
                }

                break;
            case "swipe":
                Count(2, "swipe NAME left|right|up|down");
                if (ScriptTargets.DirectionOf(w[1].Text) is null)
                {
                    throw Bad(1, $"'{w[1].Text}' is not a direction (left, right, up, down)");
                }

                break;
            case "key":
                if (w.Count is not (1 or 3) || (w.Count == 3 && w[1].Text != "hold"))
                {
                    throw Bad(Math.Min(1, w.Count), "expected: key KEYS [hold SECONDS]");
                }

                if (!TryKeys(w[0].Text, out _))
                {
                    throw Bad(0, $"'{w[0].Text}' names no key (keys: {string.Join(", ", Enum.GetNames<Key>()[1..^1])}, or a digit; join keys with '+')");
                }

                if (w.Count == 3)
                {
                    Number(2);
                }

                break;
            case "tilt":
                if (w.Count != 4 || w[2].Text != "for")
                {
                    throw Bad(Math.Min(2, w.Count), "expected: tilt X Y for SECONDS");
                }

                foreach (var i in new[] { 0, 1 })
                {
                    if (!TryNumber(w[i].Text, out var g) || Math.Abs(g) > 1f)
                    {
                        throw Bad(i, $"'{w[i].Text}' is not a tilt between -1 and 1 (in g)");
                    }
                }

                Number(3, positive: true);
                break;
            case "shake":
                Count(0, "shake");
                break;
            case "expect":
                CheckExpect(s, Bad);
                break;
            default:
                throw Bad(-1, $"unknown action '{s.Verb}' (wait, click, drag, use, swipe, key, tilt, shake, expect)");
        }
    }

    private static void CheckExpect(ScriptStep s, Func<int, string, ScriptException> bad)
    {
        var w = s.Words;
        var what = w.Count > 0 ? w[0].Text : "";
        var ok = what switch
        {
            "scene" => w.Count == 2,
            "pref" => w.Count == 3 && (w[2].Text == "absent" || int.TryParse(w[2].Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)),
            "active" => w.Count == 3 && w[2].Text is "true" or "false",
            "door" => w.Count == 2 && w[1].Text is "open" or "closed",
            _ => false,
        };
        if (!ok)
        {
            throw bad(Math.Min(1, w.Count), what switch
            {
                "scene" => "expected: expect scene NAME",
                "pref" => "expected: expect pref KEY VALUE|absent (VALUE a whole number)",
                "active" => "expected: expect active PATH true|false",
                "door" => "expected: expect door open|closed",
                _ => "expected: expect scene|pref|active|door ...",
            });
        }
    }
}

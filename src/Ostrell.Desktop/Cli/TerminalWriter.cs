using System.Globalization;
using System.Text;

namespace Ostrell.Desktop.Cli;

/// <summary>
/// What the program prints to a terminal, made safe to show: messages echo arguments, script lines and content
/// text, so control characters (an escape sequence in a scene name) are printed escaped, as \x1b, and a line
/// longer than <see cref="MaxLineLength"/> is cut, with a note of how much was left out.
/// </summary>
public sealed class TerminalWriter : TextWriter
{
    /// <summary>Characters of a line shown before the rest is cut.</summary>
    public const int MaxLineLength = 2000;

    private readonly TextWriter _inner;
    private readonly StringBuilder _pending = new();
    private int _column;
    private long _cut;

    private TerminalWriter(TextWriter inner)
        : base(CultureInfo.InvariantCulture)
    {
        _inner = inner;
        NewLine = "\n";
    }

    public override Encoding Encoding => _inner.Encoding;

    /// <summary>The writer made safe; a writer already made safe is returned as it is.</summary>
    public static TextWriter Wrap(TextWriter inner) => inner as TerminalWriter ?? new TerminalWriter(inner);

    public override void Write(char value)
    {
        Add(value);
        Pass();
    }

    public override void Write(string? value)
    {
        foreach (var c in value ?? "")
        {
            Add(c);
        }

        Pass();
    }

    public override void Write(char[] buffer, int index, int count)
    {
        for (var i = index; i < index + count; i++)
        {
            Add(buffer[i]);
        }

        Pass();
    }

    public override void Flush() => _inner.Flush();

    private void Add(char c)
    {
        if (c == '\n')
        {
            if (_cut > 0)
            {
                _pending.Append(CultureInfo.InvariantCulture, $" … ({_cut} more characters)");
            }

            _pending.Append('\n');
            _column = 0;
            _cut = 0;
            return;
        }

        var shown = c == '\t' || !char.IsControl(c) ? null : c <= 0xff ? $"\\x{(int)c:x2}" : $"\\u{(int)c:x4}";
        var width = shown?.Length ?? 1;
        if (_column + width > MaxLineLength)
        {
            _cut++;
            return;
        }

        _column += width;
        if (shown is null)
        {
            _pending.Append(c);
        }
        else
        {
            _pending.Append(shown);
        }
    }

    private void Pass()
    {
        if (_pending.Length > 0)
        {
            _inner.Write(_pending.ToString());
            _pending.Clear();
        }
    }
}

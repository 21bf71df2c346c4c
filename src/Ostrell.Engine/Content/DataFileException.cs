namespace Ostrell.Engine.Content;

/// <summary>
/// A data file that cannot be read, at a place in it: the message is "file:line:column: reason" (line and column
/// from 1; 0 when the place is the whole file). Each kind of file derives its own type from this one.
/// </summary>
public class DataFileException : FormatException
{
    public DataFileException(string file, long line, long column, string reason, Exception? inner = null)
        : this($"{file}:{line}:{column}: {reason}", file, line, column, reason, inner)
    {
    }

    /// <summary>For a type whose message is more than its one place, such as a list of problems.</summary>
    protected DataFileException(string message, string file, long line, long column, string reason, Exception? inner = null)
        : base(message, inner)
    {
        File = file;
        Line = line;
        Column = column;
        Reason = reason;
    }

    public string File { get; }

    public long Line { get; }

    public long Column { get; }

    /// <summary>The message without its place.</summary>
    public string Reason { get; }
}

namespace Ostrell.Engine.Audio;

/// <summary>A sound recipe that cannot be read; the message starts with <c>file:line:column:</c>.</summary>
public sealed class SoundRecipeException : Exception
{
    public SoundRecipeException(string file, long line, long column, string message)
        : base($"{file}:{line}:{column}: {message}")
    {
        File = file;
        Line = line;
        Column = column;
        Reason = message;
    }

    public string File { get; }

    public long Line { get; }

    public long Column { get; }

    /// <summary>The message without its location.</summary>
    public string Reason { get; }
}

namespace Ostrell.Engine;

/// <summary>Plain text log lines. Hosts choose where they go; tests read them.</summary>
public sealed class Log
{
    private readonly List<string> _lines = new();

    /// <summary>Where each line also goes (console by default; null to keep lines only in memory).</summary>
    public Action<string>? Sink { get; set; } = Console.Error.WriteLine;

    /// <summary>Kept lines, newest last; capped so a long run does not grow without end.</summary>
    public IReadOnlyList<string> Lines => _lines;

    public void Write(string line)
    {
        if (_lines.Count >= 2000)
        {
            _lines.RemoveRange(0, 1000);
        }

        _lines.Add(line);
        Sink?.Invoke(line);
    }
}

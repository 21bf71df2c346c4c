using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Ostrell.Engine.Platform;

/// <summary>A settings file that cannot be read: names the file, line and column.</summary>
public sealed class SettingsFileException : FormatException
{
    public SettingsFileException(string file, long line, long column, string problem)
        : base($"{file}:{line}:{column}: {problem}")
    {
        File = file;
        Line = line;
        Column = column;
    }

    public string File { get; }

    public long Line { get; }

    public long Column { get; }
}

/// <summary>
/// Values a build supplies (store addresses, ad key, push app id, package ids), by text key, from one settings
/// file: a YAML (or JSON) mapping of keys to scalar values. Code names keys, never the values.
/// </summary>
public sealed class BuildSettings
{
    private readonly Dictionary<string, string> _values;

    private BuildSettings(Dictionary<string, string> values, string source)
    {
        _values = values;
        Source = source;
    }

    /// <summary>No settings: every lookup falls back to its default.</summary>
    public static BuildSettings Empty { get; } = new(new Dictionary<string, string>(StringComparer.Ordinal), "(none)");

    /// <summary>The file the values came from, for messages.</summary>
    public string Source { get; }

    public IReadOnlyDictionary<string, string> All => _values;

    /// <summary>Settings given in code, for tests and tools.</summary>
    public static BuildSettings FromPairs(IEnumerable<KeyValuePair<string, string>> pairs, string source = "(code)") =>
        new(new Dictionary<string, string>(pairs, StringComparer.Ordinal), source);

    /// <summary>Reads a settings file; a malformed one throws <see cref="SettingsFileException"/>.</summary>
    public static BuildSettings Load(string path)
    {
        string text;
        try
        {
            text = System.IO.File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new SettingsFileException(path, 0, 0, $"cannot be read ({ex.Message})");
        }

        return Parse(text, path);
    }

    /// <summary>Reads the file when it exists, else <see cref="Empty"/>.</summary>
    public static BuildSettings LoadOrEmpty(string path) => System.IO.File.Exists(path) ? Load(path) : Empty;

    /// <summary>Parses settings text; <paramref name="source"/> names it in errors.</summary>
    public static BuildSettings Parse(string text, string source)
    {
        var stream = new YamlStream();
        try
        {
            stream.Load(new StringReader(text));
        }
        catch (YamlException ex)
        {
            throw new SettingsFileException(source, ex.Start.Line, ex.Start.Column, ex.Message);
        }

        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (stream.Documents.Count == 0 || stream.Documents[0].RootNode is YamlScalarNode { Value: null or "" })
        {
            return new BuildSettings(values, source);
        }

        if (stream.Documents[0].RootNode is not YamlMappingNode map)
        {
            var root = stream.Documents[0].RootNode;
            throw new SettingsFileException(source, root.Start.Line, root.Start.Column, "settings must be a mapping of keys to values");
        }

        foreach (var (keyNode, valueNode) in map.Children)
        {
            if (keyNode is not YamlScalarNode { Value: { Length: > 0 } key })
            {
                throw new SettingsFileException(source, keyNode.Start.Line, keyNode.Start.Column, "a key must be plain text");
            }

            if (valueNode is not YamlScalarNode scalar)
            {
                throw new SettingsFileException(source, valueNode.Start.Line, valueNode.Start.Column, $"the value of '{key}' must be a single value, not a list or mapping");
            }

            if (!values.TryAdd(key, scalar.Value ?? ""))
            {
                throw new SettingsFileException(source, keyNode.Start.Line, keyNode.Start.Column, $"'{key}' is given twice");
            }
        }

        return new BuildSettings(values, source);
    }

    public bool Has(string key) => _values.ContainsKey(key);

    /// <summary>The value of <paramref name="key"/>, or <paramref name="defaultValue"/> when the file has none.</summary>
    public string Get(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) ? v : defaultValue;

    public bool TryGet(string key, out string value) => _values.TryGetValue(key, out value!);

    /// <summary>The value of a key the build must supply; a missing one is an error naming key and file.</summary>
    public string Require(string key) =>
        _values.TryGetValue(key, out var v) ? v : throw new KeyNotFoundException($"The settings file {Source} has no '{key}'.");
}

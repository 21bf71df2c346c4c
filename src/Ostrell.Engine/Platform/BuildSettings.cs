using Ostrell.Engine.Content;
using YamlDotNet.RepresentationModel;

namespace Ostrell.Engine.Platform;

/// <summary>A settings file that cannot be read: names the file, line and column.</summary>
public sealed class SettingsFileException(string file, long line, long column, string problem, Exception? inner = null)
    : DataFileException(file, line, column, problem, inner);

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
        var source = SourceOf(path);
        return Parse(source, source.ReadText());
    }

    /// <summary>Reads the file when it exists, else <see cref="Empty"/>.</summary>
    public static BuildSettings LoadOrEmpty(string path) => System.IO.File.Exists(path) ? Load(path) : Empty;

    /// <summary>Parses settings text; <paramref name="source"/> names it in errors.</summary>
    public static BuildSettings Parse(string text, string source) => Parse(SourceOf(source), text);

    public bool Has(string key) => _values.ContainsKey(key);

    /// <summary>The value of <paramref name="key"/>, or <paramref name="defaultValue"/> when the file has none.</summary>
    public string Get(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) ? v : defaultValue;

    public bool TryGet(string key, out string value) => _values.TryGetValue(key, out value!);

    /// <summary>The value of a key the build must supply; a missing one is an error naming key and file.</summary>
    public string Require(string key) =>
        _values.TryGetValue(key, out var v) ? v : throw new KeyNotFoundException($"The settings file {Source} has no '{key}'.");

    private static YamlSource<SettingsFileException> SourceOf(string file) =>
        new(file, static (f, line, column, reason, inner) => new SettingsFileException(f, line, column, reason, inner));

    private static BuildSettings Parse(YamlSource<SettingsFileException> source, string text)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var root = source.Root(text);
        if (root is null or YamlScalarNode { Value: null or "" })
        {
            return new BuildSettings(values, source.File);
        }

        if (root is not YamlMappingNode map)
        {
            throw source.Error(root, "settings must be a mapping of keys to values");
        }

        foreach (var (keyNode, valueNode) in map.Children)
        {
            if (keyNode is not YamlScalarNode { Value: { Length: > 0 } key })
            {
                throw source.Error(keyNode, "a key must be plain text");
            }

            if (valueNode is not YamlScalarNode scalar)
            {
                throw source.Error(valueNode, $"the value of '{key}' must be a single value, not a list or mapping");
            }

            if (!values.TryAdd(key, scalar.Value ?? ""))
            {
                throw source.Error(keyNode, $"'{key}' is given twice");
            }
        }

        return new BuildSettings(values, source.File);
    }
}

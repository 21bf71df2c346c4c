using System.Text;
using System.Text.Json;

namespace Ostrell.Engine.Storage;

/// <summary>
/// Integers by text key in one JSON file (an object of integers). Every change is written at once and atomically
/// (<see cref="AtomicFileWriter"/>), so a crash or a power cut leaves either the old or the new state. A file that
/// cannot be read or parsed, or is not a small regular file, is moved aside under a new name and the store starts
/// from defaults; it is never written over. A leading UTF-8 byte-order mark is accepted.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    /// <summary>Name of the store's file inside its directory.</summary>
    public const string DefaultFileName = "prefs.json";

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly List<string> _pendingLines = new();
    private readonly object _gate = new();
    private Action<string>? _log;
    private bool _unsaved;

    /// <summary>Opens (or starts) the store in <paramref name="directory"/>; problems with the file go to <paramref name="log"/>.</summary>
    public FilePreferenceStore(string directory, Action<string>? log = null, string fileName = DefaultFileName)
    {
        Directory = Path.GetFullPath(directory);
        FilePath = Path.Combine(Directory, fileName);
        _log = log;
        Load();
    }

    /// <summary>The folder holding the file.</summary>
    public string Directory { get; }

    /// <summary>The store's file.</summary>
    public string FilePath { get; }

    /// <summary>Where the damaged file was moved when it could not be read at start, else null.</summary>
    public string? DamagedFileKeptAt { get; private set; }

    /// <summary>
    /// True when a damaged file could not be moved aside: changes then stay in memory so it is never written over.
    /// </summary>
    public bool IsReadOnly { get; private set; }

    /// <summary>
    /// Where log lines go. Lines written before one is set (while opening, before the runtime exists) are kept and
    /// passed on when it is set.
    /// </summary>
    public Action<string>? Log
    {
        get => _log;
        set
        {
            _log = value;
            if (value is null)
            {
                return;
            }

            foreach (var line in _pendingLines)
            {
                value(line);
            }

            _pendingLines.Clear();
        }
    }

    /// <summary>The step that puts the flushed temporary file in place; tests replace it to simulate a crash.</summary>
    internal Action<string, string> ReplaceFile { get; set; } = static (temp, target) => File.Move(temp, target, overwrite: true);

    /// <summary>Opens the store in the default config directory, or in <paramref name="profileDirectory"/> when given.</summary>
    public static FilePreferenceStore Open(string? profileDirectory = null, Action<string>? log = null) =>
        new(profileDirectory ?? PreferencePaths.DefaultDirectory(), log);

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate)
        {
            return _values.TryGetValue(key, out var v) ? v : defaultValue;
        }
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.TryGetValue(key, out var old) && old == value && !_unsaved)
            {
                return;
            }

            _values[key] = value;
            Save();
        }
    }

    public bool HasKey(string key)
    {
        lock (_gate)
        {
            return _values.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            if (_values.Remove(key))
            {
                Save();
            }
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _values.Clear();
            Save();
        }
    }

    public IReadOnlyDictionary<string, int> Snapshot()
    {
        lock (_gate)
        {
            return new Dictionary<string, int>(_values, StringComparer.Ordinal);
        }
    }

    private void Load()
    {
        AtomicFileWriter.RemoveStrayTemporaries(FilePath, Write);
        var content = SmallFileReader.Read(FilePath, SmallFileReader.ProfileFileLimit);
        if (content.Missing)
        {
            return;
        }

        if (content.Bytes is not { } bytes)
        {
            SetAside(content.Problem!);
            return;
        }

        if (!PreferenceFileFormat.TryParse(bytes, _values, out var problem))
        {
            _values.Clear();
            SetAside(problem);
        }
    }

    private void SetAside(string problem)
    {
        try
        {
            var aside = SmallFileReader.KeepAside(FilePath);
            DamagedFileKeptAt = aside;
            Write($"Preferences file {FilePath} {problem}; it was kept as {aside} and the game starts from defaults.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            IsReadOnly = true;
            Write($"Preferences file {FilePath} {problem} and could not be moved aside ({ex.Message}); " +
                  "the game starts from defaults and keeps changes in memory only, leaving the file as it is.");
        }
    }

    private void Save()
    {
        if (IsReadOnly)
        {
            return;
        }

        try
        {
            AtomicFileWriter.Write(FilePath, stream => PreferenceFileFormat.Write(stream, _values), ReplaceFile);
            _unsaved = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _unsaved = true;
            Write($"Could not save preferences to {FilePath} ({ex.Message}); the change is kept in memory and the next write tries again.");
        }
    }

    private void Write(string line)
    {
        if (_log is null)
        {
            _pendingLines.Add(line);
        }
        else
        {
            _log(line);
        }
    }
}

/// <summary>The file's form: one JSON object of integers, keys sorted, indented.</summary>
internal static class PreferenceFileFormat
{
    public static bool TryParse(byte[] bytes, Dictionary<string, int> into, out string problem)
    {
        problem = "";
        try
        {
            using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { AllowTrailingCommas = false });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = $"is not a JSON object (it holds {doc.RootElement.ValueKind})";
                return false;
            }

            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out var v))
                {
                    problem = $"holds a value for \"{p.Name}\" that is not a whole number";
                    return false;
                }

                into[p.Name] = v;
            }

            return true;
        }
        catch (JsonException ex)
        {
            problem = $"is malformed ({ex.Message})";
            return false;
        }
        catch (Exception ex) when (ex is ArgumentException or DecoderFallbackException)
        {
            problem = $"is not valid text ({ex.Message})";
            return false;
        }
    }

    public static void Write(Stream stream, Dictionary<string, int> values)
    {
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        writer.WriteStartObject();
        var keys = values.Keys.ToArray();
        Array.Sort(keys, StringComparer.Ordinal);
        foreach (var key in keys)
        {
            writer.WriteNumber(key, values[key]);
        }

        writer.WriteEndObject();
        writer.Flush();
    }
}

using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Ostrell.Engine.Storage;

/// <summary>
/// Integers by text key in one JSON file (an object of integers). Every change is written at once and atomically:
/// a temporary file in the same folder is written, flushed to disk and renamed over the old file, so a crash leaves
/// either the old or the new state. A file that cannot be read or parsed is moved aside under a new name and the
/// store starts from defaults; it is never written over.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    /// <summary>Name of the store's file inside its directory.</summary>
    public const string DefaultFileName = "prefs.json";

    private const string TempMarker = ".tmp-";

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
        RemoveStrayTemporaryFiles();
        if (!File.Exists(FilePath))
        {
            return;
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            SetAside($"could not be read ({ex.Message})");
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
        var aside = AsideName();
        try
        {
            File.Move(FilePath, aside);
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

    private string AsideName()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var name = $"{FilePath}.damaged-{stamp}";
        for (var n = 2; File.Exists(name); n++)
        {
            name = $"{FilePath}.damaged-{stamp}-{n}";
        }

        return name;
    }

    private void RemoveStrayTemporaryFiles()
    {
        if (!System.IO.Directory.Exists(Directory))
        {
            return;
        }

        try
        {
            foreach (var stray in System.IO.Directory.EnumerateFiles(Directory, Path.GetFileName(FilePath) + TempMarker + "*"))
            {
                File.Delete(stray);
                Write($"Removed {stray}, left by a write that did not finish; {FilePath} holds the last complete state.");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Write($"Could not tidy unfinished preference writes in {Directory}: {ex.Message}");
        }
    }

    private void Save()
    {
        if (IsReadOnly)
        {
            return;
        }

        var temp = FilePath + TempMarker + Guid.NewGuid().ToString("N")[..8];
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                PreferenceFileFormat.Write(stream, _values);
                stream.Flush(flushToDisk: true);
            }

            ReplaceFile(temp, FilePath);
            _unsaved = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            _unsaved = true;
            Write($"Could not save preferences to {FilePath} ({ex.Message}); the change is kept in memory and the next write tries again.");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Tidied at the next start.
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

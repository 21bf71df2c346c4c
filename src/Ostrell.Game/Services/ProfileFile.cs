using System.Text.Json;
using System.Text.Json.Nodes;
using Ostrell.Engine;
using Ostrell.Engine.Storage;

namespace Ostrell.Game.Services;

/// <summary>
/// A small JSON object kept in the player's profile folder beside the preference file (the folder of a
/// <see cref="FilePreferenceStore"/>; in memory only for other stores). Writes are atomic (temporary file, flush,
/// rename, folder flush). A file that cannot be read, is not a regular file or repeats a key is kept aside under a
/// new name and the data starts empty; it is never written over.
/// </summary>
public sealed class ProfileFile
{
    private readonly Action<string> _log;
    private bool _readOnly;

    private ProfileFile(string? path, Action<string> log)
    {
        FilePath = path;
        _log = log;
        Load();
    }

    /// <summary>The file, or null when the data lives in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>The data; call <see cref="Save"/> after changing it.</summary>
    public JsonObject Data { get; private set; } = new();

    /// <summary>Opens <paramref name="fileName"/> in the profile folder of <paramref name="runtime"/>'s preference store.</summary>
    public static ProfileFile Open(Runtime runtime, string fileName)
    {
        var dir = runtime.Preferences is FilePreferenceStore file ? file.Directory : null;
        return new ProfileFile(dir is null ? null : Path.Combine(dir, fileName), runtime.Log.Write);
    }

    /// <summary>Data in memory only, for tests and stores without a folder.</summary>
    public static ProfileFile InMemory(Action<string>? log = null) => new(null, log ?? (_ => { }));

    /// <summary>A text value, or null when absent or not text.</summary>
    public string? GetText(string key) =>
        Data[key] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;

    /// <summary>A whole number, or <paramref name="defaultValue"/> when absent or not a number.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        Data[key] is JsonValue v && v.TryGetValue<int>(out var n) ? n : defaultValue;

    /// <summary>The object under <paramref name="key"/>, created when missing or of another kind.</summary>
    public JsonObject GetObject(string key)
    {
        if (Data[key] is JsonObject o)
        {
            return o;
        }

        var created = new JsonObject();
        Data[key] = created;
        return created;
    }

    /// <summary>Writes the data to the file at once (nothing to do in memory).</summary>
    public void Save()
    {
        if (FilePath is null || _readOnly)
        {
            return;
        }

        try
        {
            AtomicFileWriter.Write(FilePath, stream =>
            {
                using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
                Data.WriteTo(writer);
            });
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log($"Could not save {FilePath} ({ex.Message}); the change is kept in memory for this run.");
        }
    }

    private void Load()
    {
        if (FilePath is null)
        {
            return;
        }

        AtomicFileWriter.RemoveStrayTemporaries(FilePath, _log);
        var content = SmallFileReader.Read(FilePath, SmallFileReader.ProfileFileLimit);
        if (content.Missing)
        {
            return;
        }

        string problem;
        try
        {
            // Repeated keys are refused here, while parsing, rather than at the first read of the data.
            if (content.Bytes is not { } bytes)
            {
                problem = content.Problem!;
            }
            else if (JsonNode.Parse(bytes, documentOptions: new JsonDocumentOptions { MaxDepth = 16, AllowDuplicateProperties = false }) is JsonObject obj)
            {
                Data = obj;
                return;
            }
            else
            {
                problem = "does not hold a JSON object";
            }
        }
        catch (JsonException ex)
        {
            problem = $"is malformed ({ex.Message})";
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException)
        {
            problem = $"could not be read ({ex.Message})";
        }

        SetAside(problem);
    }

    private void SetAside(string problem)
    {
        try
        {
            var aside = SmallFileReader.KeepAside(FilePath!);
            _log($"Profile file {FilePath} {problem}; it was kept as {aside} and starts empty.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _readOnly = true;
            _log($"Profile file {FilePath} {problem} and could not be moved aside ({ex.Message}); changes stay in memory.");
        }
    }
}

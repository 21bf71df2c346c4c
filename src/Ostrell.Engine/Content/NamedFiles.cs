namespace Ostrell.Engine.Content;

/// <summary>
/// The files of one kind in a content folder and its subfolders, by name (the file name without its extension),
/// so a level can keep its own art, sounds and animations in a folder of its own while scenes still name them
/// plainly. The index is built on first use and built again when a name is missed, so files added while the game
/// runs (level design, F5) are found. A name never leaves the folder.
/// </summary>
public sealed class NamedFiles
{
    private readonly string? _folder;
    private readonly string _extension;
    private readonly Lock _lock = new();
    private Dictionary<string, string>? _paths;

    /// <param name="folder">The folder, or null for a runtime without content.</param>
    /// <param name="extension">The extension with its dot, e.g. ".svg".</param>
    public NamedFiles(string? folder, string extension)
    {
        _folder = folder;
        _extension = extension;
    }

    public string? Folder => _folder;

    /// <summary>The file of a name, or null when there is none.</summary>
    public string? PathOf(string name)
    {
        if (_folder is null || !IsPlainName(name))
        {
            return null;
        }

        lock (_lock)
        {
            if (_paths is not null && _paths.TryGetValue(name, out var path) && File.Exists(path))
            {
                return path;
            }

            _paths = Scan();
            return _paths.GetValueOrDefault(name);
        }
    }

    public bool Has(string name) => PathOf(name) is not null;

    /// <summary>The path of a name relative to the content root's parent kind folder, for messages ("sprites/l008/x.svg").</summary>
    public string DisplayPath(string name)
    {
        var kind = _folder is null ? "" : Path.GetFileName(Path.TrimEndingDirectorySeparator(_folder)) + "/";
        return PathOf(name) is { } p && _folder is not null
            ? kind + Path.GetRelativePath(_folder, p).Replace('\\', '/')
            : kind + name + _extension;
    }

    /// <summary>Every name, sorted.</summary>
    public IReadOnlyList<string> Names()
    {
        if (_folder is null)
        {
            return [];
        }

        lock (_lock)
        {
            _paths = Scan();
            var names = _paths.Keys.ToList();
            names.Sort(StringComparer.Ordinal);
            return names;
        }
    }

    /// <summary>Names that more than one file carries: each is a content error, since a scene could not tell them apart.</summary>
    public IReadOnlyList<(string Name, string First, string Second)> Duplicates()
    {
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        var found = new List<(string, string, string)>();
        foreach (var path in Files())
        {
            var name = Path.GetFileNameWithoutExtension(path);
            if (!seen.TryAdd(name, path))
            {
                found.Add((name, seen[name], path));
            }
        }

        return found;
    }

    private Dictionary<string, string> Scan()
    {
        var paths = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var path in Files())
        {
            paths.TryAdd(Path.GetFileNameWithoutExtension(path), path);
        }

        return paths;
    }

    // Files of the folder first, then subfolders in name order, so a lookup never depends on the file system's order.
    private IEnumerable<string> Files()
    {
        if (_folder is null || !Directory.Exists(_folder))
        {
            yield break;
        }

        var pending = new Stack<string>();
        pending.Push(_folder);
        while (pending.Count > 0)
        {
            var dir = pending.Pop();
            var files = Directory.GetFiles(dir, "*" + _extension);
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var f in files)
            {
                yield return f;
            }

            var subs = Directory.GetDirectories(dir);
            Array.Sort(subs, StringComparer.Ordinal);
            for (var i = subs.Length - 1; i >= 0; i--)
            {
                pending.Push(subs[i]);
            }
        }
    }

    private static bool IsPlainName(string name) =>
        name.Length > 0 && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && name != "." && name != ".."
        && !name.Contains('/') && !name.Contains('\\');
}

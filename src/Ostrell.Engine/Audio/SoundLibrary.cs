namespace Ostrell.Engine.Audio;

/// <summary>
/// Sound clips by content name from the recipes of a folder (<c>content/sounds/NAME.yaml</c>), each read once and
/// cached; scene data names clips this way, and the scene loader turns such a name into a clip with <see cref="Get"/>.
/// </summary>
public sealed class SoundLibrary
{
    private readonly Dictionary<string, SoundClip> _clips = new(StringComparer.Ordinal);
    private readonly Lock _lock = new();

    /// <param name="folder">Folder of the recipe files, or null for a runtime without content.</param>
    public SoundLibrary(string? folder, int sampleRate = Synthesizer.DefaultSampleRate)
    {
        Folder = folder;
        SampleRate = sampleRate;
    }

    /// <summary>A library over <c>ROOT/sounds</c> of a content folder.</summary>
    public static SoundLibrary FromContentRoot(string contentRoot) => new(Path.Combine(contentRoot, "sounds"));

    public string? Folder { get; }

    /// <summary>Sample rate of the clips this library makes.</summary>
    public int SampleRate { get; }

    /// <summary>The recipe file of a content name, or null without a folder.</summary>
    public string? PathOf(string name) => Folder is null ? null : Path.Combine(Folder, name + ".yaml");

    /// <summary>True when a recipe of that name exists.</summary>
    public bool Has(string name) => IsPlainName(name) && PathOf(name) is { } p && File.Exists(p);

    /// <summary>
    /// The clip of a content name. Throws <see cref="FileNotFoundException"/> for a name without a recipe and
    /// <see cref="SoundRecipeException"/> (file:line:column) for a malformed one.
    /// </summary>
    public SoundClip Get(string name)
    {
        lock (_lock)
        {
            if (_clips.TryGetValue(name, out var clip))
            {
                return clip;
            }

            if (!Has(name))
            {
                throw new FileNotFoundException(Folder is null
                    ? $"No sound '{name}': this runtime has no content folder."
                    : $"No sound '{name}': {PathOf(name)} does not exist.");
            }

            clip = new SoundClip(SoundRecipeReader.Load(PathOf(name)!), SampleRate);
            _clips[name] = clip;
            return clip;
        }
    }

    /// <summary>Adds or replaces a clip under its name, for clips made in code.</summary>
    public void Add(SoundClip clip)
    {
        lock (_lock)
        {
            _clips[clip.Name] = clip;
        }
    }

    /// <summary>Content names of every recipe in the folder, sorted.</summary>
    public IReadOnlyList<string> Names()
    {
        if (Folder is null || !Directory.Exists(Folder))
        {
            return Array.Empty<string>();
        }

        var names = Directory.GetFiles(Folder, "*.yaml").Select(Path.GetFileNameWithoutExtension).OfType<string>().ToList();
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    /// <summary>Forgets cached clips so recipes are read again (level design reload).</summary>
    public void Clear()
    {
        lock (_lock)
        {
            _clips.Clear();
        }
    }

    // A content name never leaves the folder.
    private static bool IsPlainName(string name) =>
        name.Length > 0 && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && name != "." && name != ".." && !name.Contains('/') && !name.Contains('\\');
}

namespace Ostrell.Engine.Audio;

/// <summary>
/// Sound clips by content name from the recipes of a folder (<c>content/sounds/NAME.yaml</c>), each read once and
/// cached; scene data names clips this way, and the scene loader turns such a name into a clip with <see cref="Get"/>.
/// </summary>
public sealed class SoundLibrary
{
    private readonly Dictionary<string, SoundClip> _clips = new(StringComparer.Ordinal);
    private readonly Lock _lock = new();
    private readonly Content.NamedFiles _files;

    /// <param name="folder">Folder of the recipe files, or null for a runtime without content.</param>
    public SoundLibrary(string? folder, int sampleRate = Synthesizer.DefaultSampleRate)
    {
        _files = new Content.NamedFiles(folder, ".yaml");
        SampleRate = sampleRate;
    }

    /// <summary>A library over <c>ROOT/sounds</c> of a content folder.</summary>
    public static SoundLibrary FromContentRoot(string contentRoot) => new(Path.Combine(contentRoot, "sounds"));

    public string? Folder => _files.Folder;

    /// <summary>Sample rate of the clips this library makes.</summary>
    public int SampleRate { get; }

    /// <summary>The recipe file of a content name, or null without a folder.</summary>
    public string? PathOf(string name) => _files.PathOf(name);

    /// <summary>True when a recipe of that name exists.</summary>
    public bool Has(string name) => _files.Has(name);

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
                    : $"No sound '{name}': {_files.DisplayPath(name)} does not exist.");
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
    public IReadOnlyList<string> Names() => _files.Names();

    /// <summary>The index of the recipe files, for checks across the folder.</summary>
    public Content.NamedFiles Files => _files;

    /// <summary>Forgets cached clips so recipes are read again (level design reload).</summary>
    public void Clear()
    {
        lock (_lock)
        {
            _clips.Clear();
        }
    }
}

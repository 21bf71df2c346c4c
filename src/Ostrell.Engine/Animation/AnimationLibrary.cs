using YamlDotNet.RepresentationModel;

namespace Ostrell.Engine.Animation;

/// <summary>
/// Shared clips and controllers of <c>content/animations/&lt;name&gt;.yaml</c>, loaded on first request and kept.
/// A file holding <c>states</c> is a controller, any other a clip; a clip's name defaults to its file name.
/// A state's <c>clip</c> may be written inline or name another clip file.
/// </summary>
public sealed class AnimationLibrary
{
    private static readonly string[] ControllerKeys = ["states", "parameters", "transitions", "defaultState"];

    private readonly Dictionary<string, object> _loaded = new(StringComparer.Ordinal);
    private readonly HashSet<string> _loading = new(StringComparer.Ordinal);
    private readonly Content.NamedFiles _files;

    /// <param name="folder">The animations folder; null gives a library without files.</param>
    public AnimationLibrary(string? folder) => _files = new Content.NamedFiles(folder, ".yaml");

    /// <summary>The library of a content folder (its <c>animations</c> subfolder).</summary>
    public static AnimationLibrary ForContent(string contentRoot) => new(Path.Combine(contentRoot, "animations"));

    public string? Folder => _files.Folder;

    /// <summary>Names of every file in the folder and its subfolders, sorted.</summary>
    public IReadOnlyList<string> Names => _files.Names();

    /// <summary>The index of the files, for checks across the folder.</summary>
    public Content.NamedFiles Files => _files;

    /// <summary>True when a file of that name exists.</summary>
    public bool Contains(string name) => _loaded.ContainsKey(name) || (IsSafeName(name) && _files.Has(name));

    /// <summary>The shared clip of that name; throws <see cref="AnimationDataException"/> or a lookup error.</summary>
    public AnimationClipData GetClip(string name) => Get<AnimationClipData>(name);

    /// <summary>The shared controller of that name; throws <see cref="AnimationDataException"/> or a lookup error.</summary>
    public AnimatorControllerData GetController(string name) => Get<AnimatorControllerData>(name);

    /// <summary>For a content loader's asset hook: a clip or controller by name, as <paramref name="assetType"/> asks.</summary>
    public object Get(Type assetType, string name) =>
        assetType == typeof(AnimationClipData) ? GetClip(name)
        : assetType == typeof(AnimatorControllerData) ? GetController(name)
        : throw new ArgumentException($"{assetType.Name} is not an animation asset.", nameof(assetType));

    /// <summary>Loads and checks every file (content validation).</summary>
    public void LoadAll()
    {
        foreach (var name in Names)
        {
            Load(name);
        }
    }

    /// <summary>Reads one file's text: a clip or a controller. Named clips resolve through <paramref name="clipByName"/>.</summary>
    public static object Parse(string text, string file, string defaultName, Func<string, AnimationClipData?>? clipByName = null)
    {
        var root = AnimationYaml.LoadRoot(text, file);
        var yaml = new AnimationYaml(file, clipByName);
        var isController = false;
        foreach (var key in root.Children.Keys)
        {
            isController |= key is YamlScalarNode s && ControllerKeys.Contains(s.Value);
        }

        var problems = new List<AnimationProblem>();
        object result;
        if (isController)
        {
            var c = yaml.Read<AnimatorControllerData>(root);
            c.name = c.name.Length == 0 ? defaultName : c.name;
            AnimationValidation.CheckController(c, problems);
            result = c;
        }
        else
        {
            var clip = yaml.Read<AnimationClipData>(root);
            clip.name = clip.name.Length == 0 ? defaultName : clip.name;
            AnimationValidation.CheckClip(clip, problems);
            result = clip;
        }

        if (problems.Count > 0)
        {
            var where = yaml.Marks.TryGetValue(problems[0].Node, out var m) ? m : root.Start;
            throw yaml.Error(where, problems[0].Message);
        }

        return result;
    }

    private T Get<T>(string name) where T : class
    {
        var found = Load(name);
        return found as T ?? throw new InvalidOperationException(
            $"{DisplayPath(name)} holds a {Kind(found)}, not a {(typeof(T) == typeof(AnimationClipData) ? "clip" : "controller")}.");
    }

    private object Load(string name)
    {
        if (_loaded.TryGetValue(name, out var done))
        {
            return done;
        }

        if (!IsSafeName(name))
        {
            throw new ArgumentException($"'{name}' is not an animation name (letters, digits, '_', '-' and '.').", nameof(name));
        }

        var path = PathOf(name);
        if (Folder is null || !File.Exists(path))
        {
            throw new FileNotFoundException($"No animation '{name}': {DisplayPath(name)} does not exist.", path);
        }

        if (!_loading.Add(name))
        {
            throw new InvalidOperationException($"{DisplayPath(name)} refers to itself.");
        }

        try
        {
            var result = Parse(AnimationYaml.ReadText(path, DisplayPath(name)), DisplayPath(name), name, ClipReference);
            _loaded[name] = result;
            return result;
        }
        finally
        {
            _loading.Remove(name);
        }
    }

    /// <summary>Resolves a clip named inside a file; a missing one yields null so the error names the reference.</summary>
    private AnimationClipData? ClipReference(string name) => Contains(name) ? GetClip(name) : null;

    private string PathOf(string name) => _files.PathOf(name) ?? Path.Combine(Folder ?? ".", name + ".yaml");

    private string DisplayPath(string name) => _files.DisplayPath(name);

    private static string Kind(object o) => o is AnimationClipData ? "clip" : "controller";

    /// <summary>Names come from content; only plain file names are looked up, never paths.</summary>
    private static bool IsSafeName(string name) =>
        name.Length > 0 && name[0] != '.' && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.');
}

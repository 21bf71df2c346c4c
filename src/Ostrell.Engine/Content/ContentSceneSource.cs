using Ostrell.Engine.Scenes;

namespace Ostrell.Engine.Content;

/// <summary>
/// Scenes and templates from a content folder: <c>build.yaml</c> (scene names in build order),
/// <c>scenes/&lt;Name&gt;.yaml</c> and <c>templates/&lt;Name&gt;.yaml</c>. A scene file outside the build list still
/// loads by name, with build index -1. Each file is compiled once and rebuilt from that as often as asked;
/// a file changed on disk is compiled again. Errors are <see cref="ContentException"/>s naming file:line:column.
/// </summary>
public sealed class ContentSceneSource : ISceneSource
{
    private readonly Dictionary<string, (DateTime Stamp, object Plan)> _cache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, YamlDotNet.RepresentationModel.YamlNode> _listedAt = new(StringComparer.Ordinal);
    private readonly List<string> _buildList = new();

    /// <summary>Opens a content folder and reads its build list now.</summary>
    public ContentSceneSource(string contentRoot)
    {
        Root = contentRoot;
        var path = Path.Combine(contentRoot, "build.yaml");
        BuildFile = path;
        if (!File.Exists(path))
        {
            throw new ContentException(path, 0, 0, "the content folder has no build.yaml");
        }

        var file = YamlFile.Load(path);
        if (file.Root is null || YamlFile.IsNull(file.Root) || file.Root is YamlDotNet.RepresentationModel.YamlSequenceNode { Children.Count: 0 })
        {
            // Without a first scene a host would fall back on a scene of its own and hide the mistake.
            throw new ContentException(path, file.Root?.Start.Line ?? 1, file.Root?.Start.Column ?? 1, "build.yaml lists no scenes; the first one listed is where the game starts");
        }

        foreach (var node in file.Seq(file.Root, "build.yaml (a list of scene names)").Children)
        {
            var name = file.Text(node, "a scene name");
            if (!IsValidName(name))
            {
                throw file.Error(node, $"'{name}' is not a usable scene name (letters, digits, '_', '-', '.', spaces)");
            }

            if (!_listedAt.TryAdd(name, node))
            {
                throw file.Error(node, $"scene '{name}' is listed twice");
            }

            _buildList.Add(name);
        }
    }

    /// <summary>The content folder.</summary>
    public string Root { get; }

    /// <summary>Scene names in build order, as build.yaml lists them.</summary>
    public IReadOnlyList<string> BuildList => _buildList;

    private string BuildFile { get; }

    public string ScenePath(string name) => Path.Combine(Root, "scenes", name + ".yaml");

    public string TemplatePath(string name) => Path.Combine(Root, "templates", name + ".yaml");

    /// <summary>True for a listed scene or a scene file present in scenes/.</summary>
    public bool HasScene(string name) => IsValidName(name) && (_listedAt.ContainsKey(name) || File.Exists(ScenePath(name)));

    public bool HasTemplate(string name) => IsValidName(name) && File.Exists(TemplatePath(name));

    /// <summary>Every scene: the build list in order, then files of scenes/ outside it, by name.</summary>
    public IReadOnlyList<string> AllScenes() => _buildList.Concat(NamesIn("scenes").Where(n => !_listedAt.ContainsKey(n))).ToList();

    /// <summary>Every template file's name.</summary>
    public IReadOnlyList<string> AllTemplates() => NamesIn("templates").ToList();

    /// <summary>Creates the scene's objects in <paramref name="runtime"/> (into the scene being loaded), not yet activated.</summary>
    public IReadOnlyList<SceneObject> BuildScene(string name, Runtime runtime) => BuildScene(name, runtime, checkSpriteNames: false);

    /// <summary>As <see cref="BuildScene(string, Runtime)"/>; content checks also refuse sprite names no file carries.</summary>
    internal IReadOnlyList<SceneObject> BuildScene(string name, Runtime runtime, bool checkSpriteNames)
    {
        var plan = ScenePlanOf(name);
        return ContentBuilder.BuildScene(plan, new BuildState(runtime, this) { Locals = plan.Templates, CheckSpriteNames = checkSpriteNames });
    }

    /// <summary>Creates a copy of a template, not yet activated.</summary>
    public SceneObject BuildTemplate(string name, Runtime runtime) => BuildTemplate(name, runtime, checkSpriteNames: false);

    internal SceneObject BuildTemplate(string name, Runtime runtime, bool checkSpriteNames)
    {
        if (!HasTemplate(name))
        {
            throw new ContentException(TemplatePath(name), 0, 0, $"no template '{name}'");
        }

        return ContentBuilder.BuildTemplate(name, new BuildState(runtime, this) { CheckSpriteNames = checkSpriteNames });
    }

    /// <summary>The hints and meta values of a scene file (compiling it if not done yet).</summary>
    public SceneMetadata MetadataOf(string sceneName) => ScenePlanOf(sceneName).Metadata;

    /// <summary>
    /// For each root object of a scene file, in order, the template file it is a copy of (through the scene's own
    /// templates, when one of them copies a template file), or null for an object written out. For content checks
    /// such as "every level stands in a room frame".
    /// </summary>
    public IReadOnlyList<string?> RootTemplatesOf(string sceneName)
    {
        var plan = ScenePlanOf(sceneName);
        return plan.Roots.Select(root =>
        {
            var seen = new HashSet<string>(StringComparer.Ordinal);
            var at = root;
            while (at.LocalTemplate && seen.Add(at.Template!) && plan.Templates.TryGetValue(at.Template!, out var local))
            {
                at = local;
            }

            return at.LocalTemplate ? null : at.Template;
        }).ToList();
    }

    /// <summary>Forgets every compiled file, so the next load reads all from disk.</summary>
    public void ClearCache() => _cache.Clear();

    internal ScenePlan ScenePlanOf(string name)
    {
        var path = ScenePath(name);
        if (!IsValidName(name) || !File.Exists(path))
        {
            if (_listedAt.TryGetValue(name, out var node))
            {
                throw new ContentException(BuildFile, node.Start.Line, node.Start.Column, $"scene '{name}' is listed but {path} does not exist");
            }

            throw new ContentException(path, 0, 0, $"no scene '{name}'");
        }

        return Cached(path, () => SceneCompiler.CompileScene(YamlFile.Load(path), HasTemplate));
    }

    internal TemplatePlan TemplatePlanOf(string name)
    {
        var path = TemplatePath(name);
        return Cached(path, () => SceneCompiler.CompileTemplate(YamlFile.Load(path), name, HasTemplate));
    }

    private T Cached<T>(string path, Func<T> compile) where T : class
    {
        var stamp = File.GetLastWriteTimeUtc(path);
        if (_cache.TryGetValue(path, out var entry) && entry.Stamp == stamp)
        {
            return (T)entry.Plan;
        }

        var plan = compile();
        _cache[path] = (stamp, plan);
        return plan;
    }

    private IEnumerable<string> NamesIn(string folder)
    {
        var dir = Path.Combine(Root, folder);
        return Directory.Exists(dir)
            ? Directory.EnumerateFiles(dir, "*.yaml").Select(static p => Path.GetFileNameWithoutExtension(p)).Where(IsValidName).Order(StringComparer.Ordinal)
            : Enumerable.Empty<string>();
    }

    /// <summary>
    /// Names become file names, so only plain ones are accepted: no separators, no leading dot, nothing that
    /// could leave the content folder.
    /// </summary>
    public static bool IsValidName(string name) =>
        name.Length is > 0 and <= 128 && name[0] != '.' && name.Trim() == name
        && name.All(static c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.' or ' ');
}

namespace Ostrell.Engine.Scenes;

/// <summary>A loaded scene: its name, build index and root objects in order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Position in the build list, or -1 (the persistent scene, or a scene outside the list).</summary>
    public int BuildIndex { get; }

    public IReadOnlyList<SceneObject> RootObjects => _roots;

    internal void AddRoot(SceneObject obj)
    {
        if (!_roots.Contains(obj))
        {
            _roots.Add(obj);
        }
    }

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal int RootIndex(SceneObject obj) => _roots.IndexOf(obj);

    public override string ToString() => Name;
}

/// <summary>Loading a scene by build index over several frames, with a progress value from 0 to 1.</summary>
public sealed class SceneLoadOperation
{
    /// <summary>0 when asked, 1 when the scene is in place.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    internal string SceneName { get; init; } = "";

    internal int FramesLeft;
}

/// <summary>Where scenes and object templates come from: the content folder, or code in tests.</summary>
public interface ISceneSource
{
    /// <summary>Scene names in build order; index 0 is the first scene.</summary>
    IReadOnlyList<string> BuildList { get; }

    /// <summary>True when a scene of that name can be built (listed or otherwise known to the source).</summary>
    bool HasScene(string name);

    /// <summary>Creates the scene's objects in <paramref name="runtime"/>; they are activated by the caller.</summary>
    IReadOnlyList<SceneObject> BuildScene(string name, Runtime runtime);

    /// <summary>True when a template of that name exists.</summary>
    bool HasTemplate(string name);

    /// <summary>Creates a copy of a template, not yet activated.</summary>
    SceneObject BuildTemplate(string name, Runtime runtime);
}

/// <summary>A source with no scenes: a runtime built in a test adds its objects by code.</summary>
public sealed class EmptySceneSource : ISceneSource
{
    public IReadOnlyList<string> BuildList => Array.Empty<string>();

    public bool HasScene(string name) => false;

    public IReadOnlyList<SceneObject> BuildScene(string name, Runtime runtime) => throw new InvalidOperationException($"No scene '{name}'.");

    public bool HasTemplate(string name) => false;

    public SceneObject BuildTemplate(string name, Runtime runtime) => throw new InvalidOperationException($"No template '{name}'.");
}

/// <summary>Scenes and templates from code, for tests and tools.</summary>
public sealed class CodeSceneSource : ISceneSource
{
    private readonly List<string> _build = new();
    private readonly Dictionary<string, Action<Runtime>> _scenes = new();
    private readonly Dictionary<string, Func<Runtime, SceneObject>> _templates = new();

    public IReadOnlyList<string> BuildList => _build;

    /// <summary>Adds a scene whose builder creates its objects; listed scenes get the next build index.</summary>
    public CodeSceneSource Scene(string name, Action<Runtime> build, bool listed = true)
    {
        _scenes[name] = build;
        if (listed)
        {
            _build.Add(name);
        }

        return this;
    }

    public CodeSceneSource Template(string name, Func<Runtime, SceneObject> build)
    {
        _templates[name] = build;
        return this;
    }

    public bool HasScene(string name) => _scenes.ContainsKey(name);

    public IReadOnlyList<SceneObject> BuildScene(string name, Runtime runtime)
    {
        var before = runtime.Scenes.Loading;
        _scenes[name](runtime);
        return before?.RootObjects ?? Array.Empty<SceneObject>();
    }

    public bool HasTemplate(string name) => _templates.ContainsKey(name);

    public SceneObject BuildTemplate(string name, Runtime runtime) => _templates[name](runtime);
}

namespace Ostrell.Engine.Content;

/// <summary>
/// State of one build of a file's objects: the runtime, the work left for after every object exists (references,
/// event delegates), and the templates being built, to catch a template that contains itself.
/// </summary>
internal sealed class BuildState
{
    private readonly List<Action> _deferred = new();

    public BuildState(Runtime runtime, ContentSceneSource source, Stack<string>? templates = null)
    {
        Runtime = runtime;
        Source = source;
        Templates = templates ?? new Stack<string>();
    }

    public Runtime Runtime { get; }

    public ContentSceneSource Source { get; }

    public string ContentRoot => Source.Root;

    public Stack<string> Templates { get; }

    /// <summary>A build of a nested file (a template) with its own deferred work.</summary>
    public BuildState Nested() => new(Runtime, Source, Templates);

    public void Defer(Action work) => _deferred.Add(work);

    /// <summary>Runs the deferred work in order (work may add more), collecting every error, then throws them.</summary>
    public void ResolveDeferred()
    {
        var errors = new List<ContentException>();
        for (var i = 0; i < _deferred.Count; i++)
        {
            try
            {
                _deferred[i]();
            }
            catch (ContentException ex)
            {
                errors.Add(ex);
            }
        }

        _deferred.Clear();
        ContentException.ThrowIfAny(errors);
    }
}

/// <summary>The objects an absolute path of one file starts from: the file's roots by the names written there.</summary>
internal sealed class Scope
{
    private readonly Dictionary<string, SceneObject> _roots = new(StringComparer.Ordinal);

    /// <summary>Records a root; the first of a name wins, as in a find by path.</summary>
    public void AddRoot(string name, SceneObject obj) => _roots.TryAdd(name, obj);

    /// <summary>Resolves "Room/Lamp1" from the roots, or "./Light", "../Engine", "." from <paramref name="origin"/>.</summary>
    public SceneObject? Find(string path, SceneObject origin)
    {
        if (path == "." || path == ".." || path.StartsWith("./", StringComparison.Ordinal) || path.StartsWith("../", StringComparison.Ordinal))
        {
            return origin.Transform.Find(path)?.SceneObject;
        }

        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        if (!_roots.TryGetValue(rootName, out var root))
        {
            return null;
        }

        return slash < 0 ? root : root.Transform.Find(path[(slash + 1)..])?.SceneObject;
    }
}

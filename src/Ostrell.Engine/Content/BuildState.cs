using Ostrell.Engine.Physics;

namespace Ostrell.Engine.Content;

/// <summary>
/// State of one build of a file's objects: the runtime, the work left for after every object exists (references,
/// event delegates), the templates and copies being built (to catch a template that contains itself and to name
/// the copy in an error), and the colliders that take their size from their sprite once everything is set.
/// </summary>
internal sealed class BuildState
{
    private readonly List<Action> _deferred = new();

    public BuildState(Runtime runtime, ContentSceneSource source)
        : this(runtime, source, new Stack<string>(), new List<string>(), new HashSet<Collider2D>(), new Dictionary<string, ObjectPlan>())
    {
    }

    private BuildState(Runtime runtime, ContentSceneSource source, Stack<string> templates, List<string> copies, HashSet<Collider2D> fits, IReadOnlyDictionary<string, ObjectPlan> locals)
    {
        Runtime = runtime;
        Source = source;
        Templates = templates;
        Copies = copies;
        Fits = fits;
        Locals = locals;
    }

    public Runtime Runtime { get; }

    public ContentSceneSource Source { get; }

    public string ContentRoot => Source.Root;

    public Stack<string> Templates { get; }

    /// <summary>The copies being built, outermost first, as errors name them ("the copy of 'Door' at file:line:column").</summary>
    public List<string> Copies { get; }

    /// <summary>Box and circle colliders built without a size: they fit their object's sprite once the build is done.</summary>
    public HashSet<Collider2D> Fits { get; }

    /// <summary>The templates of the scene file being built (its <c>templates:</c>).</summary>
    public IReadOnlyDictionary<string, ObjectPlan> Locals { get; init; }

    /// <summary>Whether a sprite name no file carries is an error (content checks; a running game draws nothing for it).</summary>
    public bool CheckSpriteNames { get; init; }

    /// <summary>A build of a nested file (a template) with its own deferred work.</summary>
    public BuildState Nested() => new(Runtime, Source, Templates, Copies, Fits, Locals) { CheckSpriteNames = CheckSpriteNames };

    /// <summary>Work for after every object exists; its errors name the copy being built now, if any.</summary>
    public void Defer(Action work)
    {
        if (Copies.Count == 0)
        {
            _deferred.Add(work);
            return;
        }

        var copies = Copies.ToArray();
        _deferred.Add(() =>
        {
            try
            {
                work();
            }
            catch (ContentException ex)
            {
                throw ex.InCopy(copies);
            }
        });
    }

    /// <summary>Sizes every collider in <see cref="Fits"/> to its object's sprite, then forgets them.</summary>
    public void FitColliders()
    {
        foreach (var collider in Fits)
        {
            SpriteFit.Apply(collider, Runtime.Sprites);
        }

        Fits.Clear();
    }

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

namespace Ostrell.Engine.Scenes;

/// <summary>How a scene was loaded, as the scene-loaded event reports it.</summary>
public enum LoadSceneMode
{
    Single,
    Additive,
}

/// <summary>
/// The running scene, the persistent scene of objects that survive changes, loads by name (at the end of the
/// frame) and by build index over a few frames, and object templates. A scene is built before the running one is
/// taken down, so a scene that cannot be built (a broken content file) leaves the running scene in place and is
/// reported through <see cref="SceneLoadFailed"/> instead of ending the frame.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime _runtime;
    private string? _pendingName;
    private SceneLoadOperation? _pendingAsync;

    internal SceneManager(Runtime runtime, ISceneSource source)
    {
        _runtime = runtime;
        Source = source;
        Persistent = new Scene("DontDestroyOnLoad", -1);
        Active = new Scene("", -1);
    }

    public ISceneSource Source { get; }

    /// <summary>The running scene.</summary>
    public Scene Active { get; private set; }

    /// <summary>Objects marked to survive scene changes.</summary>
    public Scene Persistent { get; }

    /// <summary>The scene being built right now (objects created go into it), else null.</summary>
    public Scene? Loading { get; private set; }

    /// <summary>Fires after a new scene's objects got their creation calls.</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    /// <summary>Fires when a scene asked for during the frame could not be built; the running scene stays.</summary>
    public event Action<SceneLoadFailure>? SceneLoadFailed;

    /// <summary>Fires when a change to the named scene has begun and its load will follow shortly (behind a curtain).</summary>
    public event Action<string>? SceneExpected;

    public IReadOnlyList<string> BuildList => Source.BuildList;

    /// <summary>True when the scene is in the build list (or otherwise known to the content).</summary>
    public bool CanBeLoaded(string name) => Source.HasScene(name);

    public int BuildIndexOf(string name)
    {
        var list = Source.BuildList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == name)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Asks for a scene in place of the current one; it is applied at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        if (!Source.HasScene(name))
        {
            throw new ArgumentException($"Scene '{name}' is not in the build list.", nameof(name));
        }

        _pendingName = name;
    }

    public void LoadScene(int buildIndex) => LoadScene(Source.BuildList[buildIndex]);

    /// <summary>Says that <paramref name="name"/> will be loaded soon, so that a host can prepare its pictures ahead.</summary>
    public void Expect(string name)
    {
        if (Source.HasScene(name))
        {
            SceneExpected?.Invoke(name);
        }
    }

    /// <summary>Loads a scene by build index over a few frames; the operation's progress climbs to 1.</summary>
    public SceneLoadOperation LoadSceneAsync(int buildIndex)
    {
        var op = new SceneLoadOperation { SceneName = Source.BuildList[buildIndex], FramesLeft = 3 };
        _pendingAsync = op;
        return op;
    }

    /// <summary>
    /// Loads the scene now, outside the frame; hosts use it for the first scene. A scene that cannot be built throws
    /// what building it threw (a <see cref="Content.ContentException"/> for a broken file), leaving the running scene.
    /// </summary>
    public void LoadImmediately(string name)
    {
        _pendingName = null;
        Load(name, report: false);
    }

    /// <summary>Creates a copy of a template in the running scene and activates it.</summary>
    public SceneObject Instantiate(string templateName)
    {
        var obj = Source.BuildTemplate(templateName, _runtime);
        _runtime.Lifecycle.Activate(obj);
        return obj;
    }

    public bool HasTemplate(string name) => Source.HasTemplate(name);

    /// <summary>Finds an active object by name: the running scene first, then the persistent one, depth first.</summary>
    public SceneObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            return FindPath(name);
        }

        return FindIn(Active, name) ?? FindIn(Persistent, name);
    }

    /// <summary>Finds an object (active or not) by path from a scene root, "Room/Lamp1".</summary>
    public SceneObject? FindPath(string path, bool includeInactive = false)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var scene in new[] { Loading, Active, Persistent })
        {
            if (scene is null)
            {
                continue;
            }

            foreach (var root in scene.RootObjects)
            {
                if (root.Name != rootName || root.IsDestroyed)
                {
                    continue;
                }

                var t = slash < 0 ? root.Transform : root.Transform.Find(path[(slash + 1)..]);
                if (t is not null && (includeInactive || t.SceneObject.ActiveInHierarchy))
                {
                    return t.SceneObject;
                }
            }
        }

        return null;
    }

    /// <summary>Every object of the loaded scenes, active or not, depth first.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        foreach (var scene in new[] { Active, Persistent })
        {
            foreach (var root in scene.RootObjects.ToArray())
            {
                foreach (var o in Walk(root))
                {
                    yield return o;
                }
            }
        }
    }

    private static IEnumerable<SceneObject> Walk(SceneObject o)
    {
        yield return o;
        foreach (var c in o.Transform.Children.ToArray())
        {
            foreach (var d in Walk(c.SceneObject))
            {
                yield return d;
            }
        }
    }

    private static SceneObject? FindIn(Scene scene, string name)
    {
        foreach (var root in scene.RootObjects)
        {
            var found = FindActive(root, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static SceneObject? FindActive(SceneObject o, string name)
    {
        if (!o.ActiveInHierarchy)
        {
            return null;
        }

        if (o.Name == name)
        {
            return o;
        }

        foreach (var c in o.Transform.Children)
        {
            var found = FindActive(c.SceneObject, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    internal void AdoptNewObject(SceneObject obj)
    {
        var scene = Loading ?? Active;
        obj.Scene = scene;
        scene.AddRoot(obj);
    }

    internal void ParentChanged(SceneObject obj)
    {
        obj.Scene?.RemoveRoot(obj);
        if (obj.Transform.Parent is null)
        {
            var scene = obj.Scene ?? Active;
            obj.Scene = scene;
            scene.AddRoot(obj);
        }
        else
        {
            SetSceneRecursive(obj, obj.Transform.Parent.SceneObject.Scene);
        }
    }

    private static void SetSceneRecursive(SceneObject obj, Scene? scene)
    {
        obj.Scene = scene;
        foreach (var c in obj.Transform.Children)
        {
            SetSceneRecursive(c.SceneObject, scene);
        }
    }

    internal void MakePersistent(SceneObject obj)
    {
        var root = obj.Transform.Root.SceneObject;
        root.Scene?.RemoveRoot(root);
        SetSceneRecursive(root, Persistent);
        Persistent.AddRoot(root);
    }

    internal void Forget(SceneObject obj) => obj.Scene?.RemoveRoot(obj);

    internal void ApplyPendingLoad()
    {
        if (_pendingAsync is { } op)
        {
            op.FramesLeft--;
            op.Progress = MathF.Min(0.9f, op.Progress + 0.3f);
            if (op.FramesLeft <= 0)
            {
                _pendingAsync = null;
                _pendingName = null;
                if (Load(op.SceneName, report: true))
                {
                    op.Progress = 1f;
                }

                op.IsDone = true;
                return;
            }
        }

        if (_pendingName is { } name)
        {
            _pendingName = null;
            Load(name, report: true);
        }
    }

    /// <summary>
    /// Builds the scene, then replaces the running one with it. When building fails, what was built is taken down
    /// again and the running scene stays: reported (false) when <paramref name="report"/>, else thrown on.
    /// </summary>
    private bool Load(string name, bool report)
    {
        var scene = new Scene(name, BuildIndexOf(name));
        Loading = scene;
        try
        {
            Source.BuildScene(name, _runtime);
        }
        catch (Exception ex)
        {
            Loading = null;
            Discard(scene);
            if (!report)
            {
                throw;
            }

            var failure = new SceneLoadFailure(name, ex);
            _runtime.Log.Write($"Scene '{name}' could not be loaded; {Active.Name} stays: {failure.Message}");
            SceneLoadFailed?.Invoke(failure);
            return false;
        }
        finally
        {
            Loading = null;
        }

        // The old scene's objects go, with their disable and destroy calls, before the new ones wake.
        foreach (var root in Active.RootObjects.ToArray())
        {
            _runtime.Lifecycle.DestroyNow(root);
        }

        Active = scene;
        foreach (var root in scene.RootObjects.ToArray())
        {
            _runtime.Lifecycle.Activate(root);
        }

        SceneLoaded?.Invoke(scene, LoadSceneMode.Single);
        return true;
    }

    /// <summary>Takes down whatever a failed build left in <paramref name="scene"/>.</summary>
    private void Discard(Scene scene)
    {
        foreach (var root in scene.RootObjects.ToArray())
        {
            _runtime.Lifecycle.DestroyNow(root);
        }
    }
}

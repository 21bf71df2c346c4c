using Ostrell.Engine.Messaging;
using Ostrell.Engine.Scenes;

namespace Ostrell.Engine;

/// <summary>A named object in a scene: active flag, layer, tag, transform and components.</summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    /// <summary>Creates an object in the runtime's active scene (or <paramref name="runtime"/>'s).</summary>
    public SceneObject(string name, Runtime? runtime = null)
    {
        Runtime = runtime ?? Runtime.Current ?? throw new InvalidOperationException("No runtime is running.");
        Name = name;
        Transform = new Transform(this);
        Runtime.Scenes.AdoptNewObject(this);
        _activeInHierarchy = true;
    }

    public string Name { get; set; }

    public Runtime Runtime { get; }

    internal override Runtime RuntimeOwner => Runtime;

    public Transform Transform { get; }

    /// <summary>The scene holding the root of this object.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>Layer 0 to 31 (2: ignored by hit tests; 30: inventory items; 31: curtain).</summary>
    public int Layer { get; set; }

    public string Tag { get; set; } = "Untagged";

    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy && !_destroyed;

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || _destroyed)
        {
            return;
        }

        var was = ActiveInHierarchy;
        _activeSelf = active;
        Runtime.Lifecycle.HierarchyActiveChanged(this, was);
    }

    /// <summary>Sets the own active flag with no lifecycle calls; the content loader uses it on objects not yet activated.</summary>
    internal void SetActiveWithoutCalls(bool active)
    {
        _activeSelf = active;
        RecomputeActiveTree(this);

        static void RecomputeActiveTree(SceneObject o)
        {
            o.RecomputeActive();
            foreach (var child in o.Transform.Children)
            {
                RecomputeActiveTree(child.SceneObject);
            }
        }
    }

    internal void RecomputeActive() =>
        _activeInHierarchy = _activeSelf && (Transform.Parent is null || Transform.Parent.SceneObject._activeInHierarchy);

    internal void OnParentChanged() => Runtime.Scenes.ParentChanged(this);

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a component instance; its creation call runs now when the object is active.</summary>
    public Component AddComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        Runtime.Lifecycle.ComponentAdded(component);
        return component;
    }

    /// <summary>Adds a component without lifecycle calls; the content loader activates it after setting fields.</summary>
    internal void AddComponentDeferred(Component component)
    {
        component.Attach(this);
        _components.Add(component);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c._destroyed)
            {
                return t;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
        {
            if (type.IsInstanceOfType(c) && !c._destroyed)
            {
                return c;
            }
        }

        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
        {
            if (c is T t && !c._destroyed)
            {
                list.Add(t);
            }
        }

        return list;
    }

    /// <summary>First component of type T on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;

        static void Collect(SceneObject o, List<T> into, bool inactive)
        {
            if (!inactive && !o.ActiveInHierarchy)
            {
                return;
            }

            foreach (var c in o._components)
            {
                if (c is T t && !c._destroyed)
                {
                    into.Add(t);
                }
            }

            foreach (var child in o.Transform.Children)
            {
                Collect(child.SceneObject, into, inactive);
            }
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>
    /// Calls, on every component of this object, the method named <paramref name="name"/> with no parameter or one
    /// that accepts <paramref name="argument"/>. Inactive objects and objects without such a method ignore it.
    /// </summary>
    public void SendMessage(string name, object? argument = null)
    {
        if (!ActiveInHierarchy)
        {
            return;
        }

        // Index loop: a handler may add components; those do not receive this message.
        var count = _components.Count;
        for (var i = 0; i < count && i < _components.Count; i++)
        {
            var c = _components[i];
            if (!c._destroyed)
            {
                MessageDispatcher.Send(c, name, argument);
            }
        }
    }

    /// <summary>Marks this object to survive scene changes (moves it to the persistent scene).</summary>
    public void DontDestroyOnLoad() => Runtime.Scenes.MakePersistent(this);

    public void Destroy() => Runtime.Destroy(this);

    public override string ToString() => Transform.Path;
}

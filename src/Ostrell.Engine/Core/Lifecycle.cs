/*
 * Moves components through Awake, OnEnable, Start, OnDisable and OnDestroy, using flags on each
 * component so that repeated requests do nothing. Adding a component or activating an object leads
 * through Awaken to Enable, which queues the first-frame call and joins the per-frame lists;
 * Disable undoes the list entries. Runtime.Frame calls RunStarts before it walks those lists, and
 * FlushDestroyQueue after animation. The component hooks called here go through Guard, so one
 * failing component does not stop the others while exceptions are being caught.
 */
namespace Ostrell.Engine;

/// <summary>
/// Drives the component lifecycle: creation and enable calls as objects become active, the first-frame queue,
/// the per-frame lists, and the end-of-frame destruction queue.
/// </summary>
internal sealed class Lifecycle
{
    private readonly Runtime _runtime;
    private readonly List<Component> _startQueue = new();
    private readonly List<EngineObject> _destroyQueue = new();

    public readonly UpdateList Updates = new(1);
    public readonly UpdateList FixedUpdates = new(2);
    public readonly UpdateList Animated = new(4);
    public readonly UpdateList Gui = new(8);
    public readonly UpdateList Focus = new(16);

    public Lifecycle(Runtime runtime) => _runtime = runtime;

    public void ComponentAdded(Component c)
    {
        // While a scene is being built, activation waits until every object of it exists.
        if (c.SceneObject.ActiveInHierarchy && (_runtime.Scenes.Loading is null || c.SceneObject.Scene != _runtime.Scenes.Loading))
        {
            Awaken(c);
        }
    }

    /// <summary>Runs creation (once) and enable for every component in the subtree that is active and enabled.</summary>
    public void Activate(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        // Index loops: creation calls may add components or children.
        for (var i = 0; i < obj.Components.Count; i++)
        {
            var c = obj.Components[i];
            if (!c._destroyed)
            {
                Awaken(c);
            }
        }

        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            Activate(obj.Transform.GetChild(i).SceneObject);
        }
    }

    /// <summary>
    /// The caller reads wasActive before it changes the flag. Cached flags are refreshed for the
    /// whole subtree first, because Activate tests them on each child. If the result is unchanged,
    /// as when an ancestor is inactive, no hooks run.
    /// </summary>
    public void HierarchyActiveChanged(SceneObject obj, bool wasActive)
    {
        SetActiveRecursive(obj);
        var now = obj.ActiveInHierarchy;
        if (now == wasActive)
        {
            return;
        }

        if (now)
        {
            Activate(obj);
        }
        else
        {
            Deactivate(obj);
        }
    }

    private static void SetActiveRecursive(SceneObject obj)
    {
        // Parent before children: RecomputeActive reads the parent's cached flag.
        obj.RecomputeActive();
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            SetActiveRecursive(obj.Transform.GetChild(i).SceneObject);
        }
    }

    private void Deactivate(SceneObject obj)
    {
        for (var i = 0; i < obj.Components.Count; i++)
        {
            Disable(obj.Components[i]);
        }

        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            var child = obj.Transform.GetChild(i).SceneObject;
            // ActiveInHierarchy is already false for the whole subtree here, so the child's own
            // flag decides. A child switched off by itself was not active before and is skipped
            // with its descendants.
            if (child.ActiveSelf)
            {
                Deactivate(child);
            }
        }
    }

    private void Awaken(Component c)
    {
        if (!c._awoken)
        {
            // Set before the call, so that an Awake which triggers activation again cannot run
            // Awake twice.
            c._awoken = true;
            Guard(c, static x => x.Awake());
            // Awake may have destroyed the component or deactivated its object; enabling it then
            // would put it in the per-frame lists wrongly.
            if (c._destroyed || !c.SceneObject.ActiveInHierarchy)
            {
                return;
            }
        }

        if (c.IsEnabledSelf)
        {
            Enable(c);
        }
    }

    public void RefreshEnabled(Behaviour b)
    {
        if (b.enabled)
        {
            Enable(b);
        }
        else
        {
            Disable(b);
        }
    }

    private void Enable(Component c)
    {
        // Pairs OnEnable with OnDisable: a second Enable without a Disable between them does
        // nothing.
        if (c._enabledCalled)
        {
            return;
        }

        c._enabledCalled = true;
        var info = c._info;
        if (!c._started)
        {
            // Only components that have not started are queued, so enabling one again later does
            // not repeat Start.
            _startQueue.Add(c);
        }

        if (info.HasUpdate) { Updates.Add(c); }
        if (info.HasFixedUpdate) { FixedUpdates.Add(c); }
        if (info.HasAnimate) { Animated.Add(c); }
        if (info.HasGui) { Gui.Add(c); }
        if (info.HasFocus) { Focus.Add(c); }
        if (c is Rendering.Renderer r) { _runtime.Renderers.Add(r); }
        if (c is Cameras.Camera cam) { _runtime.Cameras.Add(cam); }
        // Runs after all registration, so an OnEnable that disables its own component finds every
        // entry in place for Disable to remove.
        Guard(c, static x => x.OnEnable());
    }

    private void Disable(Component c)
    {
        if (!c._enabledCalled)
        {
            return;
        }

        c._enabledCalled = false;
        Updates.Remove(c);
        FixedUpdates.Remove(c);
        Animated.Remove(c);
        Gui.Remove(c);
        Focus.Remove(c);
        if (c is Rendering.Renderer r) { _runtime.Renderers.Remove(r); }
        if (c is Cameras.Camera cam) { _runtime.Cameras.Remove(cam); }
        Guard(c, static x => x.OnDisable());
    }

    /// <summary>First-frame calls for everything enabled so far, in the order they were enabled.</summary>
    public void RunStarts()
    {
        // Count is read on each pass, so a component enabled by another's Start gets its own Start
        // in this same run.
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            if (c._started || c._destroyed || !c._enabledCalled)
            {
                continue;
            }

            c._started = true;
            Guard(c, static x => x.Start());
        }

        // Entries disabled before their Start stay queued and get the call in a later run, once
        // enabled again.
        _startQueue.RemoveAll(static c => c._started || c._destroyed);
    }

    /// <summary>True once the component has had its first-frame call (it is then due for per-frame calls).</summary>
    public static bool Started(Component c) => c._started;

    public void QueueDestroy(EngineObject obj)
    {
        if (!obj._destroyed && !_destroyQueue.Contains(obj))
        {
            _destroyQueue.Add(obj);
        }
    }

    public void FlushDestroyQueue()
    {
        // Count is read on each pass, so objects queued by an OnDestroy during the flush are
        // destroyed in this flush too.
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            switch (_destroyQueue[i])
            {
                case SceneObject o:
                    DestroyNow(o);
                    break;
                case Component c:
                    DestroyNow(c);
                    break;
            }
        }

        _destroyQueue.Clear();
    }

    public void DestroyNow(SceneObject obj)
    {
        if (obj._destroyed)
        {
            return;
        }

        // Children go first, so their OnDestroy calls run while the parent's components still
        // exist. The loop runs backward because each destroyed child detaches from its parent.
        for (var i = obj.Transform.ChildCount - 1; i >= 0; i--)
        {
            DestroyNow(obj.Transform.GetChild(i).SceneObject);
        }

        for (var i = obj.Components.Count - 1; i >= 0; i--)
        {
            DestroyComponentCalls(obj.Components[i]);
        }

        obj._destroyed = true;
        obj.Transform.DetachFromParentForDestroy();
        _runtime.Scenes.Forget(obj);
        _runtime.Scheduler.DropOwner(obj);
    }

    /// <summary>
    /// Unlike destruction of a whole object, this also takes the component out of its living
    /// object's list.
    /// </summary>
    private void DestroyNow(Component c)
    {
        if (c._destroyed)
        {
            return;
        }

        DestroyComponentCalls(c);
        c.SceneObject.RemoveComponent(c);
    }

    private void DestroyComponentCalls(Component c)
    {
        if (c._destroyed)
        {
            return;
        }

        // Disabling first gives OnDisable before OnDestroy and clears the per-frame lists. A
        // component whose Awake never ran gets no OnDestroy.
        Disable(c);
        if (c._awoken)
        {
            Guard(c, static x => x.OnDestroy());
        }

        c._destroyed = true;
        _runtime.Scheduler.DropComponent(c);
    }

    /// <summary>Runs a lifecycle call; an exception is logged with its component and does not stop the frame.</summary>
    public void Guard(Component c, Action<Component> call)
    {
        // With CatchComponentExceptions off, the filter is false and the exception passes on to
        // the caller.
        try
        {
            call(c);
        }
        catch (Exception ex) when (_runtime.Options.CatchComponentExceptions)
        {
            _runtime.ReportException(c, ex);
        }
    }
}

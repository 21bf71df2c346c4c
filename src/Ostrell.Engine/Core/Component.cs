using System.Collections;
using Ostrell.Engine.Scheduling;

namespace Ostrell.Engine;

/// <summary>
/// A piece of behaviour on a scene object. Lifecycle, in order:
/// <list type="number">
/// <item><see cref="Awake"/> when created on an active object, or when its object first becomes active;</item>
/// <item><see cref="OnEnable"/> each time it becomes enabled on an active object;</item>
/// <item><see cref="Start"/> once, before its first <see cref="Update"/>, at the per-frame stage;</item>
/// <item><see cref="FixedUpdate"/> each physics step and <see cref="Update"/> each frame while active and enabled;</item>
/// <item><see cref="OnDisable"/> when disabled or its object deactivated, <see cref="OnDestroy"/> when destroyed.</item>
/// </list>
/// Per-frame and per-step calls are opt-in: only types that override them are scheduled.
/// </summary>
public abstract class Component : EngineObject
{
    private SceneObject? _sceneObject;

    /// <summary>The scene object carrying this component.</summary>
    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException("Component is not attached.");

    /// <summary>The transform of the carrying object.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The runtime this component lives in.</summary>
    public Runtime Runtime => SceneObject.Runtime;

    internal override Runtime RuntimeOwner => SceneObject.Runtime;

    internal bool _awoken;
    internal bool _started;
    internal bool _enabledCalled;
    internal int _listsWanted;
    internal int _listsIn;
    internal LifecycleInfo _info = null!;

    internal void Attach(SceneObject obj)
    {
        _sceneObject = obj;
        _info = LifecycleInfo.For(GetType());
    }

    /// <summary>The carrying object's name.</summary>
    public string Name => SceneObject.Name;

    /// <summary>Time of the runtime.</summary>
    public GameTime Time => Runtime.Time;

    /// <summary>Input of the runtime.</summary>
    public Input.InputState Input => Runtime.Input;

    /// <summary>Whether this component counts as enabled; plain components always are.</summary>
    public virtual bool IsEnabledSelf => true;

    /// <summary>True when the object is active in the hierarchy and this component is enabled.</summary>
    public bool IsActiveAndEnabled => _sceneObject is not null && !_destroyed && SceneObject.ActiveInHierarchy && IsEnabledSelf;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    /// <summary>Sends a named message to this component's object.</summary>
    public void SendMessage(string name, object? argument = null) => SceneObject.SendMessage(name, argument);

    /// <summary>Destroys an object or component at the end of the frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj is null)
        {
            return;
        }

        obj.RuntimeOwner.Destroy(obj);
    }

    /// <summary>Destroys an object or component after a delay in seconds.</summary>
    public void Destroy(EngineObject obj, float delay) => Runtime.Scheduler.After(this, delay, () => Destroy(obj));

    /// <summary>Calls the named method of this component after <paramref name="seconds"/>.</summary>
    public void Invoke(string methodName, float seconds) => Runtime.Scheduler.Invoke(this, methodName, seconds);

    /// <summary>Cancels pending delayed calls of the named method, or all of this component's when null.</summary>
    public void CancelInvoke(string? methodName = null) => Runtime.Scheduler.CancelInvoke(this, methodName);

    /// <summary>True while a delayed call of the named method is pending.</summary>
    public bool IsInvoking(string methodName) => Runtime.Scheduler.IsInvoking(this, methodName);

    /// <summary>Starts a routine that waits and resumes; it is dropped with this component's object.</summary>
    public Routine StartCoroutine(IEnumerator routine) => Runtime.Scheduler.Start(this, routine);

    public void StopCoroutine(Routine? routine) => Runtime.Scheduler.Stop(routine);

    public void StopAllCoroutines() => Runtime.Scheduler.StopAll(this);

    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void FixedUpdate() { }

    /// <summary>Runs in the animation stage, after routines, for animators and tweens.</summary>
    protected internal virtual void Animate(float deltaTime) { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    /// <summary>Runs when the window gains or loses focus.</summary>
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }

    /// <summary>Runs in the overlay pass, when a host draws the immediate-mode overlay.</summary>
    protected internal virtual void OnGUI() { }

    public override string ToString() => $"{GetType().Name} on {_sceneObject?.Name ?? "(detached)"}";
}

/// <summary>A component that can be enabled and disabled.</summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    /// <summary>Disabled behaviours get no per-frame calls and no collision callbacks.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (!_destroyed && SceneObject.ActiveInHierarchy && _awoken)
            {
                Runtime.Lifecycle.RefreshEnabled(this);
            }
        }
    }

    public override bool IsEnabledSelf => _enabled;
}

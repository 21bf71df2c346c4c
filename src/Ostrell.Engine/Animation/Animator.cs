namespace Ostrell.Engine.Animation;

/// <summary>
/// Runs an animation state machine on its object in the animation stage: the current state's clip drives the
/// object and its children, and transitions switch state when their conditions on the parameters hold.
/// Switching is immediate (no blending). Disabling the component or its object returns it to the default state
/// with default parameters when it is enabled again, unless <see cref="keepStateOnDisable"/> is set.
/// </summary>
public sealed class Animator : Behaviour, IPlaybackOwner
{
    /// <summary>The state machine; inline in a scene or a shared controller by content name.</summary>
    public AnimatorControllerData? controller;

    /// <summary>Multiplies every state's speed.</summary>
    public float speed = 1f;

    /// <summary>Keep state and parameters across a disable.</summary>
    public bool keepStateOnDisable;

    private readonly Playhead _head = new();
    private AnimatorControllerData? _boundTo;
    private AnimatorController? _ctl;
    private int[] _values = [];
    private ClipBinding?[] _bindings = [];
    private int _state = -1;
    private int _version;
    private bool _resetOnEnable;

    int IPlaybackOwner.PlaybackVersion => _version;

    /// <summary>Name of the state playing (the default state before the first frame), or empty without a controller.</summary>
    public string CurrentStateName => Ready() ? _ctl!.States[_state < 0 ? _ctl.DefaultState : _state].Name : "";

    /// <summary>Passes of the current state's clip so far plus the fraction of the current one.</summary>
    public float NormalizedTime => Ready() && _state >= 0 ? _head.Normalized(_ctl!.States[_state].Clip) : 0f;

    /// <summary>Same as <see cref="CurrentStateName"/>.</summary>
    public string GetCurrentStateName() => CurrentStateName;

    /// <summary>True when the current state has that name.</summary>
    public bool IsInState(string stateName) => CurrentStateName == stateName;

    /// <summary>Sets a trigger; it stays set until a transition uses it or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name) => Set(name, 1);

    public void ResetTrigger(string name) => Set(name, 0);

    public void SetBool(string name, bool value) => Set(name, value ? 1 : 0);

    public bool GetBool(string name) => Get(name) != 0;

    public void SetInteger(string name, int value) => Set(name, value);

    public int GetInteger(string name) => Get(name);

    /// <summary>True when the controller has a parameter of that name.</summary>
    public bool HasParameter(string name) => Ready() && _ctl!.ParameterIndex.ContainsKey(name);

    /// <summary>Switches to a state now; its clip starts from the beginning in this frame's animation stage.</summary>
    public void Play(string stateName)
    {
        if (!Ready())
        {
            return;
        }

        if (_ctl!.StateIndex.TryGetValue(stateName, out var index))
        {
            Enter(index);
        }
        else
        {
            Runtime.Log.Write($"Animator on {SceneObject}: no state '{stateName}'.");
        }
    }

    protected internal override void OnEnable()
    {
        if (_resetOnEnable)
        {
            _resetOnEnable = false;
            _boundTo = null;
        }
    }

    protected internal override void OnDisable() => _resetOnEnable = !keepStateOnDisable;

    protected internal override void Animate(float deltaTime)
    {
        if (!Ready())
        {
            return;
        }

        if (_state < 0)
        {
            Enter(_ctl!.DefaultState);
        }

        var state = _ctl!.States[_state];
        if (!_head.Advance(Binding(_state), SceneObject, (double)deltaTime * state.Speed * speed, this))
        {
            return;
        }

        var next = FindTransition(state);
        if (next is not null)
        {
            Consume(next);
            Enter(next.To);
            _head.Advance(Binding(_state), SceneObject, 0, this);
        }
    }

    private TransitionInfo? FindTransition(StateInfo state)
    {
        var normalized = _head.Normalized(state.Clip);
        foreach (var t in _ctl!.AnyState)
        {
            if ((t.To != _state || t.CanTransitionToSelf) && Holds(t, normalized))
            {
                return t;
            }
        }

        foreach (var t in state.Transitions)
        {
            if (Holds(t, normalized))
            {
                return t;
            }
        }

        return null;
    }

    private bool Holds(TransitionInfo t, float normalized)
    {
        if (t.HasExitTime && normalized < t.ExitTime)
        {
            return false;
        }

        foreach (var c in t.Conditions)
        {
            if (!c.Holds(_values))
            {
                return false;
            }
        }

        return true;
    }

    private void Consume(TransitionInfo t)
    {
        foreach (var c in t.Conditions)
        {
            if (c.Type == ParameterType.Trigger)
            {
                _values[c.Parameter] = 0;
            }
        }
    }

    private void Enter(int index)
    {
        _state = index;
        _head.Restart();
        _version++;
    }

    private ClipBinding? Binding(int index)
    {
        var clip = _ctl!.States[index].Clip;
        if (clip is null)
        {
            return null;
        }

        return _bindings[index] ??= ClipBinding.Bind(clip, SceneObject);
    }

    /// <summary>Compiles the controller on first use or after it was replaced, starting from defaults.</summary>
    private bool Ready()
    {
        if (controller is null)
        {
            return false;
        }

        if (controller == _boundTo)
        {
            return true;
        }

        _ctl = controller.Compiled;
        _boundTo = controller;
        _values = new int[_ctl.Parameters.Length];
        for (var i = 0; i < _values.Length; i++)
        {
            var p = _ctl.Parameters[i];
            _values[i] = p.type == ParameterType.Int ? p.defaultInt : p.type == ParameterType.Bool && p.defaultBool ? 1 : 0;
        }

        _bindings = new ClipBinding?[_ctl.States.Length];
        _state = -1;
        _version++;
        return true;
    }

    private void Set(string name, int value)
    {
        if (Ready() && _ctl!.ParameterIndex.TryGetValue(name, out var i))
        {
            _values[i] = value;
        }
        else
        {
            Runtime.Log.Write($"Animator on {SceneObject}: no parameter '{name}'.");
        }
    }

    private int Get(string name) => Ready() && _ctl!.ParameterIndex.TryGetValue(name, out var i) ? _values[i] : 0;
}

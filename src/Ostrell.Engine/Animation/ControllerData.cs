namespace Ostrell.Engine.Animation;

/// <summary>Kind of an animator parameter.</summary>
public enum ParameterType
{
    /// <summary>Set by a call and cleared when a transition uses it.</summary>
    Trigger,
    Bool,
    Int,
}

/// <summary>Test a transition condition makes of its parameter.</summary>
public enum ConditionMode
{
    /// <summary>Trigger set, or flag true.</summary>
    If,
    /// <summary>Flag false (or trigger not set).</summary>
    IfNot,
    Equals,
    NotEqual,
    Greater,
    Less,
}

public sealed class ParameterData
{
    public string name = "";

    public ParameterType type = ParameterType.Trigger;

    public bool defaultBool;

    public int defaultInt;
}

/// <summary>A state plays one clip (or none) at a speed.</summary>
public sealed class StateData
{
    public string name = "";

    /// <summary>Inline, or a shared clip by content name; none holds the pose.</summary>
    public AnimationClipData? clip;

    public float speed = 1f;
}

public sealed class ConditionData
{
    public string parameter = "";

    public ConditionMode mode = ConditionMode.If;

    /// <summary>Compared with an integer (or a flag as 0/1) by the Equals, NotEqual, Greater and Less modes.</summary>
    public int value;
}

/// <summary>A switch from one state (or from any state) to another, taken at once (no blending).</summary>
public sealed class TransitionData
{
    /// <summary>Source state; empty means any state.</summary>
    public string from = "";

    public string to = "";

    /// <summary>All must hold.</summary>
    public List<ConditionData> conditions = new();

    /// <summary>Waits until the source state's normalized time reaches <see cref="exitTime"/>.</summary>
    public bool hasExitTime;

    public float exitTime = 1f;

    /// <summary>For any-state transitions: also taken when already in the target state.</summary>
    public bool canTransitionToSelf;
}

/// <summary>An animation state machine: parameters, states, transitions and the state it starts in.</summary>
public sealed class AnimatorControllerData
{
    public string name = "";

    public List<ParameterData> parameters = new();

    public List<StateData> states = new();

    /// <summary>Checked in order, any-state transitions before the current state's own.</summary>
    public List<TransitionData> transitions = new();

    /// <summary>Entry state; empty means the first state.</summary>
    public string defaultState = "";

    internal AnimatorController? _compiled;

    internal AnimatorController Compiled => _compiled ??= AnimatorController.Compile(this);
}

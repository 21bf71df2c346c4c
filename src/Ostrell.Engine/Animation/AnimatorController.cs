/*
 * Turns an animator controller's data into a form where states and parameters are reached by array
 * index. Compile validates the data first, then fills the two name maps, then compiles the
 * transitions, which look names up in those maps, and hands each state its own transitions last. A
 * condition keeps its parameter's index, and Holds reads that slot of an integer array laid out in
 * the order of Parameters. AnimatorControllerData caches the result, so transitions or states
 * added to the data afterwards are not seen.
 */
namespace Ostrell.Engine.Animation;

/// <summary>A controller ready to run: names resolved to indices, transitions grouped by source state.</summary>
internal sealed class AnimatorController
{
    private AnimatorController(AnimatorControllerData data) => Data = data;

    public AnimatorControllerData Data { get; }

    /// <summary>
    /// The array is a copy of the data's list, but its elements are the same ParameterData objects.
    /// </summary>
    public ParameterData[] Parameters { get; private init; } = [];

    public Dictionary<string, int> ParameterIndex { get; } = new(StringComparer.Ordinal);

    public StateInfo[] States { get; private init; } = [];

    public Dictionary<string, int> StateIndex { get; } = new(StringComparer.Ordinal);

    public int DefaultState { get; private set; }

    public TransitionInfo[] AnyState { get; private set; } = [];

    public static AnimatorController Compile(AnimatorControllerData data)
    {
        var problems = new List<AnimationProblem>();
        AnimationValidation.CheckController(data, problems);
        // Stops before the lookups below, which index the maps directly and throw on an unknown
        // name. Only the first problem reaches the message.
        if (problems.Count > 0)
        {
            throw new InvalidOperationException($"Controller '{data.name}': {problems[0].Message}");
        }

        var c = new AnimatorController(data)
        {
            Parameters = data.parameters.ToArray(),
            States = new StateInfo[data.states.Count],
        };
        for (var i = 0; i < c.Parameters.Length; i++)
        {
            c.ParameterIndex[c.Parameters[i].name] = i;
        }

        for (var i = 0; i < c.States.Length; i++)
        {
            var s = data.states[i];
            c.StateIndex[s.name] = i;
            // Reading Compiled compiles the clip now if it has not been used yet; a state without
            // a clip keeps null.
            c.States[i] = new StateInfo(s.name, s.clip?.Compiled, s.speed);
        }

        // With states Idle and Run, "Run" gives 1 and an empty name gives 0.
        c.DefaultState = data.defaultState.Length == 0 ? 0 : c.StateIndex[data.defaultState];
        var any = new List<TransitionInfo>();
        var own = new List<TransitionInfo>[c.States.Length];
        foreach (var t in data.transitions)
        {
            // Needs both maps complete, since a transition may lead to a state listed after its
            // source.
            var info = c.CompileTransition(t);
            if (t.from.Length == 0)
            {
                any.Add(info);
            }
            else
            {
                (own[c.StateIndex[t.from]] ??= new()).Add(info);
            }
        }

        c.AnyState = any.ToArray();
        for (var i = 0; i < own.Length; i++)
        {
            // Keeps the data's order, which decides priority. A state without transitions gets an
            // empty array, not null.
            c.States[i].Transitions = own[i]?.ToArray() ?? [];
        }

        return c;
    }

    private TransitionInfo CompileTransition(TransitionData t)
    {
        var conditions = new ConditionInfo[t.conditions.Count];
        for (var i = 0; i < conditions.Length; i++)
        {
            var d = t.conditions[i];
            var p = ParameterIndex[d.parameter];
            conditions[i] = new ConditionInfo(p, Parameters[p].type, d.mode, d.value);
        }

        return new TransitionInfo(StateIndex[t.to], t.hasExitTime, t.exitTime, t.canTransitionToSelf, conditions);
    }
}

internal sealed class StateInfo(string name, AnimationClip? clip, float speed)
{
    public string Name { get; } = name;

    public AnimationClip? Clip { get; } = clip;

    public float Speed { get; } = speed;

    /// <summary>
    /// Settable because the states exist before their transitions are compiled.
    /// </summary>
    public TransitionInfo[] Transitions { get; set; } = [];
}

internal sealed record TransitionInfo(int To, bool HasExitTime, float ExitTime, bool CanTransitionToSelf, ConditionInfo[] Conditions);

internal readonly record struct ConditionInfo(int Parameter, ParameterType Type, ConditionMode Mode, int Value)
{
    /// <summary>Parameters are stored as integers: flags and triggers as 0 or 1.</summary>
    public bool Holds(int[] values)
    {
        var v = values[Parameter];
        // Greater and Less are strict: with Value 3, Greater fails at 3 and holds at 4. Less is
        // the fallback arm.
        return Mode switch
        {
            ConditionMode.If => v != 0,
            ConditionMode.IfNot => v == 0,
            ConditionMode.Equals => v == Value,
            ConditionMode.NotEqual => v != Value,
            ConditionMode.Greater => v > Value,
            _ => v < Value,
        };
    }
}

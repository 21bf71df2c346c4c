/*
 * Collects the faults of a clip or controller into a list that the caller supplies, and throws
 * nothing for them itself. CheckController runs CheckClip on the clip of each state, and CheckClip
 * uses LengthOf to bound event times. AnimationClip.Compile and AnimationLibrary.Parse call these
 * checks and turn the first problem into an exception, so the order of the checks decides which
 * message a user sees.
 */
namespace Ostrell.Engine.Animation;

/// <summary>A fault found in animation data, with the data object it is about (for positions in files).</summary>
public readonly record struct AnimationProblem(object Node, string Message);

/// <summary>
/// Checks clips and controllers after their fields are set, whether they came from a file or inline in a scene.
/// Loaders turn each problem's node into a file position.
/// </summary>
public static class AnimationValidation
{
    /// <summary>The effective length of a clip: its explicit length, else its last key or event time.</summary>
    public static float LengthOf(AnimationClipData clip)
    {
        // A positive length wins even over later keys: length 2 with a key at 3 gives 2. Zero or a
        // negative length falls through to the latest key or event, and a clip with neither gets
        // 0.
        if (clip.length > 0f)
        {
            return clip.length;
        }

        var max = 0f;
        foreach (var c in clip.curves)
        {
            foreach (var k in c.keys)
            {
                max = MathF.Max(max, k.time);
            }
        }

        foreach (var e in clip.events)
        {
            max = MathF.Max(max, e.time);
        }

        return max;
    }

    public static void CheckClip(AnimationClipData clip, List<AnimationProblem> problems)
    {
        if (clip.length < 0f)
        {
            problems.Add(new(clip, "length must not be negative"));
        }

        // Only an explicit length can leave an event outside. With length 1 an event at 1.5 is
        // reported; with no length set, the same event stretches the clip to at least 1.5 and
        // passes.
        var length = LengthOf(clip);
        foreach (var c in clip.curves)
        {
            // Sampling reads the value at key index 0 even for an empty curve, so a curve without
            // keys would fail there with an index error.
            if (c.keys.Count == 0)
            {
                problems.Add(new(c, $"curve of {c.property} has no keys"));
            }

            foreach (var k in c.keys)
            {
                if (k.time < 0f || float.IsNaN(k.value) || float.IsInfinity(k.value))
                {
                    problems.Add(new(k, "a key needs a time from 0 and a finite value"));
                }
                else if (c.property == AnimatedProperty.Sprite && string.IsNullOrEmpty(k.sprite))
                {
                    problems.Add(new(k, "a Sprite key needs a sprite name"));
                }
            }
        }

        foreach (var e in clip.events)
        {
            if (string.IsNullOrEmpty(e.message))
            {
                problems.Add(new(e, "an event needs a message name"));
            }
            else if (e.time < 0f || e.time > length)
            {
                // ParseArgument returns null for text that does not fit its type, such as "1.5"
                // for Int. None is left out because null is its normal result for an empty
                // argument.
                problems.Add(new(e, $"event '{e.message}' at {e.time} s lies outside the clip (0..{length} s)"));
            }
            else if (e.argumentType != EventArgumentType.None && AnimationClip.ParseArgument(e) is null)
            {
                problems.Add(new(e, $"argument '{e.argument}' of event '{e.message}' does not read as {e.argumentType}"));
            }
        }
    }

    public static void CheckController(AnimatorControllerData controller, List<AnimationProblem> problems)
    {
        var parameters = new Dictionary<string, ParameterType>(StringComparer.Ordinal);
        foreach (var p in controller.parameters)
        {
            // An empty name never enters the dictionary, and a repeated one keeps the type
            // declared first, which the conditions are then checked against. Names are
            // case-sensitive.
            if (string.IsNullOrEmpty(p.name) || !parameters.TryAdd(p.name, p.type))
            {
                problems.Add(new(p, $"parameter name '{p.name}' is empty or repeated"));
            }
        }

        var states = new HashSet<string>(StringComparer.Ordinal);
        foreach (var s in controller.states)
        {
            if (string.IsNullOrEmpty(s.name) || !states.Add(s.name))
            {
                problems.Add(new(s, $"state name '{s.name}' is empty or repeated"));
            }

            if (s.speed < 0f || float.IsNaN(s.speed))
            {
                problems.Add(new(s, $"state '{s.name}' has a negative speed"));
            }

            // A state may have no clip; the Animator then runs it without a binding.
            if (s.clip is not null)
            {
                CheckClip(s.clip, problems);
            }
        }

        // An empty defaultState is accepted, but a name that is given must match a state.
        if (controller.states.Count == 0)
        {
            problems.Add(new(controller, "a controller needs at least one state"));
        }
        else if (controller.defaultState.Length > 0 && !states.Contains(controller.defaultState))
        {
            problems.Add(new(controller, $"default state '{controller.defaultState}' is not a state"));
        }

        foreach (var t in controller.transitions)
        {
            // An empty from is accepted, whereas to must name a known state.
            if (t.from.Length > 0 && !states.Contains(t.from))
            {
                problems.Add(new(t, $"transition from unknown state '{t.from}'"));
            }

            if (!states.Contains(t.to))
            {
                problems.Add(new(t, $"transition to unknown state '{t.to}'"));
            }

            // With neither, Animator.Holds would be true at once and the state would be left the
            // first time its transitions are tested.
            if (t.conditions.Count == 0 && !t.hasExitTime)
            {
                problems.Add(new(t, $"transition to '{t.to}' needs a condition or an exit time"));
            }

            foreach (var c in t.conditions)
            {
                CheckCondition(c, parameters, problems);
            }
        }
    }

    private static void CheckCondition(ConditionData c, Dictionary<string, ParameterType> parameters, List<AnimationProblem> problems)
    {
        if (!parameters.TryGetValue(c.parameter, out var type))
        {
            problems.Add(new(c, $"condition on unknown parameter '{c.parameter}'"));
            // Without a known type there is nothing to test the mode against.
            return;
        }

        // A trigger can only be tested for being set. A bool also takes equality, as it is stored
        // as 0 or 1, but not Greater or Less; the last arm gives numbers the four comparisons and
        // refuses If and IfNot.
        var fits = type switch
        {
            ParameterType.Trigger => c.mode == ConditionMode.If,
            ParameterType.Bool => c.mode is ConditionMode.If or ConditionMode.IfNot or ConditionMode.Equals or ConditionMode.NotEqual,
            _ => c.mode is ConditionMode.Equals or ConditionMode.NotEqual or ConditionMode.Greater or ConditionMode.Less,
        };
        if (!fits)
        {
            problems.Add(new(c, $"mode {c.mode} does not apply to {type} parameter '{c.parameter}'"));
        }
    }
}

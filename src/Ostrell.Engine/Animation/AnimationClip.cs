using System.Globalization;

namespace Ostrell.Engine.Animation;

/// <summary>A clip ready to sample: keys sorted into arrays, event arguments parsed and boxed once.</summary>
internal sealed class AnimationClip
{
    private AnimationClip(AnimationClipData data, CompiledCurve[] curves, CompiledEvent[] events, float length)
    {
        Data = data;
        Curves = curves;
        Events = events;
        Length = length;
    }

    public AnimationClipData Data { get; }

    public CompiledCurve[] Curves { get; }

    /// <summary>Sorted by time.</summary>
    public CompiledEvent[] Events { get; }

    public float Length { get; }

    public bool Loop => Data.loop;

    public static AnimationClip Compile(AnimationClipData data)
    {
        var problems = new List<AnimationProblem>();
        AnimationValidation.CheckClip(data, problems);
        if (problems.Count > 0)
        {
            throw new InvalidOperationException($"Clip '{data.name}': {problems[0].Message}");
        }

        var curves = new CompiledCurve[data.curves.Count];
        for (var i = 0; i < curves.Length; i++)
        {
            curves[i] = new CompiledCurve(data.curves[i]);
        }

        var events = new CompiledEvent[data.events.Count];
        for (var i = 0; i < events.Length; i++)
        {
            var e = data.events[i];
            events[i] = new CompiledEvent(e.time, e.message, ParseArgument(e));
        }

        Array.Sort(events, static (a, b) => a.Time.CompareTo(b.Time));
        return new AnimationClip(data, curves, events, AnimationValidation.LengthOf(data));
    }

    /// <summary>The argument boxed once, or null; null also when the text does not parse (validation reports that).</summary>
    internal static object? ParseArgument(AnimationEventData e)
    {
        var s = e.argument;
        var inv = CultureInfo.InvariantCulture;
        return e.argumentType switch
        {
            EventArgumentType.None => s.Length == 0 ? null : s,
            EventArgumentType.String => s,
            EventArgumentType.Int => int.TryParse(s, NumberStyles.Integer, inv, out var i) ? i : null,
            EventArgumentType.Float => float.TryParse(s, NumberStyles.Float, inv, out var f) ? f : null,
            EventArgumentType.Bool => bool.TryParse(s, out var b) ? b : null,
            _ => null,
        };
    }
}

internal readonly record struct CompiledEvent(float Time, string Message, object? Argument);

/// <summary>One curve's keys as parallel arrays sorted by time.</summary>
internal sealed class CompiledCurve
{
    public CompiledCurve(CurveData data)
    {
        Path = data.path;
        Property = data.property;
        Interpolation = IsDiscrete(data.property) ? Interpolation.Step : data.interpolation;
        var keys = new List<KeyframeData>(data.keys);
        keys.Sort(static (a, b) => a.time.CompareTo(b.time));
        Times = new float[keys.Count];
        Values = new float[keys.Count];
        Sprites = new string[keys.Count];
        for (var i = 0; i < keys.Count; i++)
        {
            Times[i] = keys[i].time;
            Values[i] = keys[i].value;
            Sprites[i] = keys[i].sprite;
        }
    }

    public string Path { get; }

    public AnimatedProperty Property { get; }

    public Interpolation Interpolation { get; }

    public float[] Times { get; }

    public float[] Values { get; }

    public string[] Sprites { get; }

    public static bool IsDiscrete(AnimatedProperty p) =>
        p is AnimatedProperty.Active or AnimatedProperty.RendererEnabled or AnimatedProperty.Sprite;

    /// <summary>Index of the last key at or before <paramref name="t"/>, or 0 before the first.</summary>
    public int KeyAt(float t)
    {
        var lo = 0;
        var hi = Times.Length - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) >> 1;
            if (Times[mid] <= t)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return lo;
    }

    public float Evaluate(float t) => CurveMath.Evaluate(Times, Values, Interpolation, KeyAt(t), t);
}

/// <summary>Sampling between keys, shared by clips and tween easing curves.</summary>
internal static class CurveMath
{
    /// <summary>Value at <paramref name="t"/> given the index of the last key at or before it.</summary>
    public static float Evaluate(float[] times, float[] values, Interpolation mode, int key, float t)
    {
        if (key >= times.Length - 1 || t <= times[key])
        {
            return values[key];
        }

        var span = times[key + 1] - times[key];
        var u = span <= 0f ? 1f : (t - times[key]) / span;
        switch (mode)
        {
            case Interpolation.Step:
                return values[key];
            case Interpolation.Smooth:
                u = u * u * (3f - 2f * u);
                break;
        }

        return values[key] + (values[key + 1] - values[key]) * u;
    }

    /// <summary>Samples a list of keys with straight lines between them; an empty list is the identity.</summary>
    public static float Evaluate(List<KeyframeData> keys, float t)
    {
        if (keys.Count == 0)
        {
            return t;
        }

        // Keys of an easing curve are written in time order; a short scan is enough.
        var i = 0;
        while (i + 1 < keys.Count && keys[i + 1].time <= t)
        {
            i++;
        }

        var a = keys[i];
        if (i + 1 >= keys.Count || t <= a.time)
        {
            return a.value;
        }

        var b = keys[i + 1];
        var span = b.time - a.time;
        var u = span <= 0f ? 1f : (t - a.time) / span;
        return a.value + (b.value - a.value) * u;
    }
}

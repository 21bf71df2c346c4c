/*
 * Gives animation tests short builders for clip data, a runtime that lets component exceptions
 * reach the test, and a loop that steps it by a fixed time.
 */
using Ostrell.Engine.Animation;

namespace Ostrell.Engine.Tests.Animation;

/// <summary>Counts the messages clips send to its object.</summary>
internal sealed class MessageLog : Behaviour
{
    public List<string> Received = new();

    private void OnOpened() => Received.Add("OnOpened");

    private void OnHidden() => Received.Add("OnHidden");

    private void OnStep(int n) => Received.Add($"OnStep {n}");

    private void Done() => Received.Add("Done");
}

internal static class Anim
{
    public static Runtime NewRuntime() => new(new RuntimeOptions { CatchComponentExceptions = false });

    public static void Run(Runtime rt, float seconds, float dt = 1f / 60)
    {
        // The small slack absorbs float rounding in t, so half a second at 1/60 is 30 frames, not
        // 31. A part frame rounds up: 0.02 seconds runs two.
        for (var t = 0f; t < seconds - 1e-4f; t += dt)
        {
            rt.Frame(dt);
        }
    }

    public static KeyframeData Key(float time, float value, string sprite = "") => new() { time = time, value = value, sprite = sprite };

    public static CurveData Curve(AnimatedProperty p, params KeyframeData[] keys) => new() { property = p, keys = keys.ToList() };

    public static AnimationClipData Clip(string name, params CurveData[] curves) => new() { name = name, curves = curves.ToList() };

    public static AnimationEventData Event(float time, string message) => new() { time = time, message = message };
}

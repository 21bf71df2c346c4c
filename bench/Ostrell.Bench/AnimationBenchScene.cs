/*
 * Fills a runtime with objects whose tweens and animators keep running, so frames stepped
 * afterwards carry a steady animation cost. Build adds the tweened objects first, then the
 * animated ones, which all share the one controller that Controller puts together. Names tie the
 * parts together: a curve path has to match a child object's name, and an event message a method
 * of the listener component. Nothing here steps a frame; that is left to the holder of the
 * runtime.
 */
using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Animation;
using Ostrell.Engine.Rendering;
using Ostrell.Engine.Tweening;

namespace Ostrell.Bench;

/// <summary>
/// A steady animation load for allocation and cost measurements: ping-pong tweens of every kind and animators
/// cycling between two looping states by exit time, with clip events. After a warm-up of a few hundred frames
/// (first bindings, handler lookups) a frame of it should allocate nothing.
/// </summary>
public static class AnimationBenchScene
{
    public static void Build(Runtime runtime, int tweens = 50, int animators = 20)
    {
        for (var i = 0; i < tweens; i++)
        {
            var obj = new SceneObject($"Tween{i}", runtime);
            obj.AddComponent<SpriteRenderer>().sprite = "dot";
            // The remainder deals the kinds out in turn: 50 tweens give 13 each of position and
            // scale, 12 each of alpha and rotation.
            UITweener t = (i % 4) switch
            {
                0 => TweenPosition.Begin(obj, 0.7f, new Vector3(1, 2, 0)),
                1 => TweenScale.Begin(obj, 0.9f, new Vector3(2, 2, 1)),
                2 => TweenAlpha.Begin(obj, 0.5f, 0f),
                _ => TweenRotation.Begin(obj, 1.1f, new Vector3(0, 0, 180)),
            };
            // Ping-pong keeps the tween moving back and forth; one that stopped at its target
            // would drop out of the load.
            t.style = UITweener.Style.PingPong;
            t.method = UITweener.Method.EaseInOut;
        }

        var controller = Controller();
        for (var i = 0; i < animators; i++)
        {
            var obj = new SceneObject($"Animated{i}", runtime);
            obj.AddComponent<SpriteRenderer>().sprite = "dot";
            obj.AddComponent<BenchListener>();
            // The name must stay equal to the "Arm" path of the curves in Controller, which
            // animate this child.
            var child = new SceneObject("Arm", runtime);
            child.Transform.SetParent(obj.Transform);
            child.AddComponent<SpriteRenderer>().sprite = "arm";
            obj.AddComponent<Animator>().controller = controller;
        }
    }

    private static AnimatorControllerData Controller()
    {
        static KeyframeData K(float t, float v, string s = "") => new() { time = t, value = v, sprite = s };
        static CurveData C(string path, AnimatedProperty p, params KeyframeData[] keys) => new() { path = path, property = p, interpolation = Interpolation.Smooth, keys = [.. keys] };
        var swing = new AnimationClipData
        {
            name = "swing",
            loop = true,
            curves = [C("Arm", AnimatedProperty.RotationZ, K(0, 0), K(0.4f, 45), K(0.8f, 0)), C("", AnimatedProperty.Alpha, K(0, 1), K(0.8f, 0.5f))],
            events = [new() { time = 0.8f, message = "OnSwing" }],
        };
        // Sprite keys carry a name and leave the value at 0. The arm's height runs 0, 0.2, 0, so
        // the loop restarts without a jump.
        var blink = new AnimationClipData
        {
            name = "blink",
            loop = true,
            curves = [C("", AnimatedProperty.Sprite, K(0, 0, "dot"), K(0.2f, 0, "dot_lit")), C("Arm", AnimatedProperty.PositionY, K(0, 0), K(0.3f, 0.2f), K(0.6f, 0))],
            events = [new() { time = 0.3f, message = "OnBlink" }],
        };
        // Each state's single transition leads to the other and waits only on exit time, so the
        // cycle needs no parameter set from outside.
        return new AnimatorControllerData
        {
            name = "Bench",
            states = [new() { name = "Swing", clip = swing }, new() { name = "Blink", clip = blink, speed = 1.5f }],
            transitions =
            [
                new() { from = "Swing", to = "Blink", hasExitTime = true, exitTime = 2f },
                new() { from = "Blink", to = "Swing", hasExitTime = true, exitTime = 3f },
            ],
        };
    }

    /// <summary>
    /// The handlers are reached by the clips' message strings, so renaming one here means changing
    /// its event too.
    /// </summary>
    private sealed class BenchListener : Behaviour
    {
        public int Count;

        private void OnSwing() => Count++;

        private void OnBlink() => Count++;
    }
}

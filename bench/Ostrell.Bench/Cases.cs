using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Cameras;
using Ostrell.Engine.Rendering;

namespace Ostrell.Bench;

/// <summary>The engine's standing benchmark cases.</summary>
public static class Cases
{
    /// <summary>A behaviour with the least per-frame work that is still scheduled.</summary>
    private sealed class Spinner : Behaviour
    {
        public float Angle;

        protected internal override void Update() => Angle += Time.DeltaTime;
    }

    private sealed class Receiver : Behaviour
    {
        public int Count;

        private void OnPing() => Count++;

        private void OnValue(int value) => Count += value;
    }

    /// <summary>A camera and <paramref name="objects"/> objects, each drawn by a sprite and updated every frame; no input.</summary>
    public static Runtime IdleRoom(int objects = 500)
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        rt.Log.Sink = null;
        var cam = new SceneObject("Main Camera", rt) { Tag = "MainCamera" };
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        for (var i = 0; i < objects; i++)
        {
            var o = new SceneObject("Thing" + i, rt);
            o.Transform.LocalPosition = new Vector3(i % 20 * 0.2f - 2f, i / 20 * 0.3f - 4f, i % 7);
            var sr = o.AddComponent<SpriteRenderer>();
            sr.sprite = "thing" + (i % 10);
            sr.sortingOrder = i % 3;
            o.AddComponent<Spinner>();
        }

        return rt;
    }

    /// <summary>A camera, 50 running ping-pong tweens of every kind and 20 animators cycling with clip events.</summary>
    public static Runtime AnimatedRoom()
    {
        var rt = IdleRoom(0);
        AnimationBenchScene.Build(rt, tweens: 50, animators: 20);
        return rt;
    }

    /// <summary>Every case, in order; <paramref name="scale"/> multiplies the iteration counts.</summary>
    public static IEnumerable<BenchResult> All(double scale = 1)
    {
        var frames = (int)Count(20_000, scale);
        yield return FrameBench.Measure(() => IdleRoom(500), frames, "idle frame, 500 sprites + updates");

        // The same frame in its two parts: the runtime's stages, and the drawing list.
        var room = IdleRoom(500);
        yield return FrameBench.MeasureCall(() => room.Frame(1f / 60f), frames, "  runtime stages only");
        var list = new DrawList();
        yield return FrameBench.MeasureCall(() => list.Build(room), frames, "  drawing list only");
        room.End();

        yield return FrameBench.Measure(AnimatedRoom, frames, "50 tweens + 20 animators");

        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        rt.Log.Sink = null;
        var target = new SceneObject("Target", rt);
        target.AddComponent<Receiver>();
        target.AddComponent<SpriteRenderer>();
        object boxed = 1;
        var n = Count(2_000_000, scale);
        yield return FrameBench.MeasureCall(() => target.SendMessage("OnPing"), n, "SendMessage, no argument");
        yield return FrameBench.MeasureCall(() => target.SendMessage("OnValue", boxed), n, "SendMessage, boxed int argument");
        yield return FrameBench.MeasureCall(() => target.SendMessage("OnValue", 1), n, "SendMessage, int argument (boxes)");
        yield return FrameBench.MeasureCall(() => target.SendMessage("NoSuchMethod"), n, "SendMessage, unhandled");
        rt.End();
    }

    private static long Count(long n, double scale) => Math.Max(100, (long)(n * scale));
}

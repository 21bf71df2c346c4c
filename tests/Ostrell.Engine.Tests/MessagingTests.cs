/*
 * Tests the ways to call a component by method name or at a later time: messages, bound event
 * delegates, coroutines and delayed calls. Small components write down what they receive, and the
 * tests compare those lists. Each test first creates a runtime, which the scene objects made after
 * it join. Time moves only through explicit frames, so waits can be checked to the exact frame.
 */
using System.Collections;
using Ostrell.Engine.Messaging;
using Ostrell.Engine.Scenes;
using Ostrell.Engine.Scheduling;

namespace Ostrell.Engine.Tests;

public sealed class MessagingTests
{
    private sealed class A : Behaviour
    {
        public List<string> Got = new();
        /// <summary>
        /// Private on purpose of the test: dispatch has to find handlers whatever their access
        /// level.
        /// </summary>
        private void OnPing() => Got.Add("A.ping");
        public void OnValue(int v) => Got.Add($"A.int {v}");
        public void Later() => Got.Add("A.later");
        public void Pair(string x, int y) => Got.Add($"pair {x} {y}");
    }

    private sealed class B : Component
    {
        public List<string> Got = new();
        /// <summary>
        /// Takes an argument, so a message sent without one arrives as null and is logged as
        /// "B.ping " with a trailing space.
        /// </summary>
        public void OnPing(object? arg) => Got.Add($"B.ping {arg}");
        public void OnValue(string s) => Got.Add($"B.string {s}");
    }

    private sealed class C : Component
    {
    }

    [Fact]
    public void A_message_reaches_every_matching_method_of_the_object_and_nothing_else()
    {
        _ = new Runtime(new RuntimeOptions { CatchComponentExceptions = false });
        var o = new SceneObject("o");
        var a = o.AddComponent<A>();
        var b = o.AddComponent<B>();
        o.AddComponent<C>();

        // Handlers are matched by name and by argument type: 7 reaches only the int version of
        // OnValue and "seven" only the string one. A name that nobody handles is passed over
        // without an exception.
        o.SendMessage("OnPing");
        o.SendMessage("OnValue", 7);
        o.SendMessage("OnValue", "seven");
        o.SendMessage("NoSuchHandler", 1);
        Assert.Equal(new[] { "A.ping", "A.int 7" }, a.Got);
        Assert.Equal(new[] { "B.ping ", "B.string seven" }, b.Got);

        o.SetActive(false);
        o.SendMessage("OnPing");
        // Still the two entries from before, so an inactive object received nothing.
        Assert.Equal(2, a.Got.Count);
    }

    [Fact]
    public void Event_delegates_call_bound_arguments_through_the_same_dispatch()
    {
        _ = new Runtime(new RuntimeOptions { CatchComponentExceptions = false });
        var a = new SceneObject("o").AddComponent<A>();
        EventDelegate.Execute(new[] { new EventDelegate(a, "OnValue", 3), new EventDelegate(a, "Pair", "x", 2), new EventDelegate(a, "OnPing") });
        Assert.Equal(new[] { "A.int 3", "pair x 2", "A.ping" }, a.Got);
        // Pair needs two arguments, so looking it up with one gives null even though the name
        // exists.
        Assert.Null(EventDelegate.Find(typeof(A), "Pair", 1));
    }

    private sealed class Waiter : Behaviour
    {
        public List<string> Log = new();

        public IEnumerator Run()
        {
            Log.Add("begin");
            yield return new WaitForSeconds(0.5f);
            Log.Add("after wait");
            yield return null;
            Log.Add("next frame");
        }
    }

    [Fact]
    public void Routines_resume_after_waits_and_delayed_calls_are_dropped_on_scene_change()
    {
        var source = new CodeSceneSource().Scene("S1", _ => { }).Scene("S2", _ => { });
        var rt = new Runtime(new RuntimeOptions { Scenes = source, CatchComponentExceptions = false });
        rt.Scenes.LoadImmediately("S1");
        var w = new SceneObject("w").AddComponent<Waiter>();
        var a = new SceneObject("a").AddComponent<A>();
        // Runs the routine up to its first yield before returning, so "begin" is logged without a
        // frame.
        w.StartCoroutine(w.Run());
        Assert.Equal(new[] { "begin" }, w.Log);
        // Thirty frames of 1/60 s make up the 0.5 s wait. The routine must resume in the last of
        // them: a frame sooner and "next frame" would already be in the log.
        for (var i = 0; i < 30; i++)
        {
            rt.Frame(1f / 60);
        }

        Assert.Equal(new[] { "begin", "after wait" }, w.Log);
        rt.Frame(1f / 60);
        Assert.Equal(3, w.Log.Count);

        a.Invoke("Later", 0.1f);
        rt.Frame(0.2f);
        Assert.Equal(new[] { "A.later" }, a.Got);

        var b = new SceneObject("b").AddComponent<A>();
        // Due after 0.5 s, but the scene changes in the 0.01 s frame below. That destroys the
        // object and empties the scheduler, so the later 1 s frame, which passes the due time,
        // calls nothing.
        b.Invoke("Later", 0.5f);
        rt.Scenes.LoadScene("S2");
        rt.Frame(0.01f);
        Assert.True(b.IsDestroyed);
        Assert.Equal(0, rt.Scheduler.PendingCount);
        rt.Frame(1f);
        Assert.Empty(b.Got);
    }
}

/*
 * Checks that HeadlessHost advances a runtime by a fixed time step, without a window, and builds
 * the drawing list as it goes. A counting component shows exactly how many frames each run method
 * took.
 */
using Ostrell.Engine.Cameras;
using Ostrell.Engine.Hosting;
using Ostrell.Engine.Rendering;

namespace Ostrell.Engine.Tests.Hosting;

public sealed class HeadlessHostTests
{
    private sealed class Counter : Behaviour
    {
        public int Updates;

        protected internal override void Update() => Updates++;
    }

    [Fact]
    public void Frames_run_at_the_fixed_delta_and_stop_when_the_condition_holds()
    {
        var host = new HeadlessHost(new RuntimeOptions { CatchComponentExceptions = false });
        // No runtime is passed here, yet the host updates this object, so the host has to be
        // created first.
        var counter = new SceneObject("c").AddComponent<Counter>();

        host.RunSeconds(1f);
        Assert.Equal(60, counter.Updates);
        Assert.Equal(1f, host.Runtime.Time.Time, 3);

        host.RunFrames(5);
        Assert.Equal(65, host.Runtime.Time.FrameCount);

        // The count stands at 65, so the condition is met after five more frames.
        Assert.True(host.RunUntil(() => counter.Updates >= 70, maxSeconds: 1f));
        Assert.Equal(70, counter.Updates);
        // The condition is checked before the first frame: it already holds, so nothing runs even
        // with no time allowed.
        Assert.True(host.RunUntil(() => true, 0f));
        Assert.Equal(70, counter.Updates);

        // Half a second is 30 frames, taking the count from 70 to 100 before RunUntil gives up and
        // returns false.
        Assert.False(host.RunUntil(() => false, maxSeconds: 0.5f));
        Assert.Equal(100, counter.Updates);
    }

    [Fact]
    public void Each_frame_builds_the_drawing_list()
    {
        var host = new HeadlessHost(new RuntimeOptions { CatchComponentExceptions = false }, deltaTime: 0.05f);
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new System.Numerics.Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        new SceneObject("lamp").AddComponent<SpriteRenderer>().sprite = "lamp";

        host.Step();

        Assert.Equal(1, host.DrawList.PassCount);
        Assert.Equal("lamp", Assert.Single(host.DrawList.GetPass(0).Commands).Content);
        // A step of zero would never advance time, so the setter refuses it.
        Assert.Throws<ArgumentOutOfRangeException>(() => host.DeltaTime = 0f);
    }
}

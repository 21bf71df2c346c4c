/*
 * Checks the tweens that run over time: continuous rotation, sequences of tweens and the button
 * that drives an animator flag. Time passes through the driver or single host frames, and the
 * tests look at positions, enabled flags and counters between waits. Step and Sequence build the
 * tween chains; Sequence hands back a disabled sequence, so a test starts it by enabling it.
 * Counter tells how many times a sequence has reported its end.
 */
using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Animation;
using Ostrell.Engine.Messaging;
using Ostrell.Engine.Tweening;
using Ostrell.Game.Interaction;

namespace Ostrell.Game.Tests.Interaction;

public sealed class TweenTests
{
    /// <summary>Counts physics steps.</summary>
    public sealed class StepCounter : Component
    {
        public int Steps;

        protected override void FixedUpdate() => Steps++;
    }

    [Fact]
    public void Continuous_rotation_turns_by_its_angles_every_physics_step_from_play_until_stop()
    {
        var room = new RoomFixture();
        var wheel = new SceneObject("Wheel");
        var steps = wheel.AddComponent<StepCounter>();
        var spin = wheel.AddComponent<TweenContinuousRotation>();
        spin.eulerAngles = new Vector3(0, 0, 2);

        room.Driver.Wait(0.2f);
        Assert.Equal(0f, wheel.Transform.LocalEulerAngles.Z);

        spin.play();
        // Read right after play with no frame in between, so the steps counted are exactly those
        // the wheel can turn in. With 25 steps, for example, the wheel must stand at 50 degrees.
        var before = steps.Steps;
        room.Driver.Wait(0.5f);
        var turned = steps.Steps - before;
        // Guards the comparison below, which would also hold if no step had run and the wheel had
        // not moved.
        Assert.True(turned > 20, $"only {turned} steps");
        Assert.Equal(2f * turned % 360f, wheel.Transform.LocalEulerAngles.Z, 2);

        spin.stop();
        var stopped = wheel.Transform.LocalEulerAngles.Z;
        room.Driver.Wait(0.2f);
        Assert.Equal(stopped, wheel.Transform.LocalEulerAngles.Z);
    }

    public sealed class Counter : Component
    {
        public int Count;

        public void Hit() => Count++;
    }

    private static TweenPosition Step(string name, float duration)
    {
        var t = new SceneObject(name).AddComponent<TweenPosition>();
        t.to = new Vector3(1, 0, 0);
        t.duration = duration;
        return t;
    }

    /// <summary>A sequence over <paramref name="steps"/>, created inactive so its list is in place at creation, then disabled.</summary>
    private static (TweenSequence Seq, Counter Done) Sequence(params UITweener?[] steps)
    {
        var o = new SceneObject("Sequence");
        o.SetActive(false);
        var done = o.AddComponent<Counter>();
        var seq = o.AddComponent<TweenSequence>();
        seq.tweeners.AddRange(steps);
        seq.onFinished.Add(new EventDelegate(done, "Hit"));
        seq.enabled = false;
        // Activation runs the sequence's setup even though it is disabled: its steps are switched
        // off and stay at their start until the sequence is enabled. The list has to be filled
        // before this line for that to reach them.
        o.SetActive(true);
        return (seq, done);
    }

    [Fact]
    public void A_sequence_plays_its_steps_in_turn_and_finishes_once()
    {
        var room = new RoomFixture();
        var a = Step("A", 0.2f);
        var b = Step("B", 0.2f);
        var c = Step("C", 0.2f);
        var (seq, done) = Sequence(a, b, c);
        room.Driver.Wait(0.5f);
        Assert.All(new[] { a, b, c }, t => Assert.False(t.enabled));
        Assert.Equal(0f, a.Transform.LocalPosition.X);

        seq.enabled = true;
        // With steps of 0.2 s, the checks fall at 0.1, 0.3, 0.5 and 0.7 s, in the middle of a step
        // or after the last one, so a frame more or less at a handover does not matter.
        room.Driver.Wait(0.1f);
        Assert.Equal((true, false, false), (a.enabled, b.enabled, c.enabled));
        room.Driver.Wait(0.2f);
        Assert.Equal((false, true, false), (a.enabled, b.enabled, c.enabled));
        Assert.Equal(1f, a.Transform.LocalPosition.X);
        Assert.Equal(0f, c.Transform.LocalPosition.X);
        room.Driver.Wait(0.2f);
        Assert.True(c.enabled);
        Assert.Equal(0, done.Count);

        room.Driver.Wait(0.2f);
        Assert.Equal(1f, c.Transform.LocalPosition.X);
        Assert.Equal(1, done.Count);
        Assert.False(seq.enabled);
        // The sequence has disabled itself, so more time must not report the end again.
        room.Driver.Wait(0.5f);
        Assert.Equal(1, done.Count);

        // The index never goes back: a replay runs the first step and reports the end straight after it.
        seq.resetTweeners();
        Assert.Equal(0f, b.Transform.LocalPosition.X);
        seq.enabled = true;
        // This is longer than the first step's 0.2 s, so a second step would already have moved b
        // away from 0 if the replay had reached it.
        room.Driver.Wait(0.3f);
        Assert.Equal(2, done.Count);
        Assert.Equal(0f, b.Transform.LocalPosition.X);
    }

    /// <summary>
    /// A null entry halts the sequence where it stands: it neither reports the end nor disables
    /// itself. With two entries the first tween comes before the null; with one, the null is met at
    /// once.
    /// </summary>
    [Theory]
    [InlineData(1, false, 1)]
    [InlineData(2, true, 0)]
    [InlineData(1, true, 0)]
    public void One_step_finishes_the_sequence_and_an_empty_entry_stops_it(int steps, bool emptyLast, int finished)
    {
        var room = new RoomFixture();
        var list = new List<UITweener?>();
        for (var i = 0; i < steps; i++)
        {
            list.Add(emptyLast && i == steps - 1 ? null : Step("S" + i, 0.1f));
        }

        var (seq, done) = Sequence(list.ToArray());
        seq.enabled = true;
        room.Driver.Wait(0.5f);
        Assert.Equal(finished, done.Count);
        Assert.Equal(finished == 0, seq.enabled);
    }

    [Fact]
    public void A_pressed_button_sets_its_flag_and_a_release_elsewhere_clears_it()
    {
        var room = new RoomFixture();
        var button = room.Box("Button", 0, 0);
        var animator = button.SceneObject.AddComponent<Animator>();
        animator.controller = new AnimatorControllerData
        {
            parameters = [new() { name = "isDown", type = ParameterType.Bool }],
            states = [new() { name = "Up" }, new() { name = "Down" }],
            transitions =
            [
                new() { from = "Up", to = "Down", conditions = [new() { parameter = "isDown" }] },
                new() { from = "Down", to = "Up", conditions = [new() { parameter = "isDown", mode = ConditionMode.IfNot }] },
            ],
        };
        button.SceneObject.AddComponent<ButtonChangeAnimation>();
        var input = room.Runtime.Input;

        input.SetMouse(room.ScreenOf(0, 0), true);
        room.Host.RunFrames(3);
        Assert.True(animator.GetBool("isDown"));
        Assert.Equal("Down", animator.CurrentStateName);

        // The pointer leaves the button in a frame of its own before it is released, so the
        // release really happens elsewhere. The flag must clear all the same, or the button would
        // stay down.
        input.SetMouse(room.ScreenOf(2, 3), true);
        room.Host.Step();
        input.SetMouse(room.ScreenOf(2, 3), false);
        room.Host.RunFrames(2);
        Assert.False(animator.GetBool("isDown"));
        Assert.Equal("Up", animator.CurrentStateName);
    }
}

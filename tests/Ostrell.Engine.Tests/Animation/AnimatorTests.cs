/*
 * Drives an Animator through small controllers built in code and checks which state it is in after
 * a given stretch of simulated time. A test makes a runtime, adds the component, assigns the
 * controller, sets parameters and then advances frames, because transitions are taken while frames
 * run. Between them the tests cover triggers, exit times, conditions on numbers and flags, and the
 * reset on reactivation. The last test runs the bench scene to see that its load does not come to
 * rest.
 */
using Ostrell.Bench;
using Ostrell.Engine.Animation;
using static Ostrell.Engine.Tests.Animation.Anim;

namespace Ostrell.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>Closed (no clip) goes to Opening on the Open trigger; Opening moves x 0 to 1 in 0.5 s and reports at its end.</summary>
    private static AnimatorControllerData DoorController(bool loop) => new()
    {
        name = "Door",
        parameters = [new() { name = "Open", type = ParameterType.Trigger }, new() { name = "Close", type = ParameterType.Trigger }],
        states =
        [
            new() { name = "Closed" },
            new()
            {
                name = "Opening",
                clip = new()
                {
                    name = "open",
                    loop = loop,
                    curves = [Curve(AnimatedProperty.PositionX, Key(0, 0), Key(0.5f, 1))],
                    events = [Event(0.5f, "OnOpened")],
                },
            },
        ],
        transitions = [new() { from = "Closed", to = "Opening", conditions = [new() { parameter = "Open" }] }],
    };

    /// <summary>
    /// The event sits at 0.5 s, exactly the clip's length, so it tests the boundary: it must fire
    /// at the end of a pass and not be lost or doubled when the clip wraps.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void Trigger_enters_its_state_and_the_end_event_fires_once_per_pass(bool loop, int expectedMessages)
    {
        var rt = NewRuntime();
        var door = new SceneObject("Door");
        var log = door.AddComponent<MessageLog>();
        var animator = door.AddComponent<Animator>();
        animator.controller = DoorController(loop);

        Run(rt, 0.2f);
        // Closed has no clip and its only way out needs the trigger, so time alone must not move
        // the animator.
        Assert.True(animator.IsInState("Closed"));

        animator.SetTrigger("Open");
        rt.Frame(1f / 60);
        Assert.Equal("Opening", animator.GetCurrentStateName());
        // Taking the transition uses up the trigger in that same frame; GetBool reads triggers as
        // well as flags.
        Assert.False(animator.GetBool("Open"));

        // 1.6 s: three passes of 0.5 s end when looping; a single one holds its end pose otherwise.
        Run(rt, 1.6f);
        Assert.Equal(Enumerable.Repeat("OnOpened", expectedMessages), log.Received);
        if (!loop)
        {
            Assert.Equal(1f, door.Transform.LocalPosition.X, 4);
            // Normalized time goes on counting after a clip that does not loop has ended: about
            // 1.6 s over 0.5 s is 3.2, while the pose stays at x = 1.
            Assert.True(animator.NormalizedTime > 3f);
        }
    }

    [Fact]
    public void A_trigger_no_transition_takes_stays_set_until_one_does()
    {
        var rt = NewRuntime();
        var door = new SceneObject("Door");
        var animator = door.AddComponent<Animator>();
        var controller = DoorController(loop: false);
        // The way back needs both the end of the clip (exit time 1 is one full pass) and the Close
        // trigger.
        controller.transitions.Add(new() { from = "Opening", to = "Closed", hasExitTime = true, exitTime = 1, conditions = [new() { parameter = "Close" }] });
        animator.controller = controller;

        // Close is set while the state is Closed, where no transition asks for it, so it has to
        // wait instead of being dropped at the end of the frame.
        animator.SetTrigger("Close");
        Run(rt, 0.5f);
        Assert.True(animator.IsInState("Closed"));
        Assert.True(animator.GetBool("Close"));

        animator.SetTrigger("Open");
        // Only half of the 0.5 s clip has played, so the exit time holds the transition back
        // although Close is set.
        Run(rt, 0.25f);
        Assert.True(animator.IsInState("Opening"));
        Assert.True(animator.GetBool("Close"), "exit time not reached yet");

        // Some 0.75 s after entering, the exit time has passed; the waiting Close is taken and
        // cleared.
        Run(rt, 0.5f);
        Assert.True(animator.IsInState("Closed"));
        Assert.False(animator.GetBool("Close"));
    }

    /// <summary>
    /// The transition has no source state, so it can start from any state. The rows compare value
    /// with threshold: 3 &gt; 2 passes, while 2 &gt; 2 fails because Greater is strict.
    /// </summary>
    [Theory]
    [InlineData(ConditionMode.Greater, 2, 3, true)]
    [InlineData(ConditionMode.Greater, 2, 2, false)]
    [InlineData(ConditionMode.Less, 2, 1, true)]
    [InlineData(ConditionMode.Equals, 2, 2, true)]
    [InlineData(ConditionMode.NotEqual, 2, 2, false)]
    public void Any_state_transition_on_an_integer_and_a_flag(ConditionMode mode, int threshold, int value, bool expected)
    {
        var rt = NewRuntime();
        var obj = new SceneObject("o");
        var animator = obj.AddComponent<Animator>();
        animator.controller = new AnimatorControllerData
        {
            parameters = [new() { name = "n", type = ParameterType.Int }, new() { name = "lit", type = ParameterType.Bool }],
            states = [new() { name = "Idle" }, new() { name = "Hit" }],
            transitions =
            [
                new() { to = "Hit", conditions = [new() { parameter = "n", mode = mode, value = threshold }, new() { parameter = "lit" }] },
            ],
        };

        animator.SetInteger("n", value);
        Run(rt, 0.1f);
        // Conditions are joined by "and": even where the number matches, the unset flag keeps the
        // animator in Idle.
        Assert.True(animator.IsInState("Idle"), "the flag is still false");

        animator.SetBool("lit", true);
        Run(rt, 0.1f);
        Assert.Equal(expected ? "Hit" : "Idle", animator.CurrentStateName);
        // Taking a transition uses up triggers only; the integer keeps its value.
        Assert.Equal(value, animator.GetInteger("n"));

        // Play forces Idle, but the number and the flag are unchanged, so where the condition
        // holds the next frame leads straight back to Hit.
        animator.Play("Idle");
        rt.Frame(1f / 60);
        Assert.Equal(expected ? "Hit" : "Idle", animator.CurrentStateName);
    }

    [Fact]
    public void Reenabling_returns_to_the_default_state_with_default_parameters()
    {
        var rt = NewRuntime();
        var door = new SceneObject("Door");
        var animator = door.AddComponent<Animator>();
        animator.controller = DoorController(loop: false);
        animator.SetTrigger("Open");
        // No transition in this controller reads Close, so it is still set when the door is
        // switched off. Only a reset of the parameters can clear it.
        animator.SetTrigger("Close");
        Run(rt, 0.1f);
        Assert.True(animator.IsInState("Opening"));

        door.SetActive(false);
        door.SetActive(true);
        // No frame runs after SetActive, so the reset must happen within the reactivation itself.
        Assert.True(animator.IsInState("Closed"));
        Assert.False(animator.GetBool("Close"));
    }

    [Fact]
    public void The_bench_load_keeps_cycling_states_and_tweens()
    {
        var rt = NewRuntime();
        AnimationBenchScene.Build(rt, tweens: 4, animators: 2);
        var animator = rt.Find("Animated0")!.GetComponent<Animator>()!;
        var states = new HashSet<string>();
        // 600 frames of 1/60 s make 10 s, and the set gathers each state name seen on the way.
        for (var i = 0; i < 600; i++)
        {
            rt.Frame(1f / 60);
            states.Add(animator.CurrentStateName);
        }

        Assert.Equal(["Swing", "Blink"], states);
        Assert.All(new[] { "Tween0", "Tween1", "Tween2", "Tween3" }, n => Assert.True(rt.Find(n)!.GetComponent<Ostrell.Engine.Tweening.UITweener>()!.enabled));
    }
}

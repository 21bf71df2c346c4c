/*
 * Plays simulated swipes, shakes, tilts, turns and wipes against the gesture listeners and checks
 * what they do to their objects. A test builds a RoomFixture first, because scene objects are
 * created without naming a runtime, then adds listeners, feeds input through the driver or the
 * mouse state, lets the host run frames and reads the result. ShakeCounter is the usual probe:
 * Mark collects what event delegates report, while OnShake counts messages sent to the object
 * itself.
 */
using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Input;
using Ostrell.Engine.Messaging;
using Ostrell.Engine.Physics;
using Ostrell.Engine.Rendering;
using Ostrell.Game.Interaction;

namespace Ostrell.Game.Tests.Interaction;

public sealed class GestureTests
{
    /// <summary>Counts "OnShake" messages and the delegate calls of listeners wired to it.</summary>
    public sealed class ShakeCounter : Component
    {
        public int Shakes;
        public List<string> Fired = new();

        public void OnShake() => Shakes++;

        public void Mark(string what) => Fired.Add(what);
    }

    /// <summary>
    /// Angles run clockwise from straight up, and a swipe has to be longer than 50 to count: 50
    /// fires nothing, 51 fires RIGHT. A diagonal belongs to a single side, so 45 is UP while 46 is
    /// RIGHT, 135 is RIGHT and 315 is LEFT.
    /// </summary>
    [Theory]
    [InlineData(45f, 200f, "UP")]
    [InlineData(46f, 200f, "RIGHT")]
    [InlineData(135f, 200f, "RIGHT")]
    [InlineData(180f, 200f, "DOWN")]
    [InlineData(270f, 200f, "LEFT")]
    [InlineData(315f, 200f, "LEFT")]
    [InlineData(0f, 200f, "UP")]
    [InlineData(90f, 50f, "")]
    [InlineData(90f, 51f, "RIGHT")]
    public void A_swipe_fires_only_the_listener_of_its_direction(float compass, float distance, string expected)
    {
        var room = new RoomFixture();
        var box = room.Box("Pad", 0, 0);
        var counter = box.SceneObject.AddComponent<ShakeCounter>();
        foreach (var d in Enum.GetValues<SwipeListener.Direction>())
        {
            var l = box.SceneObject.AddComponent<SwipeListener>();
            l.direction = d;
            l.events.Add(new EventDelegate(counter, "Mark", d.ToString()));
        }

        // Exact diagonals as exact vectors, so the boundary cases are not decided by sine rounding.
        var dir = compass switch
        {
            45f => new Vector2(1, 1),
            135f => new Vector2(1, -1),
            315f => new Vector2(-1, 1),
            _ => new Vector2(MathF.Sin(compass * MathF.PI / 180f), MathF.Cos(compass * MathF.PI / 180f)),
        };
        room.Driver.Swipe("Pad", dir, distance);

        // An empty expectation means no entry at all, not one entry with an empty name. A matching
        // swipe also sends OnShake to its object, so Shakes has to equal the number of listeners
        // that fired.
        var want = expected.Length == 0 ? Array.Empty<string>() : new[] { expected };
        Assert.Equal(want, counter.Fired);
        Assert.Equal(want.Length, counter.Shakes);
    }

    /// <summary>
    /// The first value is the time between the starts of two shakes. At 0.3 s the second one is
    /// swallowed, at 0.6 s it counts, and with removeAfterShake the listener is gone after the
    /// first, so 0.6 s still gives 1.
    /// </summary>
    [Theory]
    [InlineData(0.3f, false, 1)]
    [InlineData(0.6f, false, 2)]
    [InlineData(0.6f, true, 1)]
    public void Jolts_closer_than_half_a_second_make_one_shake(float apart, bool removeAfterShake, int shakes)
    {
        var room = new RoomFixture(desktop: false);
        var o = new SceneObject("Ground");
        var counter = o.AddComponent<ShakeCounter>();
        var listener = o.AddComponent<ShakeListener>();
        listener.removeAfterShake = removeAfterShake;
        listener.events.Add(new EventDelegate(counter, "Mark", "shake"));

        room.Driver.Wait(1f);
        Assert.Equal(0, counter.Shakes);

        // A driver shake lasts three frames: two jolted, one back at rest.
        room.Driver.Shake();
        // The first shake has already used three frames of the interval, so they are subtracted to
        // measure from start to start.
        room.Driver.Wait(apart - 3 * room.Host.DeltaTime);
        room.Driver.Shake();
        room.Driver.Wait(1f);

        Assert.Equal(shakes, counter.Shakes);
        Assert.Equal(shakes, counter.Fired.Count);
        Assert.Equal(!removeAfterShake, SensorControls.HasShakeListener);
    }

    [Fact]
    public void Control_T_shakes_and_the_registry_follows_enabled_sensor_listeners()
    {
        var room = new RoomFixture();
        Assert.False(SensorControls.HasShakeListener);
        var o = new SceneObject("Ground");
        var counter = o.AddComponent<ShakeCounter>();
        var shake = o.AddComponent<ShakeListener>();
        o.AddComponent<Rigidbody2D>();
        var tilt = o.AddComponent<AccelerometerListener>();
        Assert.True(SensorControls.HasShakeListener);
        Assert.True(SensorControls.HasTiltListener);

        // T without Control does nothing, and holding both for 0.1 s makes one shake, not one per
        // frame.
        room.Driver.PressKey(Key.T);
        Assert.Equal(0, counter.Shakes);
        room.Driver.HoldKeys(0.1f, Key.LeftControl, Key.T);
        Assert.Equal(1, counter.Shakes);

        shake.enabled = false;
        tilt.enabled = false;
        Assert.False(SensorControls.HasShakeListener);
        Assert.False(SensorControls.HasTiltListener);
        // Registers the tilt listener again, so that the False after the next fixture is built
        // comes from the new runtime and not from the listener being disabled.
        tilt.enabled = true;

        _ = new RoomFixture();
        Assert.False(SensorControls.HasTiltListener);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tilt_pushes_the_body_along_the_allowed_axes(bool desktop)
    {
        var room = new RoomFixture(desktop);
        var o = new SceneObject("Ball");
        o.AddComponent<CircleCollider2D>().radius = 0.2f;
        o.AddComponent<Rigidbody2D>().gravityScale = 0f;
        var listener = o.AddComponent<AccelerometerListener>();
        listener.isY = false;

        if (desktop)
        {
            room.Driver.HoldKeys(1f, Key.Right, Key.Up);
        }
        else
        {
            room.Driver.Tilt(0.5f, 0.5f, 1f);
        }

        // One second of force: 1 N from the keys, 0.5 g × 10 = 5 N from the sensor, on 1 kg.
        var x = o.Transform.Position.X;
        Assert.InRange(x, desktop ? 0.4f : 2f, desktop ? 0.7f : 3.2f);
        Assert.Equal(0f, o.Transform.Position.Y, 4);
    }

    [Fact]
    public void A_dial_follows_the_finger_and_stops_when_its_collider_goes_off()
    {
        var room = new RoomFixture();
        var dial = room.Box("Dial", 0, 0);
        dial.Transform.LocalEulerAngles = new Vector3(0, 0, 10);
        dial.SceneObject.AddComponent<RotateListener>();
        var input = room.Runtime.Input;

        // Moving from the right of the pivot to its top is a turn of +90, which added to the
        // starting 10 gives 100.
        input.SetMouse(room.ScreenOf(0.4f, 0), true);
        room.Host.Step();
        input.SetMouse(room.ScreenOf(0, 0.4f), true);
        room.Host.Step();
        Assert.Equal(100f, dial.Transform.LocalEulerAngles.Z, 2);

        // Moving on to the left would add another 90 and give 190 if the dial still followed the
        // finger.
        dial.SceneObject.GetComponent<Collider2D>()!.enabled = false;
        input.SetMouse(room.ScreenOf(-0.4f, 0), true);
        room.Host.Step();
        input.SetMouse(room.ScreenOf(-0.4f, 0), false);
        room.Host.Step();
        Assert.Equal(100f, dial.Transform.LocalEulerAngles.Z, 2);
    }

    [Theory]
    [InlineData(1, 0, 0, 1, 90)]
    [InlineData(0, 1, 1, 0, -90)]
    [InlineData(1, 0, -1, 0, 180)]
    [InlineData(1, 1, 3, 3, 0)]
    [InlineData(1, 0, 0, 0, 0)]
    public void Turning_by_circling_measures_the_signed_turn_between_two_offsets(float fx, float fy, float tx, float ty, float degrees)
    {
        var turn = TurnByCircling.FromTo(new Vector2(fx, fy), new Vector2(tx, ty));
        // ZDegrees wraps into one positive turn while Angle keeps its sign, so -90 is expected as
        // 270 here and as -π/2 below. Lengths play no part, and a zero offset counts as no turn.
        Assert.Equal((degrees + 360f) % 360f, TurnByCircling.ZDegrees(turn), 2);
        Assert.Equal(degrees * MathF.PI / 180f, TurnByCircling.Angle(new Vector2(fx, fy), new Vector2(tx, ty)), 4);
    }

    [Fact]
    public void A_press_on_the_pivot_itself_turns_nothing()
    {
        var room = new RoomFixture();
        var dial = room.Box("Dial", 0, 0);
        var turn = new TurnByCircling();
        Assert.True(turn.Begin(dial.Transform, room.Runtime, room.ScreenOf(0, 0)));
        // The press is accepted, but a start on the pivot has no direction to measure from, so
        // there is no turn to return.
        Assert.Null(turn.Turn(room.ScreenOf(0.4f, 0)));
        Assert.True(turn.Begin(dial.Transform, room.Runtime, room.ScreenOf(0.4f, 0)));
        Assert.Null(turn.Turn(room.ScreenOf(0, 0)));
        // Crossing the pivot gives null without ending the gesture: the next point away from it
        // yields a turn again.
        Assert.NotNull(turn.Turn(room.ScreenOf(0, 0.4f)));
    }

    [Fact]
    public void A_wipe_reaches_its_target_in_four_drags_and_completes_on_the_fifth()
    {
        var room = new RoomFixture();
        var cover = room.Box("Cover", 0, 0);
        var sprite = cover.SceneObject.AddComponent<SpriteRenderer>();
        sprite.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        var counter = cover.SceneObject.AddComponent<ShakeCounter>();
        var wipe = cover.SceneObject.AddComponent<WipeListener>();
        wipe.modifier = -0.25f;
        wipe.finishValue = 0.1f;
        wipe.events.Add(new EventDelegate(counter, "Mark", "done"));

        // Four dragged frames at -0.25 take alpha from 1 to 0. That is already past finishValue,
        // yet completion comes with the following drag, which sets alpha to 0.1, keeps the other
        // channels and runs the events.
        room.Driver.Drag(room.ScreenOf(-0.3f, 0), room.ScreenOf(0.3f, 0), 4 * room.Host.DeltaTime);
        Assert.Equal(0f, sprite.color.a);
        Assert.False(wipe.IsComplete);

        room.Driver.Drag(room.ScreenOf(-0.3f, 0), room.ScreenOf(0.3f, 0), 1 * room.Host.DeltaTime);
        Assert.True(wipe.IsComplete);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.1f), sprite.color);
        Assert.Equal(new[] { "done" }, counter.Fired);

        room.Driver.Drag("Cover", room.ScreenOf(0.3f, 0));
        Assert.Equal(0.1f, sprite.color.a);
        Assert.Single(counter.Fired);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_forced_wipe_is_rubbed_by_a_finger_sweeping_in_from_outside(bool forcedDrag, bool fades)
    {
        var room = new RoomFixture(forced: true);
        var cover = room.Box("Cover", 0, 0);
        var sprite = cover.SceneObject.AddComponent<SpriteRenderer>();
        var wipe = cover.SceneObject.AddComponent<WipeListener>();
        wipe.forcedDrag = forcedDrag;
        wipe.modifier = -0.1f;

        // The finger goes down at x = -2, outside the box that spans -0.5 to 0.5, so the cover has
        // no press of its own and can be rubbed just through forced drag messages.
        room.Driver.Drag(room.ScreenOf(-2, 0), room.ScreenOf(2, 0), 0.3f);
        Assert.Equal(fades, sprite.color.a < 1f);
    }
}

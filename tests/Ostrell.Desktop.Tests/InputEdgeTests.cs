/*
 * Checks the path from raw window input to what the game reads. PressLatch is tested alone on
 * written-out frames; the other tests feed a scripted IInputSource to DesktopInput, which writes
 * into runtime.Input, and then run a frame so that the result can be read. Input has to be updated
 * before runtime.Frame in each step. The nested sources stand for a quick tap, held arrow keys and
 * a mouse button held at one point.
 */
using System.Numerics;
using Ostrell.Desktop.Input;
using Ostrell.Desktop.Presentation;
using Ostrell.Engine;
using Ostrell.Engine.Input;
using Ostrell.Game.Interaction;
using Raylib_cs;
using Key = Ostrell.Engine.Input.Key;

namespace Ostrell.Desktop.Tests;

public sealed class InputEdgeTests
{
    /// <summary>
    /// Frames as the window reports them (d: down now, p: pressed since the last frame, r: released since then) and
    /// whether the game sees the button held.
    /// </summary>
    [Theory]
    [InlineData("- pr - -", "0 1 0 0")]               // a tap within one frame: held one frame, let go the next
    [InlineData("dp d r -", "1 1 0 0")]               // an ordinary press
    [InlineData("- pr pr - -", "0 1 0 1 0")]          // two taps on successive frames: two presses
    [InlineData("dp drp d -", "1 0 1 0")]             // let go and pressed again within a frame
    [InlineData("- pr dp d r", "0 1 0 1 0")]          // a tap, then a press that begins just after it
    public void A_press_shorter_than_a_frame_is_a_press_then_a_release(string window, string seen)
    {
        var latch = new PressLatch();
        // The latch keeps state from frame to frame and the query is lazy, so it must be
        // enumerated just once, as string.Join does. In the row with two taps, the second tap
        // arrives while the first is being let go, so its press is put off to the fourth frame and
        // its release to the fifth.
        var got = window.Split(' ').Select(f => latch.Next(f.Contains('d'), f.Contains('p'), f.Contains('r')) ? "1" : "0");
        Assert.Equal(seen, string.Join(" ", got));
    }

    [Fact]
    public void Quick_taps_of_the_mouse_a_key_and_phone_mode_s_finger_reach_the_game()
    {
        foreach (var phone in new[] { false, true })
        {
            var source = new FakeSource();
            var input = new DesktopInput(phone, source);
            var runtime = new Runtime();
            var layout = ViewLayout.Fit(480, 800);
            var panel = new SensorPanel();
            var log = new List<string>();
            for (var frame = 0; frame < 3; frame++)
            {
                // The tap's edges are reported in the first frame only. The release seen in the
                // second frame therefore has to come from DesktopInput, since the source is silent
                // by then.
                source.Tap = frame == 0;
                input.Update(runtime.Input, layout, panel, 1f / 60f);
                runtime.Frame(1f / 60f);
                var i = runtime.Input;
                // An entry reads mouse:key, and in phone mode mouse:key:touch phase, so a quiet
                // frame gives ":" or "::".
                log.Add($"{(i.MouseDown ? "down" : "")}{(i.MouseUp ? "up" : "")}:{(i.GetKeyDown(Key.D4) ? "down" : "")}{(i.GetKeyUp(Key.D4) ? "up" : "")}" +
                        (phone ? ":" + (i.TouchCount > 0 ? i.GetTouch(0).Phase.ToString() : "") : ""));
            }

            Assert.Equal(phone ? new[] { "down:down:Began", "up:up:Ended", "::" } : new[] { "down:down", "up:up", ":" }, log);
        }
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void Tilting_by_the_arrow_keys_never_shakes_and_the_jolt_key_still_does(float dt)
    {
        var runtime = new Runtime();
        var listener = new SceneObject("Ground").AddComponent<ShakeListener>();
        var source = new KeySource();
        var input = new DesktopInput(phone: false, source);
        var layout = ViewLayout.Fit(480, 800);
        var panel = new SensorPanel();
        var shakes = 0;
        // Runs whole frames for about the given time with these keys held. The source, input and
        // runtime carry over between calls, so successive calls make one continuous movement.
        void Hold(float seconds, params KeyboardKey[] keys)
        {
            source.Held = keys;
            for (var t = 0f; t < seconds; t += dt)
            {
                // Read before the frame, so that only the change from unlocked to locked counts; a
                // listener that stays locked for many frames adds one shake.
                var locked = listener.IsLocked;
                input.Update(runtime.Input, layout, panel, dt);
                runtime.Frame(dt);
                shakes += !locked && listener.IsLocked ? 1 : 0;
                // Cleared after the first frame, so a tap set before Hold is reported once however
                // long the hold lasts.
                source.Tapped = null;
            }
        }

        Hold(1.5f, KeyboardKey.Left);
        // Swinging straight from full left to full right is the largest change along one axis; two
        // seconds is also long enough for the tilt to settle before it is measured.
        Hold(2f, KeyboardKey.Right);
        Assert.Equal(SensorEmulator.Tilt, runtime.Input.Acceleration.X, 2);
        Hold(1.5f, KeyboardKey.Left, KeyboardKey.Up);
        Hold(2f, KeyboardKey.Right, KeyboardKey.Down);
        // With no keys held the tilt goes back towards rest, which must not count as a shake
        // either.
        Hold(0.5f);
        Assert.Equal(0, shakes);

        // The same listener must still react to a jolt; without this step the zero above could
        // just mean that it never hears anything.
        source.Tapped = KeyboardKey.J;
        Hold(1f);
        Assert.Equal(1, shakes);
    }

    [Fact]
    public void A_corner_key_of_the_on_screen_tilt_cross_holds_two_arrow_keys_and_tilts_diagonally()
    {
        var runtime = new Runtime();
        // At this window size the view is about 614 pixels wide, which leaves bars of about 333
        // pixels on both sides.
        var layout = ViewLayout.Fit(1280, 1024);
        var panel = new SensorPanel();
        panel.Layout(new Ostrell.Desktop.Hosting.SensorNeeds(Shake: false, Tilt: true), layout);
        var controls = panel.Controls();
        // The numbers index panel.Controls() as laid out with tilt only, so a change in the order
        // of the controls has to be carried over here. X and Y are the signs expected of the
        // acceleration.
        var cases = new (int Control, Key A, Key B, float X, float Y)[]
        {
            (4, Key.Up, Key.Left, -1, 1), (5, Key.Up, Key.Right, 1, 1), (6, Key.Down, Key.Left, -1, -1), (7, Key.Down, Key.Right, 1, -1),
        };
        foreach (var (control, a, b, x, y) in cases)
        {
            var r = controls[control];
            var source = new PointSource { At = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2) };
            var input = new DesktopInput(phone: false, source);
            // 90 frames at 60 a second give the tilt 1.5 seconds to build up.
            for (var frame = 0; frame < 90; frame++)
            {
                source.Down = true;
                input.Update(runtime.Input, layout, panel, 1f / 60f);
                runtime.Frame(1f / 60f);
            }

            Assert.True(runtime.Input.GetKey(a) && runtime.Input.GetKey(b), $"{a}+{b}");
            var acc = runtime.Input.Acceleration;
            // The last condition asks for equal tilt on both axes. For Up and Left, x * y is -1,
            // so an acceleration of (-t, t) gives -t - t * -1 = 0.
            Assert.True(MathF.Sign(acc.X) == x && MathF.Sign(acc.Y) == y && MathF.Abs(acc.X - acc.Y * x * y) < 0.05f, $"{a}+{b}: {acc}");
            // The runtime and panel are shared by the four cases, so one frame with the button up
            // lets go of the keys before the next corner is tried.
            source.Down = false;
            input.Update(runtime.Input, layout, panel, 1f / 60f);
            runtime.Frame(1f / 60f);
        }
    }

    /// <summary>The left button held at one window point.</summary>
    private sealed class PointSource : IInputSource
    {
        public Vector2 At;
        public bool Down;
        private bool _was;

        public Vector2 MousePosition => At;

        public float MouseWheel => 0f;

        public void BeginFrame()
        {
        }

        public bool IsMouseDown(MouseButton button) => Down && button == MouseButton.Left;

        public bool IsMousePressed(MouseButton button)
        {
            // Returning early keeps a question about another button from touching _was, which
            // belongs to the left button.
            if (button != MouseButton.Left)
            {
                return false;
            }

            // The press edge is worked out from the last call, and asking changes the state: a
            // second question about the left button in the same frame gets false. The source thus
            // relies on being asked once a frame.
            var pressed = Down && !_was;
            _was = Down;
            return pressed;
        }

        public bool IsMouseReleased(MouseButton button) => false;

        public bool IsKeyDown(KeyboardKey key) => false;

        public bool IsKeyPressed(KeyboardKey key) => false;

        public bool IsKeyReleased(KeyboardKey key) => false;
    }

    /// <summary>Arrow keys held steadily, and one key tapped for a frame.</summary>
    private sealed class KeySource : IInputSource
    {
        public KeyboardKey[] Held = Array.Empty<KeyboardKey>();
        public KeyboardKey? Tapped;

        /// <summary>
        /// A point outside the window, so that the mouse cannot rest on a control of the panel.
        /// </summary>
        public Vector2 MousePosition => new(-1, -1);

        public void BeginFrame()
        {
        }

        public bool IsMouseDown(MouseButton button) => false;

        public bool IsMousePressed(MouseButton button) => false;

        public bool IsMouseReleased(MouseButton button) => false;

        public bool IsKeyDown(KeyboardKey key) => Held.Contains(key);

        /// <summary>
        /// While Tapped is null the comparison is false for every key. A tapped key reports its
        /// press and release together and is never seen down, unless it is also in Held.
        /// </summary>
        public bool IsKeyPressed(KeyboardKey key) => key == Tapped;

        public bool IsKeyReleased(KeyboardKey key) => key == Tapped;

        public float MouseWheel => 0f;
    }

    /// <summary>Every edge of a press shorter than a frame, and no level: the button was never seen down.</summary>
    private sealed class FakeSource : IInputSource
    {
        public bool Tap;

        public Vector2 MousePosition => new(100, 100);

        public void BeginFrame()
        {
        }

        public bool IsMouseDown(MouseButton button) => false;

        public bool IsMousePressed(MouseButton button) => Tap && button == MouseButton.Left;

        public bool IsMouseReleased(MouseButton button) => Tap && button == MouseButton.Left;

        public bool IsKeyDown(KeyboardKey key) => false;

        public bool IsKeyPressed(KeyboardKey key) => Tap && key == KeyboardKey.Four;

        public bool IsKeyReleased(KeyboardKey key) => Tap && key == KeyboardKey.Four;

        public float MouseWheel => 0f;
    }
}

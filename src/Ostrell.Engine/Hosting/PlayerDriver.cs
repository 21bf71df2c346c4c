using System.Numerics;
using Ostrell.Engine.Input;

namespace Ostrell.Engine.Hosting;

/// <summary>
/// Acts as the player through the runtime's input alone (never by calling components), advancing frames through a
/// headless host. Pointer actions use the mouse (desktop mode) or finger 0 (when <see cref="UseTouches"/>);
/// two-finger actions always use touches. Every action ends with everything released, and the frame after the
/// release has run.
/// </summary>
public class PlayerDriver
{
    /// <summary>The accelerometer at rest: a phone lying flat.</summary>
    public static readonly Vector3 Rest = new(0f, 0f, -1f);

    /// <summary>The default shake jolt, well above any shake threshold.</summary>
    public static readonly Vector3 DefaultJolt = new(2.5f, 2.5f, -1f);

    private readonly Touch[] _touches = new Touch[2];
    private readonly Vector2[] _fingers = new Vector2[2];
    private bool _useTouches;

    /// <summary>Drives <paramref name="host"/>; pointer actions start in the mode its input reports (mouse by default).</summary>
    public PlayerDriver(HeadlessHost host)
    {
        Host = host;
        _useTouches = host.Runtime.Input.TouchSupported;
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    private InputState Input => Host.Runtime.Input;

    /// <summary>Press with finger 0 instead of the mouse; also tells the runtime the screen is a touch screen.</summary>
    public bool UseTouches
    {
        get => _useTouches;
        set
        {
            _useTouches = value;
            Input.TouchSupported = value;
        }
    }

    /// <summary>The screen point an action at <paramref name="target"/> would press.</summary>
    public Vector2 PointOf(DriverPoint target) => target.Resolve(Runtime);

    /// <summary>Presses and releases at the target: two frames.</summary>
    public void Click(DriverPoint target) => Stroke(target.Resolve(Runtime), null, 0, 0);

    /// <summary>Presses and releases at a screen point.</summary>
    public void Click(float x, float y) => Click(new Vector2(x, y));

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="seconds"/>, releases there.</summary>
    public void Drag(DriverPoint from, DriverPoint to, float seconds = 0.3f)
    {
        var a = from.Resolve(Runtime);
        var b = to.Resolve(Runtime);
        Stroke(a, b, Math.Max(1, Host.FramesFor(Check(seconds))), 0);
    }

    /// <summary>
    /// Presses at the first point, moves through the others in turn (each leg over <paramref name="secondsPerLeg"/>),
    /// releases at the last: rubbing over something, or a path around obstacles.
    /// </summary>
    public void DragThrough(float secondsPerLeg, params DriverPoint[] points)
    {
        if (points.Length < 2)
        {
            throw new DriverException("A path needs at least two points.");
        }

        var frames = Math.Max(1, Host.FramesFor(Check(secondsPerLeg)));
        var last = points[0].Resolve(Runtime);
        Press(last);
        for (var k = 1; k < points.Length; k++)
        {
            var from = last;
            var to = points[k].Resolve(Runtime);
            for (var i = 1; i <= frames; i++)
            {
                var p = Vector2.Lerp(from, to, (float)i / frames);
                MoveTo(p, last);
                last = p;
            }
        }

        Release(last);
    }

    /// <summary>Presses at the target, keeps still for <paramref name="seconds"/>, releases.</summary>
    public void Hold(DriverPoint at, float seconds)
    {
        var p = at.Resolve(Runtime);
        Stroke(p, null, 0, Math.Max(0, Host.FramesFor(Check(seconds)) - 1));
    }

    /// <summary>
    /// A quick stroke from the target's point along <paramref name="direction"/> by <paramref name="distance"/>
    /// screen pixels.
    /// </summary>
    public void Swipe(DriverPoint from, Vector2 direction, float distance = 200f, float seconds = 0.1f)
    {
        if (direction == Vector2.Zero || !float.IsFinite(direction.X) || !float.IsFinite(direction.Y))
        {
            throw new DriverException("A swipe needs a direction.");
        }

        var a = from.Resolve(Runtime);
        var b = a + Vector2.Normalize(direction) * distance;
        Stroke(a, b, Math.Max(1, Host.FramesFor(Check(seconds))), 0);
    }

    /// <summary>Two fingers move at once, each from its start to its end, over <paramref name="seconds"/>.</summary>
    public void TwoFingerDrag(DriverPoint from0, DriverPoint to0, DriverPoint from1, DriverPoint to1, float seconds = 0.3f)
    {
        var a0 = from0.Resolve(Runtime);
        var b0 = to0.Resolve(Runtime);
        var a1 = from1.Resolve(Runtime);
        var b1 = to1.Resolve(Runtime);
        TwoFingerStroke(a0, b0, a1, b1, Math.Max(1, Host.FramesFor(Check(seconds))));
    }

    /// <summary>Two fingers on either side of the target, horizontally, spreading or closing between two distances.</summary>
    public void Pinch(DriverPoint center, float fromDistance, float toDistance, float seconds = 0.3f)
    {
        var c = center.Resolve(Runtime);
        var from = new Vector2(fromDistance * 0.5f, 0f);
        var to = new Vector2(toDistance * 0.5f, 0f);
        TwoFingerStroke(c - from, c - to, c + from, c + to, Math.Max(1, Host.FramesFor(Check(seconds))));
    }

    /// <summary>
    /// Jolts the accelerometer for <paramref name="frames"/> frames (alternating sideways, as a hand shakes), then
    /// back to rest for one frame.
    /// </summary>
    public void Shake(Vector3? jolt = null, int frames = 2)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        var j = jolt ?? DefaultJolt;
        for (var i = 0; i < frames; i++)
        {
            Input.SetAcceleration(i % 2 == 0 ? j : new Vector3(-j.X, -j.Y, j.Z));
            Host.Step();
        }

        Input.SetAcceleration(Rest);
        Host.Step();
    }

    /// <summary>Holds the accelerometer at <paramref name="acceleration"/> (in g) for a time, then back to rest.</summary>
    public void Tilt(Vector3 acceleration, float seconds)
    {
        Input.SetAcceleration(acceleration);
        Host.RunFrames(Math.Max(1, Host.FramesFor(Check(seconds))));
        Input.SetAcceleration(Rest);
        Host.Step();
    }

    /// <summary>Tilts by sideways (<paramref name="x"/>) and forward (<paramref name="y"/>) parts of gravity, in g.</summary>
    public void Tilt(float x, float y, float seconds)
    {
        var z = -MathF.Sqrt(MathF.Max(0f, 1f - x * x - y * y));
        Tilt(new Vector3(x, y, z), seconds);
    }

    /// <summary>Presses and releases a key: two frames.</summary>
    public void PressKey(Key key) => HoldKeys(0f, key);

    /// <summary>Holds keys together for <paramref name="seconds"/> (at least one frame), then releases them.</summary>
    public void HoldKeys(float seconds, params Key[] keys)
    {
        if (keys.Length == 0)
        {
            throw new DriverException("No key to hold.");
        }

        foreach (var k in keys)
        {
            Input.SetKey(k, true);
        }

        Host.RunFrames(Math.Max(1, Host.FramesFor(Check(seconds))));
        foreach (var k in keys)
        {
            Input.SetKey(k, false);
        }

        Host.Step();
    }

    /// <summary>Lets <paramref name="seconds"/> of frames run with no input.</summary>
    public void Wait(float seconds) => Host.RunSeconds(Check(seconds));

    /// <summary>Runs frames until the condition holds; after <paramref name="maxSeconds"/> throws, naming <paramref name="what"/>.</summary>
    public void WaitUntil(Func<bool> condition, float maxSeconds, string what)
    {
        if (!Host.RunUntil(condition, maxSeconds))
        {
            throw new DriverException($"Waited {maxSeconds:0.##} s for {what}, and it did not happen.");
        }
    }

    /// <summary>One pointer stroke: press, <paramref name="moveFrames"/> frames of movement, <paramref name="stillFrames"/> still, release.</summary>
    private void Stroke(Vector2 from, Vector2? to, int moveFrames, int stillFrames)
    {
        var end = to ?? from;
        Press(from);
        var last = from;
        for (var i = 1; i <= moveFrames; i++)
        {
            var p = Vector2.Lerp(from, end, (float)i / moveFrames);
            MoveTo(p, last);
            last = p;
        }

        for (var i = 0; i < stillFrames; i++)
        {
            MoveTo(last, last);
        }

        Release(last);
    }

    private void Press(Vector2 p)
    {
        if (_useTouches)
        {
            SetFinger(TouchPhase.Began, p, Vector2.Zero);
        }
        else
        {
            Input.SetMouse(p, true);
        }

        Host.Step();
    }

    private void MoveTo(Vector2 p, Vector2 last)
    {
        if (_useTouches)
        {
            SetFinger(p == last ? TouchPhase.Stationary : TouchPhase.Moved, p, p - last);
        }
        else
        {
            Input.SetMouse(p, true);
        }

        Host.Step();
    }

    private void Release(Vector2 p)
    {
        if (_useTouches)
        {
            SetFinger(TouchPhase.Ended, p, Vector2.Zero);
            Host.Step();
            Input.SetTouches(ReadOnlySpan<Touch>.Empty);
        }
        else
        {
            Input.SetMouse(p, false);
            Host.Step();
        }
    }

    private void TwoFingerStroke(Vector2 a0, Vector2 b0, Vector2 a1, Vector2 b1, int moveFrames)
    {
        _fingers[0] = a0;
        _fingers[1] = a1;
        SetTwo(TouchPhase.Began, a0, a1);
        Host.Step();
        for (var i = 1; i <= moveFrames; i++)
        {
            var t = (float)i / moveFrames;
            SetTwo(TouchPhase.Moved, Vector2.Lerp(a0, b0, t), Vector2.Lerp(a1, b1, t));
            Host.Step();
        }

        SetTwo(TouchPhase.Ended, b0, b1);
        Host.Step();
        Input.SetTouches(ReadOnlySpan<Touch>.Empty);
    }

    private void SetTwo(TouchPhase phase, Vector2 p0, Vector2 p1)
    {
        var moved0 = phase == TouchPhase.Moved && p0 == _fingers[0] ? TouchPhase.Stationary : phase;
        var moved1 = phase == TouchPhase.Moved && p1 == _fingers[1] ? TouchPhase.Stationary : phase;
        _touches[0] = new Touch(0, moved0, p0, phase == TouchPhase.Moved ? p0 - _fingers[0] : Vector2.Zero);
        _touches[1] = new Touch(1, moved1, p1, phase == TouchPhase.Moved ? p1 - _fingers[1] : Vector2.Zero);
        _fingers[0] = p0;
        _fingers[1] = p1;
        Input.SetTouches(_touches);
    }

    private void SetFinger(TouchPhase phase, Vector2 p, Vector2 delta)
    {
        _touches[0] = new Touch(0, phase, p, delta);
        Input.SetTouches(_touches.AsSpan(0, 1));
    }

    private static float Check(float seconds) =>
        seconds >= 0f && float.IsFinite(seconds) ? seconds : throw new DriverException($"A duration must be zero or more seconds, not {seconds}.");
}

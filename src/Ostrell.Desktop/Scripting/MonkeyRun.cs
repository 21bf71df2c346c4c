/*
 * Drives a headless game with seeded random gestures and checks its health after each step. Run
 * loops over the frames: Next puts one frame of input into the runtime's input state, the host
 * steps, and the result is checked, so input must be set before the step that reads it. Begin
 * draws a gesture and its length, and Next plays it out by counting _left down from _total. The
 * last frame of a gesture releases whatever it held, so the next one starts from rest.
 */
using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Hosting;
using Ostrell.Engine.Input;
using Ostrell.Game.Playing;

namespace Ostrell.Desktop.Scripting;

/// <summary>
/// Random input for a number of frames, the same for the same seed: taps, drags, held keys, shakes and tilts, with
/// pauses between, through the pointer the runtime uses (mouse, or finger 0 on a touch screen). After every frame
/// the run stops at the first exception a component threw or the first transform holding NaN or infinity, naming
/// the scene, the frame and the seed.
/// </summary>
public sealed class MonkeyRun
{
    /// <summary>
    /// None and Count are left out of the draw. Begin picks by index, so a change to the Key enum
    /// changes which keys a given seed presses.
    /// </summary>
    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(static k => k is not (Key.None or Key.Count)).ToArray();

    private readonly HeadlessHost _host;
    private readonly Random _random;
    private readonly int _seed;
    private readonly Touch[] _touch = new Touch[1];
    private Gesture _gesture;
    /// <summary>
    /// Frames still to play of the current gesture; it starts at 0, so the first call of Next
    /// begins one.
    /// </summary>
    private int _left;
    private int _total;
    private Vector2 _from, _to, _last;
    private Key _key;
    /// <summary>
    /// Acceleration drawn once per gesture and reused on its frames by Shake, Tilt and SetArrows.
    /// </summary>
    private Vector3 _reading;

    public MonkeyRun(HeadlessHost host, int seed)
    {
        _host = host;
        _seed = seed;
        _random = new Random(seed);
    }

    private enum Gesture
    {
        Idle,
        Tap,
        Drag,
        Key,
        Shake,
        Tilt,
    }

    private Runtime Runtime => _host.Runtime;

    private InputState Input => _host.Runtime.Input;

    /// <summary>Runs <paramref name="frames"/> frames; 0 when nothing went wrong, else 1 with the reason written.</summary>
    public int Run(int frames, TextWriter output, TextWriter error)
    {
        // Exceptions recorded before this run are not counted against it; the entry at this index
        // is the first new one.
        var before = Runtime.Exceptions.Count;
        for (var frame = 1; frame <= frames; frame++)
        {
            Next();
            _host.Step();
            var problem = Runtime.Exceptions.Count > before
                ? $"{Runtime.Exceptions[before].GetType().Name}: {Runtime.Exceptions[before].Message}"
                : BadTransform(Runtime);
            if (problem is not null)
            {
                error.WriteLine($"monkey: seed {_seed}, frame {frame}, scene {Runtime.Scenes.Active.Name}: {problem}");
                return 1;
            }
        }

        output.WriteLine($"monkey: {frames} frames with seed {_seed}, no exception and no bad transform; now in {Runtime.Scenes.Active.Name}");
        return 0;
    }

    /// <summary>The path and value of the first transform that is not finite, or null.</summary>
    public static string? BadTransform(Runtime runtime)
    {
        // Local values are tested, so the path names the object that holds the bad number, not a
        // child that inherits it.
        foreach (var o in runtime.Scenes.AllObjects())
        {
            var t = o.Transform;
            var p = t.LocalPosition;
            var r = t.LocalRotation;
            var s = t.LocalScale;
            if (!(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z) &&
                  float.IsFinite(r.X) && float.IsFinite(r.Y) && float.IsFinite(r.Z) && float.IsFinite(r.W) &&
                  float.IsFinite(s.X) && float.IsFinite(s.Y) && float.IsFinite(s.Z)))
            {
                return $"transform of {t.Path} is not finite (position {p}, rotation {r}, scale {s})";
            }
        }

        return null;
    }

    /// <summary>Sets this frame's input: the next frame of the current gesture, or a new gesture.</summary>
    private void Next()
    {
        if (_left <= 0)
        {
            Begin();
        }

        // Counting down comes first: a gesture of 3 frames sees _left as 2, 1, 0, the first being
        // _total - 1 and the last 0.
        _left--;
        var first = _left == _total - 1;
        var last = _left == 0;
        switch (_gesture)
        {
            case Gesture.Tap:
            case Gesture.Drag:
                // Runs from 0 on the first frame to 1 on the last: with 3 frames 0, 0.5, 1. The
                // guard avoids dividing by zero for a single frame.
                var t = _total <= 1 ? 1f : 1f - (float)_left / (_total - 1);
                var p = Vector2.Lerp(_from, _to, _gesture == Gesture.Tap ? 0f : t);
                Pointer(p, held: !last, first);
                break;
            case Gesture.Key:
                Input.SetKey(_key, !last);
                break;
            case Gesture.Shake:
                // X and Y change sign with the parity of _left: over 4 frames mirrored, as drawn,
                // mirrored, then rest.
                Input.SetAcceleration(last ? new Vector3(0, 0, -1) : (_left & 1) == 0 ? _reading : new Vector3(-_reading.X, -_reading.Y, _reading.Z));
                break;
            case Gesture.Tilt:
                Input.SetAcceleration(last ? new Vector3(0, 0, -1) : _reading);
                SetArrows(!last);
                break;
        }
    }

    private void Begin()
    {
        // Drops the finger that the last gesture left as Ended; a tap or drag sets a new one
        // before the host steps.
        if (Input.TouchSupported)
        {
            Input.SetTouches(ReadOnlySpan<Touch>.Empty);
        }

        var w = Runtime.Screen.Width;
        var h = Runtime.Screen.Height;
        _from = new Vector2(_random.NextSingle() * w, _random.NextSingle() * h);
        // The bound must match the number of Gesture values, which count from 0.
        _gesture = (Gesture)_random.Next(6);
        _total = _gesture switch
        {
            Gesture.Idle => _random.Next(1, 20),
            Gesture.Tap => 2,
            Gesture.Drag => _random.Next(3, 30),
            Gesture.Key => _random.Next(2, 12),
            Gesture.Shake => _random.Next(3, 8),
            _ => _random.Next(5, 60),
        };
        _left = _total;
        _to = _gesture == Gesture.Drag ? new Vector2(_random.NextSingle() * w, _random.NextSingle() * h) : _from;
        // Drawn for every gesture, needed or not. Adding, removing or reordering draws changes
        // what an existing seed replays.
        _key = Keys[_random.Next(Keys.Length)];
        _reading = _gesture == Gesture.Shake
            ? new Vector3(_random.NextSingle() * 6f - 3f, _random.NextSingle() * 6f - 3f, -1f)
            : Tilts.Reading(_random.NextSingle() * 1.4f - 0.7f, _random.NextSingle() * 1.4f - 0.7f);
    }

    private void Pointer(Vector2 p, bool held, bool first)
    {
        if (Input.TouchSupported)
        {
            // Began is tested first, since _last still belongs to an earlier gesture then; for the
            // same reason the first delta is zero.
            var phase = first ? TouchPhase.Began : !held ? TouchPhase.Ended : p == _last ? TouchPhase.Stationary : TouchPhase.Moved;
            _touch[0] = new Touch(0, phase, p, first ? Vector2.Zero : p - _last);
            Input.SetTouches(_touch);
        }
        else
        {
            Input.SetMouse(p, held);
        }

        _last = p;
    }

    private void SetArrows(bool held)
    {
        // A reading between the two thresholds presses neither key of its axis; with held false
        // all four are released.
        Input.SetKey(Key.Left, held && _reading.X <= -GameDriver.ArrowThreshold);
        Input.SetKey(Key.Right, held && _reading.X >= GameDriver.ArrowThreshold);
        Input.SetKey(Key.Down, held && _reading.Y <= -GameDriver.ArrowThreshold);
        Input.SetKey(Key.Up, held && _reading.Y >= GameDriver.ArrowThreshold);
    }
}

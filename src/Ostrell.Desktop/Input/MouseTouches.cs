using System.Numerics;
using Ostrell.Engine.Input;

namespace Ostrell.Desktop.Input;

/// <summary>
/// Phone mode's fingers, made from the mouse: the left button is finger 0 at the pointer; the right button adds
/// finger 1 at the pointer mirrored about the view centre (a pinch or two-finger gesture with one hand).
/// </summary>
public sealed class MouseTouches
{
    private readonly Finger _primary = new(0);
    private readonly Finger _mirrored = new(1);

    /// <summary>Writes this frame's touches into <paramref name="into"/> (room for two) and returns how many.</summary>
    public int Update(Vector2 pointer, bool left, bool right, Vector2 viewCentre, Span<Touch> into)
    {
        var count = 0;
        if (_primary.Step(pointer, left, out var t0))
        {
            into[count++] = t0;
        }

        if (_mirrored.Step(viewCentre * 2f - pointer, right, out var t1))
        {
            into[count++] = t1;
        }

        return count;
    }

    /// <summary>Ends both fingers without a final report (focus lost).</summary>
    public void Reset()
    {
        _primary.Reset();
        _mirrored.Reset();
    }

    private sealed class Finger(int id)
    {
        private bool _down;
        private Vector2 _last;

        public bool Step(Vector2 position, bool held, out Touch touch)
        {
            touch = default;
            if (held)
            {
                if (!_down)
                {
                    _down = true;
                    _last = position;
                    touch = new Touch(id, TouchPhase.Began, position, Vector2.Zero);
                    return true;
                }

                var delta = position - _last;
                _last = position;
                touch = new Touch(id, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, position, delta);
                return true;
            }

            if (!_down)
            {
                return false;
            }

            _down = false;
            touch = new Touch(id, TouchPhase.Ended, position, position - _last);
            _last = position;
            return true;
        }

        public void Reset() => _down = false;
    }
}

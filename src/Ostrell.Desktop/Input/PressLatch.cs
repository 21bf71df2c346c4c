namespace Ostrell.Desktop.Input;

/// <summary>
/// One button or key as the game sees it, a frame at a time. Polling "is it down" once a frame misses a press and
/// release that both fall between two polls; the window's pressed and released edges still tell of it. Such a tap
/// is held for one frame and let go the next, and a release and press again within one frame is let go for one
/// frame, so every press reaches the game as a down and an up.
/// </summary>
public struct PressLatch
{
    private bool _reported;
    private bool? _next;
    private bool? _after;

    /// <summary>Whether the button counts as held this frame, given the window's state and edges since the last frame.</summary>
    public bool Next(bool down, bool pressed, bool released)
    {
        if (_next is { } forced)
        {
            _next = _after;
            _after = null;
            _reported = forced;
            if (!forced && pressed && !down && _next is null)
            {
                // Another tap while the last one is being let go.
                _next = true;
                _after = false;
            }
        }
        else if (!_reported && pressed && !down)
        {
            _reported = true;
            _next = false;
        }
        else if (_reported && released && down)
        {
            _reported = false;
            _next = true;
        }
        else
        {
            _reported = down;
        }

        return _reported;
    }

    /// <summary>Lets go without a report (focus lost).</summary>
    public void Reset()
    {
        _reported = false;
        _next = null;
        _after = null;
    }
}

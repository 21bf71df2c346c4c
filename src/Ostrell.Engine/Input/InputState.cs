using System.Numerics;

namespace Ostrell.Engine.Input;

/// <summary>Phase of a finger in a frame.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>One finger in one frame: id, phase and screen position (pixels, origin bottom left, y up).</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition);

/// <summary>Keyboard keys the game and hosts use; hosts map their own codes onto these.</summary>
public enum Key
{
    None,
    Escape,
    Space,
    Enter,
    Backspace,
    Left,
    Right,
    Up,
    Down,
    LeftControl,
    LeftAlt,
    F5,
    F11,
    T,
    J,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    Tab,
    Count,
}

/// <summary>
/// The input of one frame. A host (or a test) writes the raw state with the Set methods at any time; the runtime
/// latches it at the start of each frame and derives presses and releases from the previous frame.
/// </summary>
public sealed class InputState
{
    private const int MaxTouches = 10;

    private Vector2 _rawMouse;
    private bool _rawButton;
    private readonly bool[] _rawKeys = new bool[(int)Key.Count];
    private readonly bool[] _keys = new bool[(int)Key.Count];
    private readonly bool[] _prevKeys = new bool[(int)Key.Count];
    private readonly Touch[] _rawTouches = new Touch[MaxTouches];
    private int _rawTouchCount;
    private readonly Touch[] _touches = new Touch[MaxTouches];
    private Vector3 _rawAcceleration = new(0, 0, -1);
    private bool _prevButton;
    private float _rawWheel;

    /// <summary>Mouse position in screen pixels.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Primary button held this frame.</summary>
    public bool MouseHeld { get; private set; }

    /// <summary>Primary button went down this frame.</summary>
    public bool MouseDown { get; private set; }

    /// <summary>Primary button went up this frame.</summary>
    public bool MouseUp { get; private set; }

    /// <summary>Accelerometer reading in g; a phone lying flat reads (0, 0, -1).</summary>
    public Vector3 Acceleration { get; private set; } = new(0, 0, -1);

    /// <summary>Mouse wheel turned this frame, in notches: positive away from the player (up).</summary>
    public float MouseWheel { get; private set; }

    public int TouchCount { get; private set; }

    /// <summary>True when the host has a touch screen (phone mode) rather than a mouse.</summary>
    public bool TouchSupported { get; set; }

    public Touch GetTouch(int index) => _touches[index];

    /// <summary>Button query by index: 0 is the primary button.</summary>
    public bool GetMouseButton(int button) => button == 0 && MouseHeld;

    public bool GetMouseButtonDown(int button) => button == 0 && MouseDown;

    public bool GetMouseButtonUp(int button) => button == 0 && MouseUp;

    public bool GetKey(Key key) => _keys[(int)key];

    public bool GetKeyDown(Key key) => _keys[(int)key] && !_prevKeys[(int)key];

    public bool GetKeyUp(Key key) => !_keys[(int)key] && _prevKeys[(int)key];

    public void SetMouse(Vector2 position, bool buttonHeld)
    {
        _rawMouse = position;
        _rawButton = buttonHeld;
    }

    public void SetMousePosition(Vector2 position) => _rawMouse = position;

    public void SetKey(Key key, bool held) => _rawKeys[(int)key] = held;

    public void SetAcceleration(Vector3 g) => _rawAcceleration = g;

    /// <summary>Adds wheel notches for the next frame.</summary>
    public void AddMouseWheel(float notches) => _rawWheel += notches;

    /// <summary>Replaces this frame's touches (at most ten).</summary>
    public void SetTouches(ReadOnlySpan<Touch> touches)
    {
        _rawTouchCount = Math.Min(touches.Length, MaxTouches);
        touches[.._rawTouchCount].CopyTo(_rawTouches);
    }

    /// <summary>Releases everything (focus lost, runtime restarted).</summary>
    public void Clear()
    {
        _rawButton = false;
        _rawWheel = 0f;
        Array.Clear(_rawKeys);
        _rawTouchCount = 0;
    }

    internal void Latch()
    {
        MousePosition = _rawMouse;
        MouseDown = _rawButton && !_prevButton;
        MouseUp = !_rawButton && _prevButton;
        MouseHeld = _rawButton;
        _prevButton = _rawButton;
        Array.Copy(_keys, _prevKeys, _keys.Length);
        Array.Copy(_rawKeys, _keys, _keys.Length);
        Array.Copy(_rawTouches, _touches, _rawTouchCount);
        TouchCount = _rawTouchCount;
        Acceleration = _rawAcceleration;
        MouseWheel = _rawWheel;
        _rawWheel = 0f;
    }
}

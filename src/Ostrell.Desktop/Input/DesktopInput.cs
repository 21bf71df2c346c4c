using System.Numerics;
using Ostrell.Desktop.Presentation;
using Ostrell.Engine.Input;
using Raylib_cs;
using Key = Ostrell.Engine.Input.Key;

namespace Ostrell.Desktop.Input;

/// <summary>
/// Fills the runtime's input from the window once a frame: keys, the mouse in view pixels, phone mode's
/// fingers, and the accelerometer from arrow keys, the jolt keys and the on-screen sensor panel (whose tilt arrows
/// also hold the arrow keys). A press that begins on the sensor panel belongs to the panel and is not also sent
/// into the game. Presses shorter than a frame still reach the game as a press on one frame and a release on the
/// next (<see cref="PressLatch"/>).
/// </summary>
internal sealed class DesktopInput
{
    private static readonly (KeyboardKey From, Key To)[] KeyMap =
    {
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.F5, Key.F5),
        (KeyboardKey.F11, Key.F11), (KeyboardKey.T, Key.T), (KeyboardKey.J, Key.J),
        (KeyboardKey.Zero, Key.D0), (KeyboardKey.One, Key.D1), (KeyboardKey.Two, Key.D2), (KeyboardKey.Three, Key.D3),
        (KeyboardKey.Four, Key.D4), (KeyboardKey.Five, Key.D5), (KeyboardKey.Six, Key.D6), (KeyboardKey.Seven, Key.D7),
        (KeyboardKey.Eight, Key.D8), (KeyboardKey.Nine, Key.D9),
        (KeyboardKey.Kp0, Key.D0), (KeyboardKey.Kp1, Key.D1), (KeyboardKey.Kp2, Key.D2), (KeyboardKey.Kp3, Key.D3),
        (KeyboardKey.Kp4, Key.D4), (KeyboardKey.Kp5, Key.D5), (KeyboardKey.Kp6, Key.D6), (KeyboardKey.Kp7, Key.D7),
        (KeyboardKey.Kp8, Key.D8), (KeyboardKey.Kp9, Key.D9), (KeyboardKey.Tab, Key.Tab),
    };

    private readonly IInputSource _source;
    private readonly PressLatch[] _keyLatches = new PressLatch[KeyMap.Length];
    private PressLatch _leftLatch;
    private PressLatch _rightLatch;
    private bool _leftBefore;
    private readonly bool[] _held = new bool[(int)Key.Count];
    private readonly MouseTouches _touches = new();
    private readonly Touch[] _touchBuffer = new Touch[2];
    private readonly SensorEmulator _sensor = new();

    public DesktopInput(bool phone, IInputSource source)
    {
        Phone = phone;
        _source = source;
    }

    /// <summary>Phone mode: the mouse drives fingers as well as the pointer.</summary>
    public bool Phone { get; }

    /// <summary>The sensor control the current press is holding, if any.</summary>
    public SensorAction PanelHeld { get; private set; }

    /// <summary>True while Space is held: everything touchable is highlighted.</summary>
    public bool ShowTouchables { get; private set; }

    /// <summary>The pointer in view pixels (origin bottom left, y up).</summary>
    public Vector2 Pointer { get; private set; }

    public bool PointerOnView { get; private set; }

    /// <summary>Reads the window into <paramref name="input"/> for a frame of <paramref name="deltaTime"/> seconds.</summary>
    public void Update(InputState input, in ViewLayout layout, SensorPanel panel, float deltaTime)
    {
        var source = _source;
        source.BeginFrame();
        var window = source.MousePosition;
        var view = layout.WindowToView(window);
        Pointer = view;
        PointerOnView = layout.Contains(window);
        var left = Latch(ref _leftLatch, MouseButton.Left);
        var right = Latch(ref _rightLatch, MouseButton.Right);
        var leftPressed = left && !_leftBefore;
        _leftBefore = left;
        var jolt = false;
        if (leftPressed && panel.Visible)
        {
            PanelHeld = panel.HitTest(window);
            jolt = PanelHeld == SensorAction.Shake;
        }

        if (!left || !panel.Visible)
        {
            PanelHeld = SensorAction.None;
        }

        Array.Clear(_held);
        for (var i = 0; i < KeyMap.Length; i++)
        {
            var from = KeyMap[i].From;
            if (_keyLatches[i].Next(source.IsKeyDown(from), source.IsKeyPressed(from), source.IsKeyReleased(from)))
            {
                _held[(int)KeyMap[i].To] = true;
            }
        }

        // A held tilt arrow on screen is the arrow key (a diagonal one, two keys): desktop tilt puzzles read the keys.
        var (arrow, second) = SensorPanel.KeysOf(PanelHeld);
        if (arrow != Key.None)
        {
            _held[(int)arrow] = true;
        }

        if (second != Key.None)
        {
            _held[(int)second] = true;
        }

        for (var k = 1; k < (int)Key.Count; k++)
        {
            input.SetKey((Key)k, _held[k]);
        }

        ShowTouchables = _held[(int)Key.Space];

        var gameLeft = left && PanelHeld == SensorAction.None;
        input.TouchSupported = Phone;
        input.SetMouse(view, gameLeft);
        if (source.MouseWheel is var wheel and not 0f)
        {
            input.AddMouseWheel(wheel);
        }

        if (Phone)
        {
            var n = _touches.Update(view, gameLeft, right, new Vector2(layout.Width, layout.Height) * 0.5f, _touchBuffer);
            input.SetTouches(_touchBuffer.AsSpan(0, n));
        }

        if (jolt || source.IsKeyPressed(KeyboardKey.J) ||
            (source.IsKeyPressed(KeyboardKey.T) && _held[(int)Key.LeftControl]))
        {
            _sensor.Jolt();
        }

        var tilt = new Vector2(
            (_held[(int)Key.Right] ? 1 : 0) - (_held[(int)Key.Left] ? 1 : 0),
            (_held[(int)Key.Up] ? 1 : 0) - (_held[(int)Key.Down] ? 1 : 0));
        input.SetAcceleration(_sensor.Next(tilt, deltaTime));
    }

    /// <summary>Lets go of everything (focus lost).</summary>
    public void Release(InputState input)
    {
        input.Clear();
        _touches.Reset();
        _leftLatch.Reset();
        _rightLatch.Reset();
        _leftBefore = false;
        for (var i = 0; i < _keyLatches.Length; i++)
        {
            _keyLatches[i].Reset();
        }

        PanelHeld = SensorAction.None;
        ShowTouchables = false;
        _sensor.Reset();
        input.SetAcceleration(new Vector3(0, 0, -1));
    }

    private bool Latch(ref PressLatch latch, MouseButton button) =>
        latch.Next(_source.IsMouseDown(button), _source.IsMousePressed(button), _source.IsMouseReleased(button));
}

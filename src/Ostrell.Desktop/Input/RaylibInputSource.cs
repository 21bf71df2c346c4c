using System.Numerics;
using Raylib_cs;

namespace Ostrell.Desktop.Input;

/// <summary>
/// The window's input through the window library. Its mouse edges lose a click whose press and release arrive
/// between two polls, so on X11 the raw button events of the display complete them (<see cref="X11RawClicks"/>);
/// its key edges lose such taps too, but its queue of pressed keys keeps them.
/// </summary>
internal sealed class RaylibInputSource : IInputSource, IDisposable
{
    private readonly bool[] _queued = new bool[512];
    private readonly bool[] _rawClick = new bool[2];
    private readonly X11RawClicks? _raw = X11RawClicks.TryOpen();

    public Vector2 MousePosition => Raylib.GetMousePosition();

    public void BeginFrame()
    {
        Array.Clear(_queued);
        int key;
        while ((key = Raylib.GetKeyPressed()) != 0)
        {
            if (key > 0 && key < _queued.Length)
            {
                _queued[key] = true;
            }
        }

        if (_raw is null)
        {
            return;
        }

        var pointer = Raylib.GetMousePosition();
        var over = Raylib.IsWindowFocused() && pointer.X >= 0 && pointer.Y >= 0 &&
                   pointer.X < Raylib.GetScreenWidth() && pointer.Y < Raylib.GetScreenHeight();
        _raw.Pump(Seen(MouseButton.Left), Seen(MouseButton.Right));
        _rawClick[0] = over && _raw.Missed(1);
        _rawClick[1] = over && _raw.Missed(3);
    }

    public bool IsMouseDown(MouseButton button) => Raylib.IsMouseButtonDown(button);

    public bool IsMousePressed(MouseButton button) => Raylib.IsMouseButtonPressed(button) || RawClick(button);

    public bool IsMouseReleased(MouseButton button) => Raylib.IsMouseButtonReleased(button) || RawClick(button);

    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    public bool IsKeyPressed(KeyboardKey key) => Raylib.IsKeyPressed(key) || ((int)key is > 0 and < 512 && _queued[(int)key]);

    public bool IsKeyReleased(KeyboardKey key) => Raylib.IsKeyReleased(key);

    public float MouseWheel => Raylib.GetMouseWheelMove();

    public void Dispose() => _raw?.Dispose();

    private static bool Seen(MouseButton b) =>
        Raylib.IsMouseButtonDown(b) || Raylib.IsMouseButtonPressed(b) || Raylib.IsMouseButtonReleased(b);

    private bool RawClick(MouseButton button) => button switch
    {
        MouseButton.Left => _rawClick[0],
        MouseButton.Right => _rawClick[1],
        _ => false,
    };
}

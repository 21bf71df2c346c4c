using System.Numerics;
using Raylib_cs;

namespace Ostrell.Desktop.Input;

/// <summary>
/// What the host reads of the window's input each frame: levels ("is it down") and the edges since the last frame,
/// which also tell of presses shorter than a frame. Behind an interface so that tests can play such presses.
/// </summary>
internal interface IInputSource
{
    /// <summary>The pointer in window pixels, origin top left.</summary>
    Vector2 MousePosition { get; }

    /// <summary>Reads the edges of the frame that begins; called once a frame before any other member.</summary>
    void BeginFrame();

    bool IsMouseDown(MouseButton button);

    bool IsMousePressed(MouseButton button);

    bool IsMouseReleased(MouseButton button);

    bool IsKeyDown(KeyboardKey key);

    /// <summary>True when the key went down since the last frame, however briefly.</summary>
    bool IsKeyPressed(KeyboardKey key);

    bool IsKeyReleased(KeyboardKey key);

    /// <summary>Wheel notches since the last frame, positive up.</summary>
    float MouseWheel { get; }
}

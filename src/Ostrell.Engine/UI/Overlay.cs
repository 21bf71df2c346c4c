using System.Numerics;
using Ostrell.Engine.Input;
using Ostrell.Engine.Rendering;

namespace Ostrell.Engine.UI;

/// <summary>What an overlay item is.</summary>
public enum OverlayItemKind
{
    /// <summary>A framed box; its text is a title along the top edge.</summary>
    Box,
    /// <summary>A push button with centred text.</summary>
    Button,
    /// <summary>Text in the rectangle, top left, wrapped to its width.</summary>
    Label,
}

/// <summary>One thing the host draws over everything else, at a rectangle of screen pixels (origin bottom left, y up).</summary>
public readonly record struct OverlayItem(OverlayItemKind Kind, Rect Rect, string? Text, float FontSize, Color Color, bool Hovered, bool Pressed);

/// <summary>
/// Immediate-mode drawing for components' overlay pass: each call records an item for the host to draw after the
/// drawing list, in call order. Buttons read the pointer (mouse, or the first touch on a touch screen) and return
/// true in the pass of the frame the pointer is released over the button it was pressed on.
/// </summary>
public sealed class Overlay
{
    private readonly Runtime _runtime;
    private readonly List<OverlayItem> _items = new();
    private Rect? _pressedRect;
    private string? _pressedText;
    private Vector2 _pointer;
    private bool _down;
    private bool _held;
    private bool _up;

    internal Overlay(Runtime runtime) => _runtime = runtime;

    /// <summary>The items of the last pass, for the host to draw.</summary>
    public IReadOnlyList<OverlayItem> Items => _items;

    /// <summary>Font size in pixels of the items recorded next.</summary>
    public float FontSize { get; set; } = 18f;

    /// <summary>Tint of the items recorded next.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The frame of the last pass.</summary>
    public int PassFrame { get; private set; } = -1;

    /// <summary>Records a framed box with an optional title.</summary>
    public void Box(Rect rect, string? title = null) => _items.Add(new OverlayItem(OverlayItemKind.Box, rect, title, FontSize, Color, false, false));

    /// <summary>Records text in a rectangle.</summary>
    public void Label(Rect rect, string text) => _items.Add(new OverlayItem(OverlayItemKind.Label, rect, text, FontSize, Color, false, false));

    /// <summary>Records a button; true when it was clicked (pressed and released on it) this frame.</summary>
    public bool Button(Rect rect, string text)
    {
        var over = rect.Contains(_pointer);
        if (_down && over && _pressedRect is null)
        {
            _pressedRect = rect;
            _pressedText = text;
        }

        var mine = _pressedRect == rect && string.Equals(_pressedText, text, StringComparison.Ordinal);
        var clicked = _up && mine && over;
        if (clicked)
        {
            _pressedRect = null;
            _pressedText = null;
        }

        _items.Add(new OverlayItem(OverlayItemKind.Button, rect, text, FontSize, Color, over, mine && _held));
        return clicked;
    }

    /// <summary>True when a box or button of the last pass covers the screen point.</summary>
    public bool Contains(Vector2 screen)
    {
        for (var i = 0; i < _items.Count; i++)
        {
            if (_items[i].Kind != OverlayItemKind.Label && _items[i].Rect.Contains(screen))
            {
                return true;
            }
        }

        return false;
    }

    internal void BeginPass()
    {
        _items.Clear();
        FontSize = 18f;
        Color = Color.White;
        var input = _runtime.Input;
        if (input.TouchSupported)
        {
            _down = _up = false;
            _held = input.TouchCount > 0;
            if (_held)
            {
                var t = input.GetTouch(0);
                _pointer = t.Position;
                _down = t.Phase == TouchPhase.Began;
                _up = t.Phase is TouchPhase.Ended or TouchPhase.Canceled;
                _held = !_up;
            }
        }
        else
        {
            _pointer = input.MousePosition;
            _down = input.MouseDown;
            _held = input.MouseHeld;
            _up = input.MouseUp;
        }

        // Several passes in one frame see the press and the release once.
        if (PassFrame == _runtime.Time.FrameCount)
        {
            _down = false;
            _up = false;
        }

        PassFrame = _runtime.Time.FrameCount;
    }

    internal void EndPass()
    {
        if (_up || (!_held && !_down))
        {
            _pressedRect = null;
            _pressedText = null;
        }
    }
}

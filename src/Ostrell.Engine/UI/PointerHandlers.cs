using System.Numerics;

namespace Ostrell.Engine.UI;

/// <summary>One pointer event: the pointer (finger id, or <see cref="UIInput.MouseId"/>) and screen pixels.</summary>
public readonly record struct UIPointerEvent(int PointerId, Vector2 Position, Vector2 Delta, Vector2 PressPosition);

/// <summary>
/// A component that takes presses on the widgets of its object or their descendants. The nearest enabled handler
/// above the pressed widget gets the press; a click is a release over the same handler.
/// </summary>
public interface IPointerHandler
{
    /// <summary>A press began on this handler.</summary>
    void OnPointerDown(in UIPointerEvent e);

    /// <summary>The press ended; <paramref name="over"/> when released over this handler (a click follows).</summary>
    void OnPointerUp(in UIPointerEvent e, bool over);

    /// <summary>Pressed and released over this handler.</summary>
    void OnPointerClick(in UIPointerEvent e);

    /// <summary>The mouse (desktop) came over this handler or left it while no button was held.</summary>
    void OnHover(bool isOver);
}

/// <summary>
/// A component that takes drags beginning on widgets below it (scroll views). Once a press moves past the drag
/// threshold it becomes a drag of the nearest such handler, and the pressed handler's press ends without a click.
/// </summary>
public interface IDragHandler
{
    void OnBeginDrag(in UIPointerEvent e);

    /// <summary>Called each frame while dragging; <see cref="UIPointerEvent.Delta"/> is zero while the pointer rests.</summary>
    void OnDrag(in UIPointerEvent e);

    void OnEndDrag(in UIPointerEvent e);
}

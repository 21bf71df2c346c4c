/*
 * Turns the per-frame input read by Process into handler calls, with one Pointer slot carrying a
 * press from start to end. Press picks the handlers under the point and stores them in the slot.
 * Move then either leaves the press as a possible click or turns it into a drag, and Release
 * finishes whichever it became. Handlers stay fixed for the whole press, so later moves go to them
 * wherever the pointer is. UpdateHover works apart from the slots, through _hovered alone.
 */
using System.Numerics;

namespace Ostrell.Engine.UI;

/// <summary>Press, move and release of one pointer, and guarded delivery to handlers.</summary>
public sealed partial class UIInput
{
    private void UpdateHover(Vector2 pos)
    {
        var now = _ui.Overlay.Contains(pos) ? null : HitTest(pos) is { } w ? FindHandler<IPointerHandler>(w.Transform) : null;
        // Compares handlers, not widgets, so moving between two widgets of one button sends no
        // hover calls.
        if (now == _hovered)
        {
            return;
        }

        if (_hovered is not null && !_hovered.IsDestroyed)
        {
            Deliver(_hovered, Call.Hover, default, false);
        }

        _hovered = now;
        if (now is not null)
        {
            Deliver(now, Call.Hover, default, true);
        }
    }

    private void Press(int id, Vector2 pos, int frame)
    {
        var p = Find(id);
        if (p is not null && p.Held)
        {
            // A second press of an id that is still held first ends the old one as cancelled, so
            // its handler gets its up or end-drag call but no click.
            Release(id, p.Last, cancel: true);
        }

        p = Acquire(id);
        p.Held = true;
        p.Dragging = false;
        p.PressPosition = pos;
        p.Last = pos;
        p.SeenFrame = frame;
        p.Handler = null;
        p.DragHandler = null;
        if (_ui.Overlay.Contains(pos))
        {
            p.Owned = true;
            return;
        }

        var w = HitTest(pos);
        // Any touchable widget owns the press, even with no handler on it or its ancestors, which
        // keeps the press from the room.
        p.Owned = w is not null;
        if (w is null)
        {
            return;
        }

        // The two searches are independent: for a button inside a scroll view, the button gets the
        // press and the scroll view may later take it over as a drag.
        p.Handler = FindHandler<IPointerHandler>(w.Transform);
        p.DragHandler = FindHandler<IDragHandler>(w.Transform);
        if (p.Handler is not null)
        {
            Deliver(p.Handler, Call.Down, new UIPointerEvent(id, pos, Vector2.Zero, pos), false);
        }
    }

    private void Move(int id, Vector2 pos, int frame)
    {
        var p = Find(id);
        if (p is null || !p.Held)
        {
            return;
        }

        // Process cancels held touches whose SeenFrame is not the current frame, so a resting
        // finger must pass through here too.
        p.SeenFrame = frame;
        var e = new UIPointerEvent(id, pos, pos - p.Last, p.PressPosition);
        p.Last = pos;
        if (!p.Dragging && Alive(p.DragHandler) && !DragTaken(p.DragHandler!))
        {
            // Converts interface units to pixels: the default 8 units become 16 pixels on a screen
            // twice as tall as the interface.
            var thresholdPx = DragThreshold * Runtime.Screen.Height / UIRoot.InterfaceSize.Y;
            if (Vector2.Distance(pos, p.PressPosition) > thresholdPx)
            {
                p.Dragging = true;
                // The press handler is let go with over false, so a button drops its pressed look;
                // clearing Handler then rules out a click on release.
                if (p.Handler is not null && p.Handler != p.DragHandler && Alive(p.Handler))
                {
                    Deliver(p.Handler, Call.Up, e, false);
                }

                p.Handler = null;
                Deliver(p.DragHandler!, Call.BeginDrag, e, false);
            }
        }

        // Checked again because OnBeginDrag may have disabled the handler. The move that starts a
        // drag also delivers its first OnDrag, with the same event.
        if (p.Dragging && Alive(p.DragHandler))
        {
            Deliver(p.DragHandler!, Call.Drag, e, false);
        }
    }

    private void Release(int id, Vector2 pos, bool cancel)
    {
        var p = Find(id);
        if (p is null || !p.Held)
        {
            return;
        }

        // Only Held is cleared; InUse and Owned last until the next Process, so IsPressOwnedByUI
        // still answers true in the release frame.
        p.Held = false;
        var e = new UIPointerEvent(id, pos, Vector2.Zero, p.PressPosition);
        if (p.Dragging)
        {
            p.Dragging = false;
            if (Alive(p.DragHandler))
            {
                Deliver(p.DragHandler!, Call.EndDrag, e, false);
            }
        }
        else if (Alive(p.Handler))
        {
            // A click needs the release to resolve to the handler that was pressed, though it may
            // be over a different widget of it.
            var over = !cancel && !_ui.Overlay.Contains(pos) && HitTest(pos) is { } w && FindHandler<IPointerHandler>(w.Transform) == p.Handler;
            Deliver(p.Handler!, Call.Up, e, over);
            if (over && Alive(p.Handler))
            {
                Deliver(p.Handler!, Call.Click, e, false);
            }
        }

        p.Handler = null;
        p.DragHandler = null;
    }

    /// <summary>
    /// Lets one pointer at a time drag a handler, so a second finger on the same scroll view starts
    /// no drag while the first is dragging.
    /// </summary>
    private bool DragTaken(Component handler)
    {
        for (var i = 0; i < MaxPointers; i++)
        {
            if (_pointers[i].InUse && _pointers[i].Dragging && _pointers[i].DragHandler == handler)
            {
                return true;
            }
        }

        return false;
    }

    private static bool Alive(Component? c) => c is not null && c.IsActiveAndEnabled;

    private Pointer? Find(int id)
    {
        for (var i = 0; i < MaxPointers; i++)
        {
            if (_pointers[i].InUse && _pointers[i].Id == id)
            {
                return _pointers[i];
            }
        }

        return null;
    }

    private Pointer Acquire(int id)
    {
        var p = Find(id);
        if (p is not null)
        {
            return p;
        }

        for (var i = 0; i < MaxPointers; i++)
        {
            if (!_pointers[i].InUse)
            {
                p = _pointers[i];
                p.InUse = true;
                p.Id = id;
                p.Owned = false;
                return p;
            }
        }

        // More fingers than slots: reuse the first one that is not held.
        p = _pointers[^1];
        p.Id = id;
        return p;
    }

    /// <summary>
    /// The casts rely on callers passing drag calls only to components found as IDragHandler and
    /// the rest to IPointerHandler ones. The flag is read only for Up and Hover. With
    /// CatchComponentExceptions off, a handler's exception leaves this method and stops the routing
    /// under way.
    /// </summary>
    private void Deliver(Component target, Call call, in UIPointerEvent e, bool flag)
    {
        try
        {
            switch (call)
            {
                case Call.Down:
                    ((IPointerHandler)target).OnPointerDown(e);
                    break;
                case Call.Up:
                    ((IPointerHandler)target).OnPointerUp(e, flag);
                    break;
                case Call.Click:
                    ((IPointerHandler)target).OnPointerClick(e);
                    break;
                case Call.Hover:
                    ((IPointerHandler)target).OnHover(flag);
                    break;
                case Call.BeginDrag:
                    ((IDragHandler)target).OnBeginDrag(e);
                    break;
                case Call.Drag:
                    ((IDragHandler)target).OnDrag(e);
                    break;
                case Call.EndDrag:
                    ((IDragHandler)target).OnEndDrag(e);
                    break;
            }
        }
        catch (Exception ex) when (Runtime.Options.CatchComponentExceptions)
        {
            Runtime.ReportException(target, ex);
        }
    }
}

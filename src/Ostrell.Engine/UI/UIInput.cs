using System.Numerics;
using Ostrell.Engine.Cameras;
using Ostrell.Engine.Input;

namespace Ostrell.Engine.UI;

/// <summary>
/// Routes the pointer to widgets once per frame, right after input is read and before per-frame calls: the mouse
/// in desktop mode, touches by finger id when the host has a touch screen. A press that begins on a touchable
/// widget (or an overlay control) belongs to the interface for its whole length; the room asks
/// <see cref="IsPressOwnedByUI"/> and leaves such presses alone.
/// </summary>
public sealed partial class UIInput
{
    /// <summary>Pointer id of the mouse in desktop mode.</summary>
    public const int MouseId = -1;

    private const int MaxPointers = 11;
    private readonly UISystem _ui;
    private readonly Pointer[] _pointers = new Pointer[MaxPointers];
    private Vector2 _lastMouse = new(float.NaN, float.NaN);
    private Component? _hovered;

    private enum Call
    {
        Down,
        Up,
        Click,
        Hover,
        BeginDrag,
        Drag,
        EndDrag,
    }

    private sealed class Pointer
    {
        public int Id;
        public bool InUse;
        public bool Held;
        public bool Owned;
        public bool Dragging;
        public Vector2 PressPosition;
        public Vector2 Last;
        public Component? Handler;
        public Component? DragHandler;
        public int SeenFrame;
    }

    internal UIInput(UISystem ui)
    {
        _ui = ui;
        for (var i = 0; i < MaxPointers; i++)
        {
            _pointers[i] = new Pointer();
        }
    }

    /// <summary>How far (interface units) a press moves before it turns into a drag of a scroll view.</summary>
    public float DragThreshold { get; set; } = 8f;

    /// <summary>Skips all routing while false (presses then reach the room).</summary>
    public bool Enabled { get; set; } = true;

    private Runtime Runtime => _ui.Runtime;

    /// <summary>True while that pointer's press (including its release frame) began on the interface.</summary>
    public bool IsPressOwnedByUI(int pointerId)
    {
        var p = Find(pointerId);
        return p is not null && p.Owned;
    }

    /// <summary>True when a touchable widget or an overlay control lies under the screen point.</summary>
    public bool IsPointerOverUI(Vector2 screen) => _ui.Overlay.Contains(screen) || HitTest(screen) is not null;

    /// <summary>
    /// The touchable widget under a screen point: highest camera depth, then highest widget depth, then nearest
    /// (smallest z), then the one enabled last. Transparent widgets and widgets under see-through panels never hit.
    /// </summary>
    public UIWidget? HitTest(Vector2 screen)
    {
        var renderers = Runtime.Renderers.All;
        UIWidget? best = null;
        float bestCam = 0f, bestZ = 0f;
        var bestDepth = 0;
        Camera? cachedCam = null;
        var world = Vector2.Zero;
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not UIWidget w || !w.raycastTarget || !w.IsActiveAndEnabled || w.color.a <= 0.001f)
            {
                continue;
            }

            var cam = w.Camera;
            if (cam is null)
            {
                continue;
            }

            if (best is not null && (cam.depth < bestCam || (cam.depth == bestCam && w.depth < bestDepth)))
            {
                continue;
            }

            if (cam != cachedCam)
            {
                cachedCam = cam;
                world = cam.ScreenToWorld2D(screen);
            }

            var panels = PanelState.Resolve(w.Transform);
            if (!panels.Blocks || w.color.a * panels.Alpha <= 0.001f || !w.ContainsWorldPoint(world, panels))
            {
                continue;
            }

            var z = w.Transform.Position.Z;
            if (best is null || cam.depth > bestCam || w.depth > bestDepth || z <= bestZ)
            {
                best = w;
                bestCam = cam.depth;
                bestDepth = w.depth;
                bestZ = z;
            }
        }

        return best;
    }

    /// <summary>The pointer handler that a press at the screen point would reach, if any.</summary>
    public IPointerHandler? HandlerAt(Vector2 screen) => HitTest(screen) is { } w ? FindHandler<IPointerHandler>(w.Transform) as IPointerHandler : null;

    /// <summary>The nearest enabled component of type <typeparamref name="T"/> on the object or its ancestors.</summary>
    internal static Component? FindHandler<T>(Transform start) where T : class
    {
        for (var t = start; t is not null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is T && comps[i].IsActiveAndEnabled)
                {
                    return comps[i];
                }
            }
        }

        return null;
    }

    /// <summary>Runs once per frame after input is latched.</summary>
    internal void Process()
    {
        var frame = Runtime.Time.FrameCount;
        for (var i = 0; i < MaxPointers; i++)
        {
            var p = _pointers[i];
            if (p.InUse && !p.Held)
            {
                p.InUse = false;
                p.Owned = false;
            }
        }

        if (!Enabled)
        {
            return;
        }

        var input = Runtime.Input;
        if (input.TouchSupported)
        {
            for (var i = 0; i < input.TouchCount; i++)
            {
                var t = input.GetTouch(i);
                switch (t.Phase)
                {
                    case TouchPhase.Began:
                        Press(t.FingerId, t.Position, frame);
                        break;
                    case TouchPhase.Moved:
                    case TouchPhase.Stationary:
                        Move(t.FingerId, t.Position, frame);
                        break;
                    case TouchPhase.Ended:
                        Move(t.FingerId, t.Position, frame);
                        Release(t.FingerId, t.Position, cancel: false);
                        break;
                    case TouchPhase.Canceled:
                        Release(t.FingerId, t.Position, cancel: true);
                        break;
                }
            }

            // A finger the host stopped reporting is cancelled.
            for (var i = 0; i < MaxPointers; i++)
            {
                var p = _pointers[i];
                if (p.InUse && p.Held && p.SeenFrame != frame && p.Id != MouseId)
                {
                    Release(p.Id, p.Last, cancel: true);
                }
            }

            return;
        }

        var pos = input.MousePosition;
        if (input.MouseDown)
        {
            Press(MouseId, pos, frame);
        }
        else if (input.MouseHeld)
        {
            Move(MouseId, pos, frame);
        }
        else if (input.MouseUp)
        {
            Move(MouseId, pos, frame);
            Release(MouseId, pos, cancel: false);
        }

        if (!input.MouseHeld && (pos != _lastMouse || input.MouseUp))
        {
            UpdateHover(pos);
        }

        _lastMouse = pos;
    }
}

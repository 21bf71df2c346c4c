using System.Numerics;
using Ostrell.Engine.Input;

namespace Ostrell.Engine.UI;

/// <summary>
/// Keyboard focus over the interface's buttons: Tab (and Up and Down while <see cref="ArrowsMove"/>) steps through
/// the buttons a press could reach now, top to bottom and left to right; Enter or Space clicks the focused one.
/// Focus shows only after such a key (the host draws it around <see cref="FocusedRect"/>); a press of the mouse
/// or a finger ends it.
/// </summary>
public sealed class UIFocus
{
    private readonly UISystem _ui;
    private readonly List<(UIButton Button, Vector2 At)> _reachable = new();
    private UIButton? _focused;

    internal UIFocus(UISystem ui) => _ui = ui;

    /// <summary>Whether Up and Down move the focus too; the game turns it off where arrows tilt the room.</summary>
    public bool ArrowsMove { get; set; } = true;

    /// <summary>The focused button while a press could still reach it, else null.</summary>
    public UIButton? Focused
    {
        get
        {
            if (_focused is not null && (!_focused.IsActiveAndEnabled || !_focused.TryGetScreenPoint(out _)))
            {
                _focused = null;
            }

            return _focused;
        }
    }

    /// <summary>The focused button's widget in screen pixels (origin bottom left), when there is one.</summary>
    public bool FocusedRect(out Vector2 min, out Vector2 max)
    {
        min = max = default;
        if (Focused?.Target is not { Camera: { } cam } widget)
        {
            return false;
        }

        var r = widget.WorldRect;
        var a = cam.WorldToScreenPoint(new Vector3(r.X, r.Y, 0f));
        var b = cam.WorldToScreenPoint(new Vector3(r.XMax, r.YMax, 0f));
        min = new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y));
        max = new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        return true;
    }

    /// <summary>Moves the focus to the next (or previous) reachable button; false when there is none.</summary>
    public bool Move(int step)
    {
        Collect();
        if (_reachable.Count == 0)
        {
            _focused = null;
            return false;
        }

        var at = _reachable.FindIndex(r => r.Button == Focused);
        var next = at < 0 ? (step > 0 ? 0 : _reachable.Count - 1) : ((at + step) % _reachable.Count + _reachable.Count) % _reachable.Count;
        _focused = _reachable[next].Button;
        return true;
    }

    /// <summary>Clicks the focused button; false when none is focused.</summary>
    public bool Press()
    {
        if (Focused is not { } button)
        {
            return false;
        }

        button.OnPointerClick(new UIPointerEvent(UIInput.MouseId, Vector2.Zero, Vector2.Zero, Vector2.Zero));
        return true;
    }

    internal void Process(InputState input)
    {
        if (input.MouseDown || (input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Began))
        {
            _focused = null;
        }

        if (input.GetKeyDown(Key.Tab) || (ArrowsMove && input.GetKeyDown(Key.Down)))
        {
            Move(1);
        }
        else if (ArrowsMove && input.GetKeyDown(Key.Up))
        {
            Move(-1);
        }
        else if (_focused is not null && (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space)))
        {
            Press();
        }
    }

    private void Collect()
    {
        _reachable.Clear();
        var renderers = _ui.Runtime.Renderers.All;
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is UIWidget { raycastTarget: true } w && w.IsActiveAndEnabled &&
                UIInput.FindHandler<IPointerHandler>(w.Transform) is UIButton { isEnabled: true } button &&
                !_reachable.Exists(r => r.Button == button) && button.TryGetScreenPoint(out var p))
            {
                _reachable.Add((button, p));
            }
        }

        // Reading order: rows from the top (within a few pixels), then left to right.
        _reachable.Sort(static (a, b) => MathF.Abs(a.At.Y - b.At.Y) > 8f ? b.At.Y.CompareTo(a.At.Y) : a.At.X.CompareTo(b.At.X));
    }
}

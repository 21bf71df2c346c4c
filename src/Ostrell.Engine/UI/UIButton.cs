using System.Numerics;
using Ostrell.Engine.Input;
using Ostrell.Engine.Messaging;
using Ostrell.Engine.Rendering;

namespace Ostrell.Engine.UI;

/// <summary>
/// Makes the widgets of its object (and their children) a button: a press released over it sends "OnClick" to its
/// object and runs <see cref="onClick"/>. Pressing, releasing elsewhere or dragging a scroll view clicks nothing.
/// With <see cref="tintColors"/> the target widget's colour is multiplied by the hover, pressed and disabled colours.
/// </summary>
public class UIButton : Behaviour, IPointerHandler, IScreenTarget
{
    private bool _isEnabled = true;
    private Color _normal = Color.White;
    private bool _tinted;

    /// <summary>The widget to tint; the widget of this object when not set.</summary>
    public UIWidget? tweenTarget;

    public bool tintColors = true;

    public Color hover = new(0.9f, 0.9f, 0.9f, 1f);

    public Color pressed = new(0.75f, 0.75f, 0.75f, 1f);

    public Color disabledColor = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Calls run on each click, after the "OnClick" message.</summary>
    public List<EventDelegate> onClick = new();

    /// <summary>A disabled button still takes presses (so they do not reach the room) but clicks nothing.</summary>
    public bool isEnabled
    {
        get => _isEnabled;
        set
        {
            if (_isEnabled == value)
            {
                return;
            }

            _isEnabled = value;
            IsPressed = false;
            if (IsActiveAndEnabled)
            {
                Refresh();
            }
        }
    }

    public bool IsPressed { get; private set; }

    public bool IsHovered { get; private set; }

    /// <summary>The widget that gives the button its area and takes its tint.</summary>
    public UIWidget? Target => tweenTarget ?? SceneObject.GetComponent<UIWidget>() ?? SceneObject.GetComponentInChildren<UIWidget>();

    protected internal override void OnDisable()
    {
        IsPressed = false;
        IsHovered = false;
        Refresh();
    }

    public void OnPointerDown(in UIPointerEvent e)
    {
        IsPressed = _isEnabled;
        Refresh();
    }

    public void OnPointerUp(in UIPointerEvent e, bool over)
    {
        IsPressed = false;
        Refresh();
    }

    public void OnPointerClick(in UIPointerEvent e)
    {
        if (!_isEnabled)
        {
            return;
        }

        Runtime.UI.RaiseButtonClicked(this);
        SendMessage("OnClick");
        EventDelegate.Execute(onClick);
    }

    public void OnHover(bool isOver)
    {
        IsHovered = isOver;
        Refresh();
    }

    /// <summary>A point of the target widget where a press reaches this button.</summary>
    public bool TryGetScreenPoint(out Vector2 screenPoint)
    {
        screenPoint = default;
        var target = Target;
        if (target is null || !IsActiveAndEnabled || !target.TryGetScreenPoint(out var p))
        {
            return false;
        }

        if (Runtime.UI.Input.HandlerAt(p) != this)
        {
            return false;
        }

        screenPoint = p;
        return true;
    }

    private void Refresh()
    {
        var target = Target;
        if (!tintColors || target is null)
        {
            return;
        }

        var state = !_isEnabled ? disabledColor : IsPressed ? pressed : IsHovered ? hover : Color.White;
        var isNormal = state == Color.White;
        if (!_tinted)
        {
            if (isNormal)
            {
                return;
            }

            _normal = target.color;
        }

        target.color = _normal * state;
        _tinted = !isNormal;
    }
}

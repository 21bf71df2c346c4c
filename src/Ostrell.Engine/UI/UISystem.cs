using System.Numerics;

namespace Ostrell.Engine.UI;

/// <summary>
/// The interface side of one runtime: pointer routing (<see cref="Input"/>), the
/// immediate-mode <see cref="Overlay"/> and the text metrics labels lay out mixed runs with.
/// </summary>
public sealed class UISystem
{
    internal UISystem(Runtime runtime)
    {
        Runtime = runtime;
        Input = new UIInput(this);
        Focus = new UIFocus(this);
        Overlay = new Overlay(runtime);
    }

    public Runtime Runtime { get; }

    /// <summary>Routes presses, releases, clicks and drags to widgets; runs right after input is read each frame.</summary>
    public UIInput Input { get; }

    /// <summary>Keyboard focus over the buttons: Tab or arrows to move, Enter or Space to click.</summary>
    public UIFocus Focus { get; }

    /// <summary>The immediate-mode overlay that components fill in their overlay pass.</summary>
    public Overlay Overlay { get; }

    /// <summary>Text widths for labels with mixed bold runs; a host with real fonts replaces the estimate.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = EstimatedTextMeasurer.Instance;

    /// <summary>Raised for every click an enabled button takes, before its own handlers (a click sound hears it).</summary>
    public event Action<UIButton>? ButtonClicked;

    internal void RaiseButtonClicked(UIButton button) => ButtonClicked?.Invoke(button);

    /// <summary>True while the press of that pointer began on a widget or overlay control; the room skips it.</summary>
    public bool IsPressOwnedByUI(int pointerId) => Input.IsPressOwnedByUI(pointerId);

    /// <summary>True when a touchable widget or overlay control lies under the screen point.</summary>
    public bool IsPointerOverUI(Vector2 screen) => Input.IsPointerOverUI(screen);
}

using Ostrell.Engine;
using Ostrell.Engine.Input;
using Ostrell.Game.Exits;
using Ostrell.Game.Services;

namespace Ostrell.Game.Menus;

/// <summary>
/// Esc, taken once a frame, closes the topmost popup first: the rating dialog, then the ad card; the level's menu
/// goes on with its help panel, itself and an open keypad (<see cref="ToolboxMenu"/>), a menu scene with Back.
/// </summary>
public static class Popups
{
    private static Runtime? _runtime;
    private static int _frame = -1;

    /// <summary>True once per frame while Esc went down this frame: the caller acts on it, nobody else does.</summary>
    public static bool TakeEscape(Runtime runtime)
    {
        if (!runtime.Input.GetKeyDown(Key.Escape) || (_runtime == runtime && _frame == runtime.Time.FrameCount))
        {
            return false;
        }

        _runtime = runtime;
        _frame = runtime.Time.FrameCount;
        return true;
    }

    /// <summary>Closes the rating dialog, else the ad card, as "Later" and the close control would; true when one was open.</summary>
    public static bool CloseServicePopup(Runtime runtime)
    {
        if (runtime.Find("_RateDialog")?.GetComponent<RateDialogView>() is { } dialog && dialog.Buttons.Count > 1 &&
            dialog.Buttons[1].GetComponent<StandInButton>() is { Clicked: { } later })
        {
            later();
            return true;
        }

        if (runtime.Find("_AdStandIn")?.GetComponent<AdStandInView>() is { CardVisible: true } ads)
        {
            ads.CloseInterstitial();
            return true;
        }

        return false;
    }

    /// <summary>The keypad on show in the running scene, if any.</summary>
    public static KeyboardEngine? OpenKeypad(Runtime runtime) => KeyboardEngine.Shown(runtime);
}

using System.Globalization;
using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Input;
using Ostrell.Engine.Tweening;
using Ostrell.Engine.UI;
using Ostrell.Game.Exits;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Menus;

/// <summary>
/// The in-level menu, on the menu button: drops the menu "main_menu" down from the top and pulls it back up, and
/// slides the help panel "help_panel" in and out. Positions are local, in interface units. While either is open a
/// veil over the room takes every press that misses them (a press on it is Back), so the room under a popup takes
/// none. Esc closes the topmost popup first: the service popups, the help panel, the menu, an open keypad; with
/// none open it drops the menu.
/// </summary>
public sealed class ToolboxMenu : Behaviour
{
    /// <summary>Seconds of every slide.</summary>
    public const float SlideSeconds = 0.3f;

    /// <summary>Where the menu rests down and up.</summary>
    public static readonly Vector3 MenuDown = new(0f, 240f, 0f);

    public static readonly Vector3 MenuUp = new(0f, 790f, 0f);

    /// <summary>Where the help panel rests in and out.</summary>
    public static readonly Vector3 HelpIn = new(0f, 0f, 0f);

    public static readonly Vector3 HelpOut = new(0f, 900f, 0f);

    /// <summary>The move applied to "main_menu" at set-up, along its own axes.</summary>
    public static readonly Vector3 SetUpShift = new(0f, -216f, 0f);

    private static ToolboxMenu? inst;

    private bool _helpShown;

    /// <summary>The door title: DOOR 07, DOOR 28, DOOR 100.</summary>
    public UILabel? DOOR_title;

    /// <summary>The widget that takes the menu button's presses; disabled while the help panel is shown.</summary>
    public UIWidget? menuButtonCollider;

    /// <summary>Dims the room and takes its presses while the menu or the help panel is open.</summary>
    public UIWidget? veil;

    /// <summary>The drop-down menu "main_menu", found before the first frame.</summary>
    public SceneObject? mainMenu;

    /// <summary>The help panel "help_panel", found before the first frame.</summary>
    public SceneObject? helpPanel;

    /// <summary>Whether the drop-down menu is (being) opened.</summary>
    public bool isOpenHelpMenu;

    /// <summary>The four slides, created before the first frame.</summary>
    public TweenPosition? OpenMeinMenu;

    public TweenPosition? CloseMainMenu;

    public TweenPosition? OpenHelp;

    public TweenPosition? CloseHelp;

    /// <summary>The scene's menu, stored at creation; null in scenes without one.</summary>
    public static ToolboxMenu? Instance => inst.Exists() ? inst : null;

    /// <summary>True while the menu or the help panel is open (or on its way in).</summary>
    public bool IsOpen => isOpenHelpMenu || _helpShown;

    /// <summary>"DOOR 0" + n below 10, otherwise "DOOR " + n.</summary>
    public static string DoorTitle(int levelNumber) =>
        (levelNumber < 10 ? "DOOR 0" : "DOOR ") + levelNumber.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The running level's number, from the <see cref="Exit"/> of the scene object "Exit"; a scene without a door
    /// (a scene construction error) falls back to the catalogue's number of the running scene.
    /// </summary>
    public static int RunningLevel()
    {
        var runtime = Runtime.Current;
        if (runtime?.Find("Exit")?.GetComponent<Exit>() is { } exit)
        {
            return exit.getLevelId();
        }

        runtime?.Log.Write("ToolboxMenu: no door \"Exit\" in the scene");
        return ScenesManager.Instance.runLinkLevelNumber;
    }

    protected override void Awake() => inst = this;

    protected override void OnDestroy() => Runtime.UI.Focus.ArrowsMove = true;

    /// <summary>Sets the door title, finds the menu and the help panel and creates their slides.</summary>
    protected override void Start()
    {
        if (DOOR_title is not null)
        {
            DOOR_title.text = DoorTitle(RunningLevel());
        }

        mainMenu = Runtime.Find("main_menu");
        helpPanel = Runtime.Find("help_panel");
        if (mainMenu is not null)
        {
            OpenMeinMenu = Slide(mainMenu, MenuUp, MenuDown);
            CloseMainMenu = Slide(mainMenu, MenuDown, MenuUp);
            var t = mainMenu.Transform;
            t.LocalPosition += Vector3.Transform(SetUpShift, t.LocalRotation);
        }

        if (helpPanel is not null)
        {
            OpenHelp = Slide(helpPanel, HelpOut, HelpIn);
            CloseHelp = Slide(helpPanel, HelpIn, HelpOut);
        }
    }

    /// <summary>Esc on a keyboard closes the topmost popup, or drops the menu when none is open.</summary>
    protected override void Update()
    {
        // In the room the arrows tilt; Up and Down step through the buttons only while the menu is open.
        Runtime.UI.Focus.ArrowsMove = IsOpen;
        if (!Popups.TakeEscape(Runtime) || Popups.CloseServicePopup(Runtime))
        {
            return;
        }

        if (IsOpen)
        {
            Back();
        }
        else if (Popups.OpenKeypad(Runtime) is { } keypad)
        {
            keypad.hide();
        }
        else
        {
            changeStateMenu();
        }
    }

    /// <summary>One step back: from the help panel to the menu, from the menu to the room.</summary>
    public void Back()
    {
        if (_helpShown)
        {
            BackToStateMenu();
        }
        else if (isOpenHelpMenu)
        {
            changeStateMenu();
        }
    }

    /// <summary>The menu button's click.</summary>
    public void OnClick() => changeStateMenu();

    /// <summary>Toggles the drop-down menu: down when it is up, up when it is down (or on its way).</summary>
    public void changeStateMenu()
    {
        if (isOpenHelpMenu)
        {
            isOpenHelpMenu = false;
            Play(CloseMainMenu, OpenMeinMenu);
        }
        else
        {
            isOpenHelpMenu = true;
            Play(OpenMeinMenu, CloseMainMenu);
        }

        ShowVeil();
    }

    /// <summary>Bound to the help button of the menu: the menu goes up and the help panel comes in.</summary>
    public void ShowHelpPanel()
    {
        _helpShown = true;
        ShowVeil();
        SetMenuButtonTouchable(false);
        Play(CloseMainMenu, OpenMeinMenu);
        Play(OpenHelp, CloseHelp);
    }

    /// <summary>Bound to the back button of the help panel: the panel goes out and the menu comes down again.</summary>
    public void BackToStateMenu()
    {
        _helpShown = false;
        ShowVeil();
        Play(CloseHelp, OpenHelp);
        Play(OpenMeinMenu, CloseMainMenu);
        SetMenuButtonTouchable(true);
    }

    private void ShowVeil() => veil?.SceneObject.SetActive(IsOpen);

    private void SetMenuButtonTouchable(bool value)
    {
        if (menuButtonCollider is not null)
        {
            menuButtonCollider.enabled = value;
        }
    }

    private static TweenPosition Slide(SceneObject obj, Vector3 from, Vector3 to)
    {
        var tween = obj.AddComponent<TweenPosition>();
        tween.enabled = false;
        tween.from = from;
        tween.to = to;
        tween.duration = SlideSeconds;
        return tween;
    }

    /// <summary>
    /// Plays one slide forward and its mirror backward. The mirror is first put where the forward slide stands,
    /// so both drive the object along the same path from wherever it is on that path.
    /// </summary>
    private static void Play(TweenPosition? forward, TweenPosition? backward)
    {
        if (forward is null || backward is null)
        {
            return;
        }

        backward.tweenFactor = 1f - forward.tweenFactor;
        forward.PlayForward();
        backward.PlayReverse();
    }
}

using Ostrell.Engine;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Menus;

/// <summary>The menu's restart button: on "OnClick", while the menu is in place, starts the running level again.</summary>
public sealed class RestartLevel : Behaviour
{
    /// <summary>The drop-down menu "main_menu", found before the first frame.</summary>
    public SceneObject? menu_bg;

    protected override void Start() => menu_bg = Runtime.Find("main_menu");

    /// <summary>Reloads the level through the catalogue (progress untouched); "MainMenu" when it has no scene.</summary>
    public void OnClick()
    {
        if (!SkipLevel.IsMenuInPlace(menu_bg))
        {
            return;
        }

        if (!ProgressManager.Instance.loadLevel(ToolboxMenu.RunningLevel()))
        {
            ScenesManager.Instance.changeScene("MainMenu");
        }
    }
}

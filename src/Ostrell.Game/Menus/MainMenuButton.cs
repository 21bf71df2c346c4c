using Ostrell.Engine;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Menus;

/// <summary>The menu's levels button: on "OnClick", while the menu is in place, leaves to the level selection.</summary>
public sealed class MainMenuButton : Behaviour
{
    /// <summary>The scene it leaves to.</summary>
    public const string LevelSelection = "MenuLevels";

    /// <summary>The drop-down menu "main_menu", found before the first frame.</summary>
    public SceneObject? menu_bg;

    protected override void Start() => menu_bg = Runtime.Find("main_menu");

    public void OnClick()
    {
        if (SkipLevel.IsMenuInPlace(menu_bg))
        {
            ScenesManager.Instance.changeScene(LevelSelection);
        }
    }
}

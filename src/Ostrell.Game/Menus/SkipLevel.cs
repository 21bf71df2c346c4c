using Ostrell.Engine;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Menus;

/// <summary>
/// The menu's skip button: on "OnClick", while the menu is in place, makes the next level reachable and starts it,
/// without marking the running level as solved.
/// </summary>
public sealed class SkipLevel : Behaviour
{
    /// <summary>The drop-down menu "main_menu", found before the first frame.</summary>
    public SceneObject? menu_bg;

    protected override void Start() => menu_bg = Runtime.Find("main_menu");

    public void OnClick()
    {
        if (IsMenuInPlace(menu_bg))
        {
            Skip(ToolboxMenu.RunningLevel());
        }
    }

    /// <summary>The menu guard: its buttons act only while the local y of "main_menu" is above 0.</summary>
    public static bool IsMenuInPlace(SceneObject? menu) => menu.Exists() && menu.Transform.LocalPosition.Y > 0f;

    /// <summary>
    /// Skips level <paramref name="levelNumber"/>: level n+1 becomes Available unless Opened (level n and
    /// "LastLevel" are left alone), then level n+1 starts; after the last level, or when it has no scene, "MainMenu".
    /// </summary>
    public static void Skip(int levelNumber)
    {
        var next = levelNumber + 1;
        var progress = ProgressManager.Instance;
        if (progress.getLevelState(next) != (int)ProgressManager.LevelState.state.Opened)
        {
            progress.setLevelState(next, ProgressManager.LevelState.state.Available);
        }

        var scenes = ScenesManager.Instance;
        if (next > scenes.getLevelsCount() || !progress.loadLevel(next))
        {
            scenes.changeScene("MainMenu");
        }
    }
}

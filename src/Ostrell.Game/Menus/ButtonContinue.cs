using Ostrell.Engine;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Menus;

/// <summary>"Continue": resumes at the last level reached, or at the first reachable level once the last one was passed.</summary>
public sealed class ButtonContinue : Behaviour
{
    /// <summary>Where the player lands when the level to continue with has no scene.</summary>
    public string fallbackScene = "MenuLevels";

    /// <summary>The level "Continue" starts.</summary>
    public static int LevelToContinue()
    {
        var progress = ProgressManager.Instance;
        var last = progress.getLastLevel();
        var count = ScenesManager.Instance.getLevelsCount();
        if (last < count)
        {
            return last;
        }

        for (var level = 1; level <= count; level++)
        {
            if (progress.getLevelState(level) == (int)ProgressManager.LevelState.state.Available)
            {
                return level;
            }
        }

        return 1;
    }

    /// <summary>Toolkit click.</summary>
    public void OnClick()
    {
        var scenes = ScenesManager.Instance;
        if (!scenes.changeScene(scenes.getSrcLevelName(LevelToContinue())) && fallbackScene.Length > 0)
        {
            scenes.changeScene(fallbackScene);
        }
    }
}

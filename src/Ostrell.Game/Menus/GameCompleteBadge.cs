using Ostrell.Engine;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Menus;

/// <summary>Shows its badge once the last level of the game has been solved: the end of the game, said on a menu.</summary>
public sealed class GameCompleteBadge : Behaviour
{
    public SceneObject? badge;

    /// <summary>True when the last level is solved.</summary>
    public static bool GameComplete =>
        ProgressManager.Instance.getLevelState(ScenesManager.Instance.getLevelsCount()) == (int)ProgressManager.LevelState.state.Opened;

    protected override void Start() => badge?.SetActive(GameComplete);
}

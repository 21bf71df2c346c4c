using Ostrell.Engine;
using Ostrell.Engine.UI;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Menus;

/// <summary>
/// One level button: shows the level id and whether the level is locked, reachable or solved (or "more to come"
/// beyond the last level), and starts a reachable or solved level when clicked.
/// </summary>
public sealed class LevelButton : Behaviour
{
    /// <summary>The level number (play order) shown and started.</summary>
    public int LevelNumber = 1;

    /// <summary>Shows the three-digit level id.</summary>
    public UILabel? LevelNumberLabel;

    /// <summary>Picture of a locked level.</summary>
    public SceneObject? Closed;

    /// <summary>Picture of a solved level.</summary>
    public SceneObject? Opened;

    /// <summary>Picture of a reachable, unsolved level.</summary>
    public SceneObject? Available;

    /// <summary>Picture of a button beyond the last level.</summary>
    public SceneObject? wait_updates;

    protected override void Start() => UpdateButtonState();

    public void setLevelNumber(int iLevelNumber)
    {
        LevelNumber = iLevelNumber;
        UpdateButtonState();
    }

    /// <summary>Refreshes the label and the state pictures from the stored progress; level 1 unlocks when shown.</summary>
    public void UpdateButtonState()
    {
        var progress = ProgressManager.Instance;
        if (LevelNumberLabel is not null)
        {
            LevelNumberLabel.text = ExtraManager.getLevelId(LevelNumber);
        }

        if (LevelNumber == 1 && progress.getLevelState(1) == (int)ProgressManager.LevelState.state.Closed)
        {
            progress.setLevelState(1, ProgressManager.LevelState.state.Available);
        }

        var state = (ProgressManager.LevelState.state)progress.getLevelState(LevelNumber);
        var beyond = LevelNumber > ScenesManager.Instance.getLevelsCount();
        WidgetSwitch.Set(Available, !beyond && state == ProgressManager.LevelState.state.Available);
        WidgetSwitch.Set(Opened, !beyond && state == ProgressManager.LevelState.state.Opened);
        WidgetSwitch.Set(Closed, !beyond && state == ProgressManager.LevelState.state.Closed);
        WidgetSwitch.Set(wait_updates, beyond);
        if (LevelNumberLabel is not null)
        {
            LevelNumberLabel.enabled = !beyond && state != ProgressManager.LevelState.state.Closed;
        }
    }

    /// <summary>Toolkit click: starts the level unless it is locked or beyond the last level, and remembers it.</summary>
    public void OnClick()
    {
        var progress = ProgressManager.Instance;
        if (progress.getLevelState(LevelNumber) == (int)ProgressManager.LevelState.state.Closed)
        {
            return;
        }

        if (LevelNumber <= ScenesManager.Instance.getLevelsCount())
        {
            progress.loadLevel(LevelNumber);
            progress.setLastLevel(LevelNumber);
        }
    }
}

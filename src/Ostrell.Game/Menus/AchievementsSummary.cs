using System.Globalization;
using Ostrell.Engine;
using Ostrell.Engine.UI;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Menus;

/// <summary>Writes how many of all levels are solved into the label on its object before the first frame; with every one solved, that the game is complete.</summary>
public sealed class AchievementsSummary : Behaviour
{
    protected override void Start()
    {
        var progress = ProgressManager.Instance;
        var count = ScenesManager.Instance.getLevelsCount();
        var solved = 0;
        for (var level = 1; level <= count; level++)
        {
            if (progress.getLevelState(level) == (int)ProgressManager.LevelState.state.Opened)
            {
                solved++;
            }
        }

        if (GetComponent<UILabel>() is { } label)
        {
            label.text = solved == count && count > 0
                ? string.Create(CultureInfo.InvariantCulture, $"Game complete! {solved} of {count} solved")
                : string.Create(CultureInfo.InvariantCulture, $"{solved} of {count} levels solved");
        }
    }
}

using Ostrell.Engine;

namespace Ostrell.Game.Shell;

/// <summary>The only place that forms progress keys: level states, the last level, stage flags.</summary>
public sealed class ProgressManager : Component
{
    private static ProgressManager? instance;

    /// <summary>Level states as stored integers.</summary>
    public static class LevelState
    {
        public enum state
        {
            Closed = 0,
            Available = 1,
            Opened = 2,
        }
    }

    public static ProgressManager Instance => Singleton.Get(ref instance, "_ProgressManager");

    private static Engine.Storage.IPreferenceStore Prefs => Runtime.Current!.Preferences;

    /// <summary>"level" + level id + ".state": level001.state … level0100.state.</summary>
    public static string LevelKey(int levelNumber) => "level" + ExtraManager.getLevelId(levelNumber) + ".state";

    public void setLevelState(int levelId, LevelState.state state) => Prefs.SetInt(LevelKey(levelId), (int)state);

    /// <summary>1 or 2 as stored; any other value reads as Closed (0).</summary>
    public int getLevelState(int levelNumber)
    {
        var v = Prefs.GetInt(LevelKey(levelNumber), 0);
        return v is 1 or 2 ? v : 0;
    }

    public void setLastLevel(int levelId) => Prefs.SetInt("LastLevel", levelId);

    public int getLastLevel() => Prefs.GetInt("LastLevel", 1);

    /// <summary>Stage 1 is always open; others when "Stage{n}isOpen" holds exactly 1.</summary>
    public bool StageIsOpen(int stageNumber) =>
        stageNumber == 1 || Prefs.GetInt("Stage" + stageNumber.ToString(System.Globalization.CultureInfo.InvariantCulture) + "isOpen", 0) == 1;
}

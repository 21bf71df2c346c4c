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

    /// <summary>Starts level number <paramref name="levelId"/> behind the curtain; false when it has no scene. States are not checked.</summary>
    public bool loadLevel(int levelId)
    {
        var scenes = ScenesManager.Instance;
        return scenes.changeScene(scenes.getSrcLevelName(levelId));
    }

    /// <summary>"Stage" + stage number + "isOpen": Stage1isOpen, Stage2isOpen …</summary>
    public static string StageKey(int stageNumber) =>
        "Stage" + stageNumber.ToString(System.Globalization.CultureInfo.InvariantCulture) + "isOpen";

    /// <summary>Stage 1 is always open; others when "Stage{n}isOpen" holds exactly 1.</summary>
    public bool StageIsOpen(int stageNumber) => stageNumber == 1 || Prefs.GetInt(StageKey(stageNumber), 0) == 1;

    /// <summary>Stores the stage as open; the stage card does so once the stage's first level is reachable.</summary>
    public void setStageOpen(int stageNumber) => Prefs.SetInt(StageKey(stageNumber), 1);
}

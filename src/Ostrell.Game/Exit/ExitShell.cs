using Ostrell.Game.Shell;

namespace Ostrell.Game.Exits;

/// <summary>The door's calls into the scene catalogue, kept in one place.</summary>
internal static class ExitShell
{
    /// <summary>Level number of the running scene, 0 outside level scenes.</summary>
    public static int RunningLevelNumber() => ScenesManager.Instance.runLinkLevelNumber;

    public static int LevelsCount() => ScenesManager.Instance.getLevelsCount();

    /// <summary>Starts a level by number; false when it has no scene.</summary>
    public static bool LoadLevel(int levelNumber) => ProgressManager.Instance.loadLevel(levelNumber);

    public static bool ChangeScene(string sceneName) => ScenesManager.Instance.changeScene(sceneName);
}

using System.Globalization;
using Ostrell.Engine;

namespace Ostrell.Game.Shell;

/// <summary>
/// The level catalogue and scene changes: the members the exit door uses. The change here is immediate (no
/// curtain); the full manager replaces this one.
/// </summary>
public sealed class ScenesManager : Component
{
    private static ScenesManager? instance;

    /// <summary>The play order, level number - 1 to scene number.</summary>
    public int[] links = new LevelsLinks().links;

    public static ScenesManager Instance => Singleton.Get(ref instance, "_ScenesManager", persistent: true);

    /// <summary>Level number of the running scene, 0 outside level scenes.</summary>
    public int runLinkLevelNumber => getLinkLevelNumber(Runtime.Scenes.Active.Name);

    /// <summary>Asks for a scene in place of the current one; false when no scene has that name.</summary>
    public bool changeScene(string targetSceneName)
    {
        if (!Runtime.Scenes.CanBeLoaded(targetSceneName))
        {
            return false;
        }

        Runtime.Scenes.LoadScene(targetSceneName);
        return true;
    }

    /// <summary>"Level" + the scene number of a level; numbers outside the table are used as scene numbers.</summary>
    public string getSrcLevelName(int number)
    {
        var scene = number >= 1 && number <= links.Length ? links[number - 1] : number;
        return "Level" + scene.ToString("000", CultureInfo.InvariantCulture);
    }

    /// <summary>The level number of a scene name: 0 for non-level names; a scene number missing from the table stands for itself.</summary>
    public int getLinkLevelNumber(string levelName)
    {
        if (!levelName.StartsWith("Level", StringComparison.Ordinal) || levelName.Length < 8
            || !int.TryParse(levelName.AsSpan(5, 3), NumberStyles.Integer, CultureInfo.InvariantCulture, out var scene))
        {
            return 0;
        }

        var index = Array.IndexOf(links, scene);
        return index >= 0 ? index + 1 : scene;
    }

    public int getLevelsCount() => links.Length;
}

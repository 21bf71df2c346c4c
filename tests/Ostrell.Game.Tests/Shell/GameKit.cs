using Ostrell.Engine;
using Ostrell.Engine.Hosting;
using Ostrell.Engine.Platform;
using Ostrell.Engine.Storage;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Tests.Shell;

/// <summary>The game over its content in a headless host, with platform doubles and a player driver.</summary>
internal sealed class GameKit(string? contentRoot = null, bool desktop = true, BuildSettings? settings = null, IPreferenceStore? preferences = null)
    : GameRun(contentRoot, phone: !desktop, preferences, settings, touches: false)
{
    public IPreferenceStore Prefs => Runtime.Preferences;

    /// <summary>Loads a scene directly (as a host starts one) and runs its first frame, where the bootstrap runs.</summary>
    public GameKit Load(string scene)
    {
        LoadScene(scene);
        return this;
    }

    /// <summary>How many log lines so far are exactly <paramref name="line"/>.</summary>
    public int LogCount(string line) => Runtime.Log.Lines.Count(l => l == line);

    public T Find<T>(string name) where T : class =>
        Runtime.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} on '{name}'.");
}

/// <summary>
/// A copy of the game's content with extra scenes: a few level scenes (each only the bootstrap) and a room that
/// brings its own music object. Written once per test run beside the test assembly.
/// </summary>
internal static class TestContent
{
    /// <summary>Scene numbers of levels 1, 6, 9, 10, 11, 20 and 25.</summary>
    public static readonly string[] LevelScenes = ["Level001", "Level066", "Level020", "Level005", "Level033", "Level059", "Level009"];

    private static readonly Lazy<string> Root = new(Write);

    private static readonly Lazy<string> NoLevelsRoot = new(static () => Copy("shell-test-content-no-levels", skipLevels: true));

    public static string Folder => Root.Value;

    /// <summary>The game's content with no level scene at all.</summary>
    public static string WithoutLevels => NoLevelsRoot.Value;

    private static string Copy(string name, bool skipLevels)
    {
        var source = GameSetup.FindContentRoot();
        var target = Path.Combine(AppContext.BaseDirectory, name);
        if (Directory.Exists(target))
        {
            Directory.Delete(target, recursive: true);
        }

        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(source, file);
            if (skipLevels && IsLevelScene(relative))
            {
                continue;
            }

            var to = Path.Combine(target, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }

        if (skipLevels)
        {
            // The build list must not name the scenes left out.
            var list = Path.Combine(target, "build.yaml");
            File.WriteAllLines(list, File.ReadAllLines(list).Where(static l => !l.TrimStart().StartsWith("- Level0", StringComparison.Ordinal) && !l.TrimStart().StartsWith("- Level1", StringComparison.Ordinal)));
        }

        return target;
    }

    // "scenes/Level001.yaml", not "scenes/LevelList.yaml".
    private static bool IsLevelScene(string relative)
    {
        var prefix = "scenes" + Path.DirectorySeparatorChar + "Level";
        return relative.StartsWith(prefix, StringComparison.Ordinal) && relative.Length > prefix.Length && char.IsAsciiDigit(relative[prefix.Length]);
    }

    private static string Write()
    {
        var target = Copy("shell-test-content", skipLevels: false);

        foreach (var level in LevelScenes)
        {
            File.WriteAllText(Path.Combine(target, "scenes", level + ".yaml"), """
                objects:
                  - name: Bootstrap
                    components: { GameManager: {} }
                """);
        }

        File.WriteAllText(Path.Combine(target, "scenes", "MusicRoom.yaml"), """
            objects:
              - name: Bootstrap
                components: { GameManager: {} }
              - name: RoomMusic
                components:
                  AudioSource: { clip: menu_music, loop: true, playOnAwake: true }
                  BackgroundMusic: {}
            """);
        return target;
    }
}

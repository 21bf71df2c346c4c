using Ostrell.Engine;
using Ostrell.Engine.Content;
using Ostrell.Engine.Platform;
using Ostrell.Engine.Storage;

namespace Ostrell.Game;

/// <summary>
/// Starts a runtime over the game's content: registers the game's component types, and
/// wires content, preferences and platform services. Both hosts and the game tests start the game through here.
/// </summary>
public static class GameSetup
{
    private static bool _registered;

    /// <summary>Makes the game's components known to the scene loader (once per process).</summary>
    public static void Register()
    {
        if (_registered)
        {
            return;
        }

        _registered = true;
        ComponentTypes.Register(typeof(GameSetup).Assembly);
    }

    /// <summary>The content folder: the given one, else the nearest "content" with a build list above the program or the working directory.</summary>
    public static string FindContentRoot(string? explicitRoot = null)
    {
        if (explicitRoot is not null)
        {
            return Path.GetFullPath(explicitRoot);
        }

        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (File.Exists(Path.Combine(candidate, "build.yaml")))
                {
                    return candidate;
                }
            }
        }

        throw new DirectoryNotFoundException("No content folder with a build.yaml was found; pass --content DIR.");
    }

    /// <summary>A runtime over the game's content, not yet in any scene.</summary>
    public static Runtime CreateRuntime(string? contentRoot = null, IPreferenceStore? preferences = null, PlatformServices? platform = null, int seed = 12345, bool catchExceptions = true)
    {
        Register();
        var root = FindContentRoot(contentRoot);
        return new Runtime(new RuntimeOptions
        {
            Scenes = new ContentSceneSource(root),
            ContentRoot = root,
            Preferences = preferences,
            Platform = platform,
            Seed = seed,
            CatchComponentExceptions = catchExceptions,
        });
    }
}

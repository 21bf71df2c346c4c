using Ostrell.Desktop.Cli;
using Ostrell.Engine;
using Ostrell.Engine.Content;
using Ostrell.Engine.Platform;
using Ostrell.Engine.Scenes;
using Ostrell.Engine.Storage;

namespace Ostrell.Desktop.Hosting;

/// <summary>
/// What a run starts from, resolved from the options before any window opens: the content folder (found the way
/// the game finds it), its scenes with the built-in test scene behind them, and the first scene.
/// </summary>
internal sealed class LaunchPlan
{
    private readonly HostParts _parts;

    private LaunchPlan(HostOptions options, HostParts parts, string? contentRoot, SceneSources scenes, string firstScene)
    {
        Options = options;
        _parts = parts;
        ContentRoot = contentRoot;
        Scenes = scenes;
        FirstScene = firstScene;
    }

    public HostOptions Options { get; }

    public string? ContentRoot { get; }

    public SceneSources Scenes { get; }

    public string FirstScene { get; }

    /// <summary>
    /// Resolves the options; when that fails, writes why to <paramref name="error"/> and returns null with
    /// <paramref name="exitCode"/> 2 for a bad option, 1 for a content folder whose build list cannot be read.
    /// </summary>
    public static LaunchPlan? Resolve(HostOptions options, HostParts parts, TextWriter error, out int exitCode)
    {
        exitCode = OstrellCommandLine.UsageError;
        if (options.Content is { } given && !Directory.Exists(given))
        {
            error.WriteLine($"ostrell: --content {given}: no such folder");
            return null;
        }

        if (options.Profile is { } profile && File.Exists(profile))
        {
            error.WriteLine($"ostrell: --profile {profile}: is a file, not a folder");
            return null;
        }

        var content = FindContent(options.Content);
        SceneSources scenes;
        try
        {
            scenes = SceneSources.Create(content, parts);
        }
        catch (Exception ex) when (ex is ContentException or IOException or InvalidDataException or FormatException or InvalidOperationException)
        {
            error.WriteLine($"ostrell: {ex.Message}");
            exitCode = ex is ContentException ? 1 : OstrellCommandLine.UsageError;
            return null;
        }

        var first = options.Scene ?? scenes.BuildList[0];
        if (!scenes.HasScene(first))
        {
            error.WriteLine($"ostrell: no scene named '{first}'. Scenes: {string.Join(", ", scenes.Known)}");
            return null;
        }

        return new LaunchPlan(options, parts, content, scenes, first);
    }

    /// <summary>The content folder given, else the nearest one with a build list; null when there is none.</summary>
    public static string? FindContent(string? given)
    {
        try
        {
            return Game.GameSetup.FindContentRoot(given);
        }
        catch (DirectoryNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// A new runtime on the resolved content (ending the current one). Playing in the window, or any run given a
    /// profile, keeps preferences in the preference store; other runs (headless, scripted, random input, frame
    /// counts, screenshots) keep them in memory, so they neither depend on nor change the player's progress.
    /// </summary>
    public Runtime CreateRuntime(bool window, IAppLifetime lifetime)
    {
        Runtime? runtime = null;
        void Log(string line)
        {
            if (runtime is not null)
            {
                runtime.Log.Write(line);
            }
            else
            {
                Console.Error.WriteLine(line);
            }
        }

        var play = window && !Options.IsToolRun;
        var preferences = play || Options.Profile is not null ? _parts.PreferenceStore?.Invoke(Options.Profile) : null;
        var scripted = Options.ScriptPath is not null || Options.MonkeyFrames is not null;
        var platform = _parts.Platform?.Invoke(new PlatformRequest(window && !scripted, Options.Phone, ContentRoot, lifetime, Log));
        runtime = new Runtime(new RuntimeOptions
        {
            Scenes = Scenes,
            ContentRoot = ContentRoot,
            Preferences = preferences,
            Platform = platform,
            Seed = Options.Seed ?? new RuntimeOptions().Seed,
        });
        if (preferences is FilePreferenceStore file)
        {
            file.Log = runtime.Log.Write;
        }

        return runtime;
    }

    /// <summary>
    /// Loads the first scene (or <paramref name="scene"/>) and hands over the notification given on the command line,
    /// if any. Returns null, or the failure when the scene could not be built (nothing else changed then).
    /// </summary>
    public SceneLoadFailure? Start(Runtime runtime, string? scene = null)
    {
        scene ??= FirstScene;
        try
        {
            runtime.Scenes.LoadImmediately(scene);
        }
        catch (Exception ex)
        {
            return new SceneLoadFailure(scene, ex);
        }

        if (Options.Notification is { } json)
        {
            if (_parts.Notification is { } deliver)
            {
                deliver(json);
            }
            else
            {
                runtime.Log.Write("--notification: this build has no push service; ignored");
            }
        }

        return null;
    }
}

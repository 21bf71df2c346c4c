using Ostrell.Engine;

namespace Ostrell.Desktop.Hosting;

/// <summary>What a run starts from, resolved from the options before any window opens: content, scenes, first scene.</summary>
internal sealed class GameSetup
{
    private readonly HostOptions _options;
    private readonly HostParts _parts;

    private GameSetup(HostOptions options, HostParts parts, string? contentRoot, SceneSources scenes, string firstScene)
    {
        _options = options;
        _parts = parts;
        ContentRoot = contentRoot;
        Scenes = scenes;
        FirstScene = firstScene;
    }

    public string? ContentRoot { get; }

    public SceneSources Scenes { get; }

    public string FirstScene { get; }

    /// <summary>Resolves the options; on a bad option writes why to <paramref name="error"/> and returns null (exit code 2).</summary>
    public static GameSetup? Resolve(HostOptions options, HostParts parts, TextWriter error)
    {
        var content = ContentLocator.Find(options.Content, ContentLocator.DefaultStarts());
        if (options.Content is not null && content is null)
        {
            error.WriteLine($"ostrell: --content {options.Content}: no such folder");
            return null;
        }

        if (options.Profile is { } profile && File.Exists(profile))
        {
            error.WriteLine($"ostrell: --profile {profile}: is a file, not a folder");
            return null;
        }

        SceneSources scenes;
        try
        {
            scenes = SceneSources.Create(content, parts);
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or FormatException or InvalidOperationException)
        {
            error.WriteLine($"ostrell: {ex.Message}");
            return null;
        }

        var first = options.Scene ?? scenes.BuildList[0];
        if (!scenes.HasScene(first))
        {
            error.WriteLine($"ostrell: no scene named '{first}'. Scenes: {string.Join(", ", scenes.Known)}");
            return null;
        }

        return new GameSetup(options, parts, content, scenes, first);
    }

    /// <summary>A runtime on the resolved content; <paramref name="services"/> are the window's platform services, if any.</summary>
    public Runtime CreateRuntime(Platform.DesktopServices? services = null) => new(new RuntimeOptions
    {
        Scenes = Scenes,
        ContentRoot = ContentRoot,
        Preferences = _parts.PreferenceStore?.Invoke(_options.Profile),
        Platform = services is not null ? _parts.Platform?.Invoke(services) : null,
    });
}

using Ostrell.Desktop.Audio;
using Ostrell.Engine;
using Ostrell.Engine.Rendering;
using Ostrell.Engine.Scenes;
using Ostrell.Engine.Storage;

namespace Ostrell.Desktop.Hosting;

/// <summary>
/// Where parts built outside the desktop project plug into the host. Every hook may stay null: the host then
/// runs without that part (scenes from code only, preferences in memory, no sound, no overlay).
/// </summary>
public sealed class HostParts
{
    /// <summary>Opens the scene source of a content folder (build list, scene files, templates).</summary>
    public Func<string, ISceneSource>? ContentScenes { get; init; }

    /// <summary>Opens the preference store in a profile folder (null: the user's config folder).</summary>
    public Func<string?, IPreferenceStore>? PreferenceStore { get; init; }

    /// <summary>Adapts the desktop's services (addresses, clipboard, language, version, quit) to the runtime's platform services.</summary>
    public Func<Platform.DesktopServices, Engine.Platform.PlatformServices>? Platform { get; init; }

    /// <summary>The runtime's sound mix, pulled into the sound device every frame.</summary>
    public Func<Runtime, AudioPull?>? AudioMix { get; init; }

    /// <summary>Draws the runtime's immediate-mode overlay into the view (view pixels, y down), after every camera.</summary>
    public Action<Runtime, OverlayTarget>? Overlay { get; init; }

    /// <summary>The running room's theme colour, for the bars beside the view.</summary>
    public Func<Runtime, Color?>? ThemeColor { get; init; }

    /// <summary>Adds more commands and options to the command line (script runs, dumps, checks, benchmarks).</summary>
    public Action<System.CommandLine.RootCommand, Func<System.CommandLine.ParseResult, HostOptions>>? Commands { get; init; }
}

/// <summary>What an overlay painter draws into: the view's size in pixels and its scale against 480 × 800.</summary>
public readonly record struct OverlayTarget(int Width, int Height, float Scale);

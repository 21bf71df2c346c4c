using Ostrell.Desktop.Audio;
using Ostrell.Engine;
using Ostrell.Engine.Platform;
using Ostrell.Engine.Rendering;
using Ostrell.Engine.Scenes;
using Ostrell.Engine.Storage;

namespace Ostrell.Desktop.Hosting;

/// <summary>
/// Where parts built outside the desktop project plug into the host (<see cref="GameParts.Create"/> sets them all).
/// Every hook may stay null: the host then runs without that part (the built-in scene only, preferences in memory,
/// test-double services, no sound, no extra commands).
/// </summary>
public sealed class HostParts
{
    /// <summary>Opens the scene source of a content folder (build list, scene files, templates).</summary>
    public Func<string, ISceneSource>? ContentScenes { get; init; }

    /// <summary>Opens the preference store in a profile folder (null: the user's config folder).</summary>
    public Func<string?, IPreferenceStore>? PreferenceStore { get; init; }

    /// <summary>The runtime's platform services for a run.</summary>
    public Func<PlatformRequest, PlatformServices>? Platform { get; init; }

    /// <summary>The runtime's sound mix, pulled into the sound device every frame.</summary>
    public Func<Runtime, AudioPull?>? AudioMix { get; init; }

    /// <summary>The running room's theme colour, for the bars beside the view.</summary>
    public Func<Runtime, Color?>? ThemeColor { get; init; }

    /// <summary>Which on-screen sensor controls the running scene needs (something listens for shakes or tilts).</summary>
    public Func<Runtime, SensorNeeds>? SensorControls { get; init; }

    /// <summary>Delivers the data of an opened notification (a JSON object's text) to the game.</summary>
    public Action<string>? Notification { get; init; }

    /// <summary>The menu the window goes to when a scene cannot be built (null: the running scene stays).</summary>
    public string? MenuScene { get; init; }

    /// <summary>Adds more commands to the command line (content checks, benchmarks).</summary>
    public Action<System.CommandLine.RootCommand, Func<System.CommandLine.ParseResult, HostOptions>>? Commands { get; init; }
}

/// <summary>What a run asks of its platform services.</summary>
/// <param name="Window">True for a run in a window: addresses open in the system's handler, the clipboard is the system's.</param>
public readonly record struct PlatformRequest(bool Window, bool Phone, string? ContentRoot, IAppLifetime Lifetime, Action<string> Log);

/// <summary>Which on-screen sensor controls to show.</summary>
public readonly record struct SensorNeeds(bool Shake, bool Tilt)
{
    public bool Any => Shake || Tilt;
}

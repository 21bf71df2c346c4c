namespace Ostrell.Desktop.Hosting;

/// <summary>How the host was asked to run, from the command line.</summary>
public sealed record HostOptions
{
    /// <summary>The scene to start in; the first of the build list when null.</summary>
    public string? Scene { get; init; }

    /// <summary>Phone mode: the mouse drives finger 0.</summary>
    public bool Phone { get; init; }

    /// <summary>Folder of the preference store, in place of the user's config folder.</summary>
    public string? Profile { get; init; }

    /// <summary>The content folder given on the command line; found by looking upward when null.</summary>
    public string? Content { get; init; }

    /// <summary>Run without a window, with a fixed frame time, as fast as the CPU allows.</summary>
    public bool Headless { get; init; }

    /// <summary>Stop after this many frames; run until closed when null.</summary>
    public int? Frames { get; init; }

    /// <summary>Write the game view to this PNG file after the last frame.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The picture shows the whole window as the player sees it: bars and on-screen controls too.</summary>
    public bool ScreenshotWindow { get; init; }

    /// <summary>A file of player actions and checks to run from the first frame.</summary>
    public string? ScriptPath { get; init; }

    /// <summary>After a script that passed, in the window, go on playing until the window is closed.</summary>
    public bool KeepOpen { get; init; }

    /// <summary>Write the end state (scene, objects, door, preferences) to this JSON file.</summary>
    public string? DumpPath { get; init; }

    /// <summary>Run this many frames of random input instead of playing.</summary>
    public int? MonkeyFrames { get; init; }

    /// <summary>Seed of the runtime's randomness and of the random input.</summary>
    public int? Seed { get; init; }

    /// <summary>The data of an opened notification, a JSON object's text, delivered once the first scene is loaded.</summary>
    public string? Notification { get; init; }

    /// <summary>Pause and mute while the window has no focus (never in runs that stop by themselves).</summary>
    public bool PauseOnFocusLoss { get; init; } = true;

    /// <summary>Measure the window scene by scene (`bench --window`) instead of playing.</summary>
    public WindowBenchPlan? WindowBench { get; init; }

    /// <summary>True for runs that end by themselves: they use a fixed frame time and ignore focus.</summary>
    public bool IsToolRun => Frames is not null || ScreenshotPath is not null || ScriptPath is not null || MonkeyFrames is not null;
}

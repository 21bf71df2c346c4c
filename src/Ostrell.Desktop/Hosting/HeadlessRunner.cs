namespace Ostrell.Desktop.Hosting;

/// <summary>
/// Runs the game without a window: frames of a fixed 1/60 s as fast as the CPU allows, then exits; non-zero when a
/// component threw. The engine's own headless host and player driver take this over once they exist.
/// </summary>
internal static class HeadlessRunner
{
    public const int DefaultFrames = 60;

    public static int Run(GameSetup setup, HostOptions options, TextWriter output)
    {
        var runtime = setup.CreateRuntime();
        try
        {
            runtime.Scenes.LoadImmediately(setup.FirstScene);
            var frames = options.Frames ?? DefaultFrames;
            for (var i = 0; i < frames; i++)
            {
                runtime.Frame(1f / 60f);
            }

            output.WriteLine($"ran {frames} frames of {runtime.Scenes.Active.Name}; {runtime.Exceptions.Count} exceptions");
            return runtime.Exceptions.Count == 0 ? 0 : 1;
        }
        finally
        {
            runtime.End();
        }
    }
}

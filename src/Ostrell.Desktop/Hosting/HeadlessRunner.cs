using Ostrell.Desktop.Scripting;
using Ostrell.Game.Playing;
using Ostrell.Engine;
using Ostrell.Engine.Hosting;
using Ostrell.Engine.Platform;

namespace Ostrell.Desktop.Hosting;

/// <summary>
/// Runs the game without a window: frames of a fixed 1/60 s as fast as the CPU allows. Plays the script or the
/// random input when asked, else a number of frames; then writes the dump if asked. Non-zero when a check failed
/// or a component threw or a scene could not be built.
/// </summary>
internal static class HeadlessRunner
{
    public const int DefaultFrames = 60;

    public static int Run(LaunchPlan plan, TextWriter output, TextWriter error)
    {
        var options = plan.Options;
        var runtime = plan.CreateRuntime(window: false, new RecordingAppLifetime());
        runtime.Input.TouchSupported = options.Phone;
        try
        {
            if (plan.Start(runtime) is { } failure)
            {
                error.WriteLine($"ostrell: {failure.Message}");
                return 1;
            }

            // A scene that cannot be built later on stays where it was and is logged at its file:line:column.
            var failedLoads = 0;
            runtime.Scenes.SceneLoadFailed += _ => failedLoads++;
            var host = new HeadlessHost(runtime);
            var code = ToolRun.Play(host, options, output, error, defaultFrames: DefaultFrames);
            if (code == 0 && options.ScriptPath is null && options.MonkeyFrames is null)
            {
                output.WriteLine($"ran {host.FramesRun} frames of {runtime.Scenes.Active.Name}; {runtime.Exceptions.Count} exceptions");
                code = runtime.Exceptions.Count == 0 ? 0 : 1;
            }

            return ToolRun.Finish(runtime, options, code == 0 && failedLoads > 0 ? 1 : code, error);
        }
        finally
        {
            runtime.End();
        }
    }
}

/// <summary>The parts of a run that end by themselves, shared by the headless runner and the window.</summary>
internal static class ToolRun
{
    /// <summary>
    /// The script, or the random input, then <see cref="HostOptions.Frames"/> more frames if given; without either,
    /// <paramref name="defaultFrames"/> frames (when not null). Returns the exit code so far.
    /// </summary>
    public static int Play(HeadlessHost host, HostOptions options, TextWriter output, TextWriter error, int? defaultFrames)
    {
        var code = 0;
        if (options.ScriptPath is { } path)
        {
            Script script;
            try
            {
                script = Script.Load(path);
            }
            catch (Exception ex) when (ex is ScriptException or IOException or UnauthorizedAccessException)
            {
                error.WriteLine($"ostrell: {(ex is ScriptException ? "" : $"--script {path}: ")}{ex.Message}");
                return 2;
            }

            code = new ScriptRunner(new GameDriver(host), output, error).Run(script);
        }
        else if (options.MonkeyFrames is { } frames)
        {
            code = new MonkeyRun(host, options.Seed ?? 0).Run(frames, output, error);
        }

        var more = options.ScriptPath is null && options.MonkeyFrames is null ? options.Frames ?? defaultFrames : options.Frames;
        if (code == 0 && more is { } n)
        {
            host.RunFrames(n);
        }

        return code;
    }

    /// <summary>Writes the dump, if asked, whatever the outcome, and returns the final exit code.</summary>
    public static int Finish(Runtime runtime, HostOptions options, int code, TextWriter error)
    {
        if (options.DumpPath is not { } dump)
        {
            return code;
        }

        try
        {
            StateDump.Write(runtime, dump);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"ostrell: --dump {dump}: {ex.Message}");
            return code == 0 ? 1 : code;
        }

        return code;
    }
}

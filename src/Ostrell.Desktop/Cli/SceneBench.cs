/*
 * Measures what a frame of each scene costs without a window and prints the figures as a table or
 * as JSON. Run resolves one launch plan for all scenes, checks every name, then gives each scene
 * its own runtime and headless host and passes the host's Step to the harness. The rows are
 * collected first and printed together at the end, so a scene that fails to start leaves no
 * partial table.
 */
using System.Globalization;
using System.Text.Json;
using Ostrell.Bench;
using Ostrell.Desktop.Hosting;
using Ostrell.Engine.Hosting;
using Ostrell.Engine.Platform;

namespace Ostrell.Desktop.Cli;

/// <summary>
/// `ostrell bench`: each scene, freshly loaded, runs headless frames (runtime frame, overlay pass, drawing list)
/// through the benchmark harness: warm-up, then the median CPU time and the bytes allocated per frame. A scene
/// that moves on by itself (a loader) is measured as it goes; the table names where it ended.
/// </summary>
internal static class SceneBench
{
    public static int Run(HostOptions options, IReadOnlyList<string> scenes, int frames, bool json, HostParts parts, TextWriter output, TextWriter error)
    {
        // The plan is resolved with the first named scene, or none; a null plan means that failed,
        // and the exit code to return is already in `failed`.
        var plan = LaunchPlan.Resolve(options with { Headless = true, Scene = scenes.Count > 0 ? scenes[0] : null }, parts, error, out var failed);
        if (plan is null)
        {
            return failed;
        }

        var names = scenes.Count > 0 ? scenes : plan.Scenes.BuildList;
        // All names are checked before anything is measured, so a misspelt last scene does not
        // cost the time of those before it.
        foreach (var name in names)
        {
            if (!plan.Scenes.HasScene(name))
            {
                error.WriteLine($"ostrell: no scene named '{name}'. Scenes: {string.Join(", ", plan.Scenes.Known)}");
                return OstrellCommandLine.UsageError;
            }
        }

        var rows = new List<(BenchResult Result, string EndScene, int Exceptions)>();
        foreach (var name in names)
        {
            // A new runtime per scene keeps objects and exceptions of one scene out of the next
            // one's figures.
            var runtime = plan.CreateRuntime(window: false, new RecordingAppLifetime());
            runtime.Log.Sink = null;
            var host = new HeadlessHost(runtime);
            try
            {
                if (plan.Start(runtime, name) is { } failure)
                {
                    error.WriteLine($"ostrell: {failure.Message}");
                    return 1;
                }

                // The harness is asked for at least 5 frames: `--frames 2` asks for 5, `--frames
                // 1000` for 1000.
                var result = FrameBench.MeasureCall(host.Step, Math.Max(frames, 5), name);
                // The end scene and the exception count are read while the runtime is still up;
                // the finally block ends it straight after, also when the start failed.
                rows.Add((result, runtime.Scenes.Active.Name, runtime.Exceptions.Count));
            }
            finally
            {
                runtime.End();
            }
        }

        if (json)
        {
            WriteJson(rows, output);
        }
        else
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{"scene",-24} {"µs/frame",10} {"B/frame",10} {"frames",8}  ended in"));
            foreach (var (r, end, _) in rows)
            {
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{r.Name,-24} {r.MicrosecondsPer,10:0.0} {r.BytesPer,10:0.#} {r.Iterations,8}  {end}"));
            }
        }

        // Figures are printed even if a scene threw, but the exit code is then 1, so a script can
        // tell.
        return rows.Any(static r => r.Exceptions > 0) ? 1 : 0;
    }

    private static void WriteJson(List<(BenchResult Result, string EndScene, int Exceptions)> rows, TextWriter output)
    {
        using var stream = new MemoryStream();
        // The writer has its own block because disposing it flushes the last bytes into the
        // stream; ToArray below must come after that.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartArray();
            foreach (var (r, end, exceptions) in rows)
            {
                w.WriteStartObject();
                w.WriteString("scene", r.Name);
                w.WriteNumber("microsecondsPerFrame", Math.Round(r.MicrosecondsPer, 3));
                w.WriteNumber("bytesPerFrame", Math.Round(r.BytesPer, 1));
                w.WriteNumber("frames", r.Iterations);
                w.WriteString("endScene", end);
                w.WriteNumber("exceptions", exceptions);
                w.WriteEndObject();
            }

            w.WriteEndArray();
        }

        output.WriteLine(System.Text.Encoding.UTF8.GetString(stream.ToArray()));
    }
}

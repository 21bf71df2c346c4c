/*
 * Compares the game's window with a bare reference window by running both as child processes and
 * reading the figures from their text output. Run is the parent: it measures the bare window,
 * launches the game with empty caches, sweeps all scenes, sweeps again and launches again with the
 * cache now filled, then hands everything to Report. Sweep is the child's side, reached through
 * `bench --window-sweep`, and plays the scenes in its own process. The order of steps matters
 * because the first sweep fills the cache that the later steps rely on. A missing figure travels
 * as NaN, which the helpers below leave out or show as a failure.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Ostrell.Desktop.Hosting;

namespace Ostrell.Desktop.Cli;

/// <summary>
/// `ostrell bench --window`: the game in its window next to the bare reference window (bench/Ostrell.BareWindow:
/// the same size, flags and frame cap, one textured quad), each in a process of its own, in one run. It measures
/// launch to first frame and peak memory then (with an empty raster cache and with a filled one), and for every
/// scene the time from the load to its first whole frame (first visit and from the disk cache), CPU per frame
/// still and under a moving pointer, raster bytes and peak memory; then the budgets, met or not.
/// </summary>
internal static partial class WindowBenchCommand
{
    /// <summary>
    /// Launches per case. With an odd number Median has a true middle value, so one slow start does
    /// not decide the result.
    /// </summary>
    private const int Launches = 3;

    /// <summary>The budgets, as ratios to the bare window (or seconds, for opening).</summary>
    private const double LaunchRatio = 2, FirstFrameMemoryRatio = 1.5, IdleRatio = 1.2, PointerRatio = 1.5, RunMemoryRatio = 2, OpenSeconds = 0.3;

    /// <summary>Measures scene by scene in this process's window (the child the parent starts).</summary>
    public static int Sweep(HostOptions options, IReadOnlyList<string> scenes, int frames, bool fullScreen, HostParts parts, TextWriter output, TextWriter error)
    {
        var plan = LaunchPlan.Resolve(options, parts, error, out var failed);
        if (plan is null)
        {
            return failed;
        }

        // No scenes on the command line means the whole build list.
        var names = scenes.Count > 0 ? scenes : plan.Scenes.BuildList;
        var bench = new WindowBenchPlan(names, frames, fullScreen, output);
        var runner = new GameRunner(parts, output);
        // The run opens in DesktopTest, and the scenes to measure travel in the bench plan.
        // Pausing on focus loss is turned off so that another window coming to the front does not
        // halt the frames being measured.
        return runner.Play(options with { WindowBench = bench, PauseOnFocusLoss = false, Scene = "DesktopTest" }, error);
    }

    /// <summary>
    /// Returns 1 when the reference window is missing or a checked child run fails, otherwise 0. A
    /// budget that is not met is printed in the report and does not change the exit code.
    /// </summary>
    public static int Run(HostOptions options, IReadOnlyList<string> scenes, int frames, bool fullScreen, TextWriter output, TextWriter error)
    {
        var here = AppContext.BaseDirectory;
        var game = Path.Combine(here, "ostrell.dll");
        var bare = Path.Combine(here, "Ostrell.BareWindow.dll");
        if (!File.Exists(bare))
        {
            error.WriteLine($"ostrell: the reference window {bare} is missing (build bench/Ostrell.BareWindow)");
            return 1;
        }

        // Holds the profile and all caches of this run, so the user's own progress and raster
        // cache are neither read nor changed. The finally block deletes it on the early returns
        // too.
        var work = Directory.CreateTempSubdirectory("ostrell-window-bench-").FullName;
        try
        {
            var content = options.Content is { } c ? new[] { "--content", Path.GetFullPath(c) } : Array.Empty<string>();
            var profile = new[] { "--profile", Path.Combine(work, "profile") };
            var full = fullScreen ? new[] { "--fullscreen" } : Array.Empty<string>();
            var framesArg = new[] { "--frames", frames.ToString(CultureInfo.InvariantCulture) };
            output.WriteLine($"measuring the bare window ({frames} frames still, {frames} under a moving pointer)...");
            var bareRun = Child(bare, [.. framesArg, .. full], null);
            if (bareRun.Code != 0)
            {
                error.WriteLine($"ostrell: the reference window failed: {bareRun.Error.Trim()}");
                return 1;
            }

            // The full run of the bare window supplies the per-frame figures and also the first of
            // its launch samples.
            var reference = Values(bareRun.Output);
            var bareFirst = new List<(double Ms, double KiB)>();
            bareFirst.Add((reference["first_frame_ms"], reference["first_frame_peak_kib"]));
            // Starts at 1 because one sample is already in the list: with 3 launches, two more
            // single-frame runs follow.
            for (var i = 1; i < Launches; i++)
            {
                var next = Values(Child(bare, ["--frames", "1"], null).Output);
                bareFirst.Add((next["first_frame_ms"], next["first_frame_peak_kib"]));
            }

            output.WriteLine("measuring the game's launches...");
            var cold = new List<(double Ms, double KiB)>();
            for (var i = 0; i < Launches; i++)
            {
                // Each launch gets a cache folder of its own, cold0, cold1 and cold2, so none
                // finds rasters left by the one before.
                cold.Add(Launch(game, [.. content, .. profile], Path.Combine(work, $"cold{i}")));
            }

            output.WriteLine($"measuring every scene in the game's window...");
            // Shared by both sweeps and the warm launches. The first sweep must run while it is
            // still empty, or its first visits would not be first visits.
            var cache = Path.Combine(work, "cache");
            var sweep = Child(game, ["bench", "--window-sweep", .. framesArg, .. content, .. profile, .. full, .. scenes], cache);
            if (sweep.Code != 0)
            {
                error.WriteLine($"ostrell: the game's window run failed (exit {sweep.Code}): {sweep.Error.Trim()}");
                return 1;
            }

            // The same run again, every raster now in the disk cache: a player's later sessions.
            output.WriteLine("again, with the rasters in the disk cache...");
            // 30 frames are enough here, since Report takes only the opening times and the peak
            // memory from this run, not the CPU per frame.
            var again = Child(game, ["bench", "--window-sweep", "--frames", "30", .. content, .. profile, .. full, .. scenes], cache);
            var warm = new List<(double Ms, double KiB)>();
            for (var i = 0; i < Launches; i++)
            {
                warm.Add(Launch(game, [.. content, .. profile], cache));
            }

            Report(output, reference, bareFirst, cold, warm, sweep.Output, again.Output, fullScreen);
            return 0;
        }
        finally
        {
            Directory.Delete(work, true);
        }
    }

    /// <summary>
    /// Prints the table of scenes, then the launch ranges, then the budgets. The two sweeps arrive
    /// as raw text and are parsed here; lines that begin with neither "scene " nor "end " are
    /// ignored.
    /// </summary>
    private static void Report(TextWriter o, Dictionary<string, double> bare, List<(double Ms, double KiB)> bareFirst,
        List<(double Ms, double KiB)> cold, List<(double Ms, double KiB)> warm, string sweep, string again, bool fullScreen)
    {
        var rows = sweep.Split('\n').Where(static l => l.StartsWith("scene ", StringComparison.Ordinal)).Select(Row).ToList();
        // The child reports a first visit and a cached visit under different keys, so the rows are
        // split by key and joined again by scene name for the table.
        var first = rows.Where(static r => r.ContainsKey("open_ms")).ToList();
        var cached = rows.Where(static r => r.ContainsKey("cached_open_ms")).ToDictionary(static r => r["scene"], static r => r["cached_open_ms"]);
        var endPeak = EndPeak(sweep);
        var againPeak = EndPeak(again);
        // In the second run both kinds of visit count as openings from the disk cache. Each row is
        // asked for both keys, and the NaN of the one it lacks is filtered out.
        var againOpens = again.Split('\n').Where(static l => l.StartsWith("scene ", StringComparison.Ordinal)).Select(Row)
            .SelectMany(static r => new[] { Num(r, "open_ms"), Num(r, "cached_open_ms") }).Where(static v => !double.IsNaN(v)).ToList();

        o.WriteLine();
        o.WriteLine(Invariant($"{"scene",-14} {"open ms",8} {"cached",8} {"raster MB",10} {"idle ms/f",10} {"pointer",8} {"peak MiB",9}"));
        foreach (var r in first)
        {
            // Columns without a Num call show the child's own text. Raster bytes are divided into
            // megabytes of 1,000,000, and peak memory from KiB into MiB, so 262144 becomes 256. A
            // scene with no cached visit shows "-".
            o.WriteLine(Invariant($"{r["scene"],-14} {r["open_ms"],8} {cached.GetValueOrDefault(r["scene"], "-"),8} {Num(r, "raster_bytes") / 1e6,10:0.0} {r["idle_cpu_ms_per_frame"],10} {r["pointer_cpu_ms_per_frame"],8} {Num(r, "peak_kib") / 1024,9:0}{(r.TryGetValue("ended_in", out var e) ? "  ended in " + e : "")}"));
        }

        o.WriteLine(Invariant($"{"bare window",-14} {"",8} {"",8} {"",10} {bare["idle_cpu_ms_per_frame"],10:0.###} {bare["pointer_cpu_ms_per_frame"],8:0.###} {bare["peak_kib"] / 1024,9:0}"));
        o.WriteLine();

        var bareMs = bareFirst.Select(static f => f.Ms).ToList();
        var bareKiB = bareFirst.Select(static f => f.KiB).ToList();
        o.WriteLine(Invariant($"launch to first frame: bare {Range(bareMs)} ms; game, empty cache {Range(cold.Select(static f => f.Ms))} ms, filled cache {Range(warm.Select(static f => f.Ms))} ms"));
        o.WriteLine(Invariant($"peak memory at first frame: bare {Range(bareKiB.Select(static k => k / 1024))} MiB; game, empty cache {Range(cold.Select(static f => f.KiB / 1024))} MiB, filled cache {Range(warm.Select(static f => f.KiB / 1024))} MiB"));
        o.WriteLine();

        // Budgets against the bare window's median; opening against the curtain's closed time.
        var launch = Median(warm.Select(static f => f.Ms)) / Median(bareMs);
        // Medians are compared, not single launches: 150 MiB for the game against 100 for the bare
        // window gives 1.50, which just meets a budget of 1.5.
        var memory = Median(warm.Select(static f => f.KiB)) / Median(bareKiB);
        Budget(o, "launch to first frame (filled cache)", launch, LaunchRatio, "x bare");
        Budget(o, "peak memory at first frame (filled cache)", memory, FirstFrameMemoryRatio, "x bare");
        // Without any first-visit row there is nothing to judge, so the scene and whole-run
        // budgets are left out.
        if (first.Count > 0)
        {
            var menus = first.Where(static r => !r["scene"].StartsWith("Level", StringComparison.Ordinal)).ToList();
            var levels = first.Where(static r => r["scene"].StartsWith("Level", StringComparison.Ordinal)).ToList();
            foreach (var (label, set) in new[] { ("idle menu CPU per frame (worst)", menus), ("idle level CPU per frame (worst)", levels) })
            {
                // Max throws on an empty sequence of numbers, and a run of only levels or only
                // menus leaves one of the sets empty.
                if (set.Count > 0)
                {
                    Budget(o, label, set.Max(static r => Num(r, "idle_cpu_ms_per_frame")) / bare["idle_cpu_ms_per_frame"], IdleRatio, "x bare");
                }
            }

            Budget(o, "CPU per frame under a moving pointer (worst)", first.Max(static r => Num(r, "pointer_cpu_ms_per_frame")) / bare["pointer_cpu_ms_per_frame"], PointerRatio, "x bare");
            var opens = first.Select(static r => Num(r, "open_ms")).Concat(cached.Values.Select(static v => double.Parse(v, CultureInfo.InvariantCulture))).ToList();
            // The slowest opening decides, turned from milliseconds into seconds: 250 ms is 0.25
            // and meets the budget of 0.3.
            Budget(o, $"scene opening, first visit or cached (worst){(fullScreen ? ", full screen" : "")}", opens.Max() / 1000, OpenSeconds, "s");
            if (againOpens.Count > 0)
            {
                Budget(o, "scene opening, rasters in the disk cache (worst)", againOpens.Max() / 1000, OpenSeconds, "s");
            }

            Budget(o, "peak memory of the whole run, empty cache", endPeak / bare["peak_kib"], RunMemoryRatio, "x bare");
            Budget(o, "peak memory of the whole run, filled cache", againPeak / bare["peak_kib"], RunMemoryRatio, "x bare");
        }
    }

    /// <summary>
    /// The leading "end " is cut off so that the rest falls into key and value pairs for Row.
    /// Without such a line the result is NaN.
    /// </summary>
    private static double EndPeak(string sweep) =>
        sweep.Split('\n').Where(static l => l.StartsWith("end ", StringComparison.Ordinal)).Select(static l => Num(Row(l[4..]), "peak_kib")).DefaultIfEmpty(double.NaN).First();

    /// <summary>
    /// The limit itself still counts as met. A NaN value compares false, so a missing measurement
    /// shows as NOT MET and cannot pass unseen.
    /// </summary>
    private static void Budget(TextWriter o, string what, double value, double limit, string unit) =>
        o.WriteLine(Invariant($"{what,-58} {value,6:0.00} {unit} (budget {limit:0.##}) {(value <= limit ? "met" : "NOT MET")}"));

    /// <summary>Lowest to highest; a launch that reported nothing (it failed) is counted apart.</summary>
    private static string Range(IEnumerable<double> values)
    {
        // For 410, NaN and 450 this gives "410-450 (1 of 3 failed)"; with no valid value the range
        // is "-".
        var all = values.ToList();
        var v = all.Where(static x => !double.IsNaN(x)).ToList();
        var failed = all.Count - v.Count;
        var range = v.Count == 0 ? "-" : Invariant($"{v.Min():0}-{v.Max():0}");
        return failed == 0 ? range : Invariant($"{range} ({failed} of {all.Count} failed)");
    }

    private static double Median(IEnumerable<double> values)
    {
        var v = values.Where(static x => !double.IsNaN(x)).Order().ToList();
        // Takes the upper of the two middle values when the count is even: 400, 420 and 500 give
        // 420, but if one launch failed and left 400 and 500, the result is 500.
        return v.Count == 0 ? double.NaN : v[v.Count / 2];
    }

    /// <summary>
    /// Gives NaN both for a key that is absent and for text that is not a number, so callers need
    /// no separate check.
    /// </summary>
    private static double Num(Dictionary<string, string> row, string key) =>
        row.TryGetValue(key, out var v) && double.TryParse(v, CultureInfo.InvariantCulture, out var d) ? d : double.NaN;

    /// <summary>A `scene NAME key value ...` line as a dictionary.</summary>
    private static Dictionary<string, string> Row(string line)
    {
        var f = line.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var row = new Dictionary<string, string>(StringComparer.Ordinal);
        // Takes the words in pairs, so the line's first word is a key as well: "scene Level001
        // open_ms 120" gives scene = Level001 and open_ms = 120. An odd word at the end is
        // dropped, and a repeated key keeps its last value.
        for (var i = 0; i + 1 < f.Length; i += 2)
        {
            row[f[i]] = f[i + 1];
        }

        return row;
    }

    private static Dictionary<string, double> Values(string text)
    {
        var values = new Dictionary<string, double>(StringComparer.Ordinal);
        foreach (var line in text.Split('\n'))
        {
            var f = line.Trim().Split(' ');
            // Accepts only lines of one name and one number, such as "first_frame_ms 180"; any
            // other output of the reference window is skipped.
            if (f.Length == 2 && double.TryParse(f[1], CultureInfo.InvariantCulture, out var v))
            {
                values[f[0]] = v;
            }
        }

        return values;
    }

    /// <summary>One launch of the game for a single frame: its own first-frame report.</summary>
    private static (double Ms, double KiB) Launch(string game, string[] args, string cacheHome)
    {
        var run = Child(game, ["--frames", "1", .. args], cacheHome);
        // The game reports its first frame on the error stream. Its memory is in MiB and is
        // multiplied by 1024 to match the KiB of the bare window, so 150 becomes 153600. No match
        // gives NaN for both, which Range counts as a failed launch.
        var m = FirstFrame().Match(run.Error);
        return m.Success
            ? (double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture) * 1024)
            : (double.NaN, double.NaN);
    }

    /// <summary>
    /// Must stay in step with the wording the game prints; if that changes, launches read as failed
    /// though they ran.
    /// </summary>
    [GeneratedRegex(@"first frame drawn (\d+) ms after launch, peak memory (\d+) MiB")]
    private static partial Regex FirstFrame();

    private static (int Code, string Output, string Error) Child(string dll, string[] args, string? cacheHome)
    {
        // The shell is bypassed because redirected streams and a changed environment both require
        // it. Arguments go in one by one, so paths with spaces need no quoting.
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(dll);
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        if (cacheHome is not null)
        {
            // Set for the child only, to steer its disk cache; with null the child inherits the
            // environment as it is.
            info.Environment["XDG_CACHE_HOME"] = cacheHome;
        }

        using var p = Process.Start(info)!;
        // Both streams are read while the child runs. If it filled a pipe that nobody was
        // emptying, it would stop there and WaitForExit would not return.
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        return (p.ExitCode, output.Result, error.Result);
    }

    /// <summary>
    /// Taking a FormattableString lets the numbers be formatted here, with a decimal point in every
    /// locale; an ordinary interpolated string would already have used the user's culture.
    /// </summary>
    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}

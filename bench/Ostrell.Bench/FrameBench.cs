using System.Diagnostics;
using Ostrell.Engine;
using Ostrell.Engine.Hosting;

namespace Ostrell.Bench;

/// <summary>One measured case: time and managed bytes allocated, per frame or per call.</summary>
public readonly record struct BenchResult(string Name, long Iterations, double MicrosecondsPer, double BytesPer)
{
    public override string ToString() =>
        FormattableString.Invariant($"{Name,-36} {MicrosecondsPer,10:0.000} µs {BytesPer,10:0.#} B   ({Iterations} runs)");
}

/// <summary>
/// A small measuring harness: warms up until the JIT has settled, then times a loop on this thread with a
/// stopwatch and counts this thread's allocated bytes. Time is the median of several rounds.
/// </summary>
public static class FrameBench
{
    private const int Rounds = 5;
    private static readonly TimeSpan WarmUp = TimeSpan.FromMilliseconds(500);

    /// <summary>
    /// Runs headless frames (runtime frame, overlay pass, drawing list) of the runtime <paramref name="setup"/>
    /// builds; CPU microseconds and bytes per frame over <paramref name="frames"/> frames.
    /// </summary>
    public static BenchResult Measure(Func<Runtime> setup, int frames, string name = "frame")
    {
        var host = new HeadlessHost(setup());
        try
        {
            return MeasureCall(host.Step, frames, name);
        }
        finally
        {
            host.Runtime.End();
        }
    }

    /// <summary>Times <paramref name="call"/> over <paramref name="iterations"/> runs after a warm-up.</summary>
    public static BenchResult MeasureCall(Action call, long iterations, string name)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(iterations, Rounds);
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed < WarmUp)
        {
            for (var i = 0; i < 100; i++)
            {
                call();
            }
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        var perRound = iterations / Rounds;
        var times = new double[Rounds];
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var r = 0; r < Rounds; r++)
        {
            var start = Stopwatch.GetTimestamp();
            for (var i = 0L; i < perRound; i++)
            {
                call();
            }

            times[r] = Stopwatch.GetElapsedTime(start).TotalMicroseconds / perRound;
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        Array.Sort(times);
        return new BenchResult(name, perRound * Rounds, times[Rounds / 2], (double)bytes / (perRound * Rounds));
    }
}

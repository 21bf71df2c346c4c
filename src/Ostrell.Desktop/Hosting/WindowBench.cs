using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Ostrell.Engine;
using Raylib_cs;

namespace Ostrell.Desktop.Hosting;

/// <summary>What `ostrell bench --window` asks of the window it measures.</summary>
public sealed record WindowBenchPlan(IReadOnlyList<string> Scenes, int Frames, bool FullScreen, TextWriter Output);

/// <summary>
/// Drives the real window loop through every scene of the plan, twice: it announces the scene, loads it as the
/// curtain would have closed, counts the time from the load to the first frame drawn whole, lets it settle, and measures the process's CPU per frame while nothing moves and while
/// the pointer circles over the view; the second round measures opening again, now from the disk cache. Each
/// scene's line goes to the plan's output as `scene NAME key value ...`.
/// </summary>
internal sealed class WindowBench(WindowBenchPlan plan, Runtime runtime)
{
    private const int SettleFrames = 90;
    private static readonly TimeSpan OpenTimeout = TimeSpan.FromSeconds(20);

    /// <summary>How long the curtain takes to close before the load (the game's clip "close").</summary>
    private static readonly TimeSpan CurtainCloses = TimeSpan.FromSeconds(0.4);

    private enum Phase { Expect, Closing, Opening, Settle, Idle, Pointer, Done }

    private readonly Process _process = Process.GetCurrentProcess();
    private Phase _phase = Phase.Expect;
    private int _index;
    private int _round;
    private int _count;
    private long _openedAt;
    private TimeSpan _cpuAt;
    private string _line = "";
    private int _drawnAt;

    public bool Done => _phase == Phase.Done;

    /// <summary>Runs before each frame of the loop.</summary>
    public void BeforeFrame()
    {
        switch (_phase)
        {
            case Phase.Expect:
                // As a change behind the curtain goes: the scene is announced, and loads once the curtain has closed.
                runtime.Screen.FullScreen = plan.FullScreen;
                runtime.Scenes.Expect(plan.Scenes[_index]);
                _openedAt = Stopwatch.GetTimestamp();
                _phase = Phase.Closing;
                break;
            case Phase.Closing when Stopwatch.GetElapsedTime(_openedAt) >= CurtainCloses:
                runtime.Scenes.LoadScene(plan.Scenes[_index]);
                _openedAt = Stopwatch.GetTimestamp();
                _phase = Phase.Opening;
                break;
            case Phase.Pointer:
                var c = new Vector2(Raylib.GetScreenWidth() / 2f, Raylib.GetScreenHeight() / 2f);
                var r = MathF.Min(c.X, c.Y) * 0.6f;
                Raylib.SetMousePosition((int)(c.X + r * MathF.Cos(_count * 0.1f)), (int)(c.Y + r * MathF.Sin(_count * 0.1f)));
                break;
        }
    }

    /// <summary>Runs after each frame; <paramref name="sceneWhole"/> once a whole frame was shown since the last load.</summary>
    public void AfterFrame(bool sceneWhole, long rasterBytes, int drawnFrames)
    {
        switch (_phase)
        {
            case Phase.Opening when sceneWhole || Stopwatch.GetElapsedTime(_openedAt) > OpenTimeout:
                var ms = sceneWhole ? Stopwatch.GetElapsedTime(_openedAt).TotalMilliseconds : double.NaN;
                var ended = runtime.Scenes.Active.Name == plan.Scenes[_index] ? "" : $" ended_in {runtime.Scenes.Active.Name}";
                if (_round == 0)
                {
                    _line = Invariant($"scene {plan.Scenes[_index]} open_ms {ms:0.0} raster_bytes {rasterBytes}{ended}");
                    Next(Phase.Settle, drawnFrames);
                }
                else
                {
                    plan.Output.WriteLine(Invariant($"scene {plan.Scenes[_index]} cached_open_ms {ms:0.0}"));
                    NextScene();
                }

                break;
            case Phase.Settle when ++_count >= SettleFrames:
                // The pointer rests in a corner of the window, off the view's middle, while nothing moves.
                Raylib.SetMousePosition(2, 2);
                Next(Phase.Idle, drawnFrames);
                break;
            case Phase.Idle when ++_count >= plan.Frames:
                _line += Invariant($" idle_cpu_ms_per_frame {CpuPerFrame():0.###} idle_drawn {drawnFrames - _drawnAt}");
                Next(Phase.Pointer, drawnFrames);
                break;
            case Phase.Pointer when ++_count >= plan.Frames:
                _line += Invariant($" pointer_cpu_ms_per_frame {CpuPerFrame():0.###} pointer_drawn {drawnFrames - _drawnAt} peak_kib {PeakKiB()} rss_kib {Status("VmRSS:")} managed_kib {GC.GetGCMemoryInfo().HeapSizeBytes / 1024}");
                plan.Output.WriteLine(_line);
                NextScene();
                break;
        }
    }

    /// <summary>The process's peak resident memory (VmHWM) in KiB; 0 where the system does not say.</summary>
    public static long PeakKiB() => Status("VmHWM:");

    /// <summary>A size line of /proc/self/status (such as "VmRSS:") in KiB; 0 where the system does not say.</summary>
    private static long Status(string field)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith(field, StringComparison.Ordinal))
                {
                    return long.Parse(line.AsSpan(field.Length).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
                }
            }
        }
        catch (IOException)
        {
        }

        return 0;
    }

    private void Next(Phase phase, int drawnFrames)
    {
        _drawnAt = drawnFrames;
        _phase = phase;
        _count = 0;
        _process.Refresh();
        _cpuAt = _process.TotalProcessorTime;
    }

    private double CpuPerFrame()
    {
        _process.Refresh();
        return (_process.TotalProcessorTime - _cpuAt).TotalMilliseconds / _count;
    }

    private void NextScene()
    {
        _phase = Phase.Expect;
        if (++_index < plan.Scenes.Count)
        {
            return;
        }

        _index = 0;
        if (++_round == 2)
        {
            plan.Output.WriteLine(Invariant($"end peak_kib {PeakKiB()}"));
            _phase = Phase.Done;
        }
    }

    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}

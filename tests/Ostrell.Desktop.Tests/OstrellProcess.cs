using System.Diagnostics;

namespace Ostrell.Desktop.Tests;

/// <summary>Runs the built `ostrell` program as a separate process and collects what it printed.</summary>
public static class OstrellProcess
{
    public sealed record Result(int ExitCode, string Output, string Error);

    /// <summary>The repository's content folder, found above the test's output folder.</summary>
    public static string ContentFolder
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                var c = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(Path.Combine(c, "sprites")))
                {
                    return c;
                }
            }

            throw new DirectoryNotFoundException("content folder not found above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>The cache folder the runs of this test process share.</summary>
    public static string CacheFolder { get; } = Path.Combine(Path.GetTempPath(), $"ostrell-tests-cache-{Environment.ProcessId}");

    public static Result Run(string? display, params string[] args) => RunWithCache(CacheFolder, display, args);

    /// <summary>
    /// Runs with its rasters cached in <paramref name="cacheHome"/> (the XDG cache folder). A run killed by a
    /// segmentation fault before it printed anything is run once more: the window library now and then crashes while
    /// opening under a virtual display (about one start in thirty, outside our code); a second crash fails the test.
    /// </summary>
    public static Result RunWithCache(string cacheHome, string? display, params string[] args)
    {
        var result = RunOnce(cacheHome, display, args);
        return result is { ExitCode: SegmentationFault, Output: "" } ? RunOnce(cacheHome, display, args) : result;
    }

    private const int SegmentationFault = 139;

    private static Result RunOnce(string cacheHome, string? display, string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetTempPath(),
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "ostrell.dll"));
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        info.Environment["DISPLAY"] = display ?? "";
        // Rasters cached by one test run are reused by its later runs, never taken from or left in the user's cache.
        info.Environment["XDG_CACHE_HOME"] = cacheHome;
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(true);
            throw new TimeoutException("ostrell did not finish within two minutes");
        }

        return new Result(p.ExitCode, output.Result, error.Result);
    }
}

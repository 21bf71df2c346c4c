using System.Diagnostics;

namespace Ostrell.Desktop.Tests;

/// <summary>
/// An X display for window tests: the session's own when DISPLAY is set, else an Xvfb started for these tests
/// and stopped after them.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process? _xvfb;

    public VirtualDisplay()
    {
        var own = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(own) && Reachable(own))
        {
            Display = own;
            return;
        }

        if (XvfbPath() is not { } xvfb)
        {
            return;
        }

        // Xvfb picks a free display number itself and prints it.
        var info = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
        {
            info.ArgumentList.Add(a);
        }

        var p = Process.Start(info)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        var line = p.StandardOutput.ReadLineAsync();
        if (line.Wait(TimeSpan.FromSeconds(15)) && int.TryParse(line.Result, out var n) && Accepts($"/tmp/.X11-unix/X{n}"))
        {
            _xvfb = p;
            Display = $":{n}";
            return;
        }

        Stop(p);
    }

    /// <summary>The display to use, or null when none can be had.</summary>
    public string? Display { get; }

    /// <summary>Why window tests are skipped, or null when they can run.</summary>
    public static string? SkipReason =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || XvfbPath() is not null
            ? null
            : "No X display: DISPLAY is not set and Xvfb is not installed (apt-get install xvfb).";

    public void Dispose()
    {
        if (_xvfb is not null)
        {
            Stop(_xvfb);
        }
    }

    /// <summary>Asks Xvfb to end (so it removes its lock and socket files), then forces it if it does not.</summary>
    private static void Stop(Process p)
    {
        if (!p.HasExited)
        {
            _ = Signal(p.Id, 15);
            if (!p.WaitForExit(5000))
            {
                p.Kill();
            }
        }

        p.Dispose();
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill")]
    private static extern int Signal(int pid, int signal);

    /// <summary>A local display (":N") whose server is gone is not used; other forms are trusted.</summary>
    private static bool Reachable(string display) =>
        !(display.StartsWith(':') && int.TryParse(display.AsSpan(1).ToString().Split('.')[0], out var n))
        || Accepts($"/tmp/.X11-unix/X{n}", seconds: 1);

    /// <summary>Waits until the server's socket takes connections.</summary>
    private static bool Accepts(string socketPath, int seconds = 10)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            try
            {
                using var s = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
                s.Connect(new System.Net.Sockets.UnixDomainSocketEndPoint(socketPath));
                return true;
            }
            catch (System.Net.Sockets.SocketException)
            {
                Thread.Sleep(50);
            }
        }

        return false;
    }

    private static string? XvfbPath() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin")
        .Split(':', StringSplitOptions.RemoveEmptyEntries)
        .Select(d => Path.Combine(d, "Xvfb"))
        .FirstOrDefault(File.Exists);
}

/// <summary>A test that needs an X display; skipped, saying why, when none can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (VirtualDisplay.SkipReason is { } reason)
        {
            Skip = reason;
        }
    }
}

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "window";
}

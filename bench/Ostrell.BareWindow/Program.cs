using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Ostrell.BareWindow;

/// <summary>
/// A bare window with the game's size, flags and frame cap, drawing one textured quad the size of the game view
/// every frame. Prints, as `name value` lines: launch to first frame, peak memory then, CPU per frame still and
/// under a moving pointer, and peak memory at the end. Arguments: [--frames N] [--fullscreen].
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var frames = 300;
        var fullScreen = false;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--frames" && i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var n) && n > 0)
            {
                frames = n;
                i++;
            }
            else if (args[i] == "--fullscreen")
            {
                fullScreen = true;
            }
            else
            {
                Console.Error.WriteLine("usage: Ostrell.BareWindow [--frames N] [--fullscreen]");
                return 2;
            }
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(540, 900, "bare window");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("no window");
            return 1;
        }

        Raylib.SetTargetFPS(60);
        if (fullScreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        var image = Raylib.GenImageChecked(540, 900, 45, 45, new Color(120, 90, 60, 255), new Color(90, 70, 50, 255));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);

        Frame(texture);
        Print("first_frame_ms", (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds);
        Print("first_frame_peak_kib", PeakKiB());

        // Settle, then the same still and moving-pointer stretches the game's benchmark measures.
        for (var i = 0; i < 60; i++)
        {
            Frame(texture);
        }

        Raylib.SetMousePosition(Raylib.GetScreenWidth() / 2, Raylib.GetScreenHeight() / 2);
        Print("idle_cpu_ms_per_frame", Measure(frames, _ => Frame(texture)));
        Print("pointer_cpu_ms_per_frame", Measure(frames, i =>
        {
            MovePointer(i);
            Frame(texture);
        }));
        Print("peak_kib", PeakKiB());
        Raylib.UnloadTexture(texture);
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>The pointer on a circle round the window's centre, a little further each frame.</summary>
    public static void MovePointer(int frame)
    {
        var c = new Vector2(Raylib.GetScreenWidth() / 2f, Raylib.GetScreenHeight() / 2f);
        var r = MathF.Min(c.X, c.Y) * 0.6f;
        Raylib.SetMousePosition((int)(c.X + r * MathF.Cos(frame * 0.1f)), (int)(c.Y + r * MathF.Sin(frame * 0.1f)));
    }

    private static void Frame(Texture2D texture)
    {
        var (w, h) = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var scale = MathF.Min(w / 540f, h / 900f);
        var dest = new Rectangle((w - 540 * scale) / 2, (h - 900 * scale) / 2, 540 * scale, 900 * scale);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkGray);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 540, 900), dest, Vector2.Zero, 0f, Color.White);
        Raylib.EndDrawing();
    }

    /// <summary>CPU milliseconds (every thread of the process) per frame over <paramref name="frames"/> frames.</summary>
    private static double Measure(int frames, Action<int> frame)
    {
        var process = Process.GetCurrentProcess();
        process.Refresh();
        var before = process.TotalProcessorTime;
        for (var i = 0; i < frames; i++)
        {
            frame(i);
        }

        process.Refresh();
        return (process.TotalProcessorTime - before).TotalMilliseconds / frames;
    }

    /// <summary>The process's peak resident memory (VmHWM), in KiB; 0 where the system does not say.</summary>
    private static long PeakKiB()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
                }
            }
        }
        catch (IOException)
        {
        }

        return 0;
    }

    private static void Print(string name, double value) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name} {value:0.###}"));
}

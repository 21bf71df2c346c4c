using System.Runtime.InteropServices;

namespace Ostrell.Desktop.Presentation;

/// <summary>
/// Checks that an X display can be opened before the window library tries: on Linux it crashes the process
/// when the display is missing, instead of reporting it.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>Null when a window can be opened; otherwise why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return "no display: DISPLAY is not set";
        }

        try
        {
            var handle = XOpenDisplay(IntPtr.Zero);
            if (handle == IntPtr.Zero)
            {
                return $"cannot open display '{display}'";
            }

            _ = XCloseDisplay(handle);
            return null;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 client library (libX11.so.6) is missing";
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}

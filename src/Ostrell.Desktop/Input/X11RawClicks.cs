/*
 * Detects mouse clicks too short for a polling window library, by reading raw presses and releases
 * from a separate X connection. TryOpen connects, checks for the extension and selects the two raw
 * event types on the root window. Pump then drains the queue without blocking, pairs each release
 * with its press and compares the pair with what the caller saw. Missed reports the outcome of the
 * latest Pump, so it is read after Pump and before the next one. Dispose closes the connection.
 */
using System.Runtime.InteropServices;

namespace Ostrell.Desktop.Input;

/// <summary>
/// The display's raw button events (X Input 2, on a connection of our own): a press and release that the window
/// library never saw as down, because both arrived between two of its polls, is a click it missed. Only buttons 1
/// and 3 are followed. Null from <see cref="TryOpen"/> where there is no X display or no X Input 2.
/// </summary>
internal sealed unsafe partial class X11RawClicks : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;

    private readonly IntPtr _display;
    private readonly int _opcode;
    /// <summary>
    /// Room for a whole XEvent, a union padded to 24 C longs: 24 * 8 = 192 bytes on 64-bit Linux.
    /// XNextEvent writes the full union, so a smaller buffer would be overrun.
    /// </summary>
    private readonly byte[] _event = new byte[192];
    /// <summary>
    /// These three arrays are indexed directly by X button number, hence length 4; slots 0 and 2
    /// stay false.
    /// </summary>
    private readonly bool[] _down = new bool[4];
    /// <summary>
    /// Whether the caller has seen the current press; kept across Pump calls until the next raw
    /// press clears it.
    /// </summary>
    private readonly bool[] _seen = new bool[4];
    private readonly bool[] _missed = new bool[4];

    private X11RawClicks(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    public static X11RawClicks? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return null;
            }

            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 ||
                XIQueryVersion(display, ref major, ref minor) != 0)
            {
                _ = XCloseDisplay(display);
                return null;
            }

            var bits = stackalloc byte[3];
            // Event type n is bit n % 8 of byte n / 8. Press, 15, gives byte 1 bit 7 (128);
            // release, 16, gives byte 2 bit 0 (1).
            bits[0] = 0;
            bits[1] = 1 << (RawButtonPress - 8);
            bits[2] = 1 << (RawButtonRelease - 16);
            var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 3, Mask = bits };
            _ = XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            _ = XFlush(display);
            return new X11RawClicks(display, opcode);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Reads the events that came since the last call. <paramref name="seenLeft"/> and <paramref name="seenRight"/>
    /// say whether the window library shows that button down or an edge of it this frame.
    /// </summary>
    public void Pump(bool seenLeft, bool seenRight)
    {
        Array.Clear(_missed);
        fixed (byte* e = _event)
        {
            // XNextEvent blocks on an empty queue, so it is called only while XPending reports
            // something.
            while (XPending(_display) > 0)
            {
                _ = XNextEvent(_display, e);
                var cookie = (Cookie*)e;
                // XGetEventData comes last because its success must be matched by XFreeEventData;
                // each path that continues here has nothing to free.
                if (cookie->Type != GenericEvent || cookie->Extension != _opcode || XGetEventData(_display, cookie) == 0)
                {
                    continue;
                }

                var raw = (RawEvent*)cookie->Data;
                var button = raw->Detail;
                if (button is 1 or 3)
                {
                    var seenNow = button == 1 ? seenLeft : seenRight;
                    if (cookie->EvType == RawButtonPress)
                    {
                        _down[button] = true;
                        // Earlier sightings belong to an earlier click, so each press starts
                        // unseen.
                        _seen[button] = false;
                    }
                    else if (cookie->EvType == RawButtonRelease && _down[button])
                    {
                        _down[button] = false;
                        // Press and release in one Pump with seenLeft false: missed. Press in one
                        // Pump with seenLeft true, release in the next: _seen is set, so not
                        // missed. The |= keeps a miss found earlier in the same batch.
                        _missed[button] |= !_seen[button] && !seenNow;
                    }
                }

                XFreeEventData(_display, cookie);
            }
        }

        // Merged after the loop, since a press handled inside it would wipe the flag; a release in
        // this batch uses seenNow instead.
        _seen[1] |= seenLeft;
        _seen[3] |= seenRight;
    }

    /// <summary>True when the last <see cref="Pump"/> found a click of button 1 or 3 the window library missed.</summary>
    public bool Missed(int button) => _missed[button];

    public void Dispose() => _ = XCloseDisplay(_display);

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Cookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
        public uint CookieId;
        public void* Data;
    }

    /// <summary>
    /// Only the leading fields of the native struct, enough because it is read through Xlib's
    /// pointer and never allocated here. Order and widths up to Detail must match the C layout.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct RawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(IntPtr display, byte* e);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(IntPtr display, Cookie* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(IntPtr display, Cookie* cookie);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(IntPtr display, IntPtr window, EventMask* masks, int count);
}

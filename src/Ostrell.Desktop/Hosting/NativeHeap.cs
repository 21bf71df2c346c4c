using System.Runtime.InteropServices;

namespace Ostrell.Desktop.Hosting;

/// <summary>
/// The C library's heap, tuned for a window that makes and frees large pixel buffers scene after scene (GL
/// textures, SVG surfaces, raster buffers on several threads). Left alone, glibc raises its threshold for serving
/// large blocks from the heap after the first one is freed, and gives each thread an arena of its own, so freed
/// rasters stay in the process and its memory grows with every scene. Elsewhere (musl, macOS, Windows) nothing.
/// </summary>
internal static partial class NativeHeap
{
    private const int MmapThreshold = -3;
    private const int ArenaMax = -8;

    /// <summary>Blocks from this size up come from the system and go back to it when freed.</summary>
    private const int LargeBlock = 256 * 1024;

    /// <summary>Call first, before threads start drawing or rasterising.</summary>
    public static void Tune()
    {
        Call(static () =>
        {
            _ = Mallopt(MmapThreshold, LargeBlock);
            _ = Mallopt(ArenaMax, 2);
        });
    }

    /// <summary>Gives the free parts of the heap back to the system (at a scene change, behind the curtain).</summary>
    public static void Trim() => Call(static () => _ = MallocTrim(0));

    private static void Call(Action call)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            call();
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: its own heap, left as it is.
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int Mallopt(int param, int value);

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}

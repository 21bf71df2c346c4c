using System.Runtime.InteropServices;

namespace Ostrell.Engine.Storage;

/// <summary>
/// Writes a small file so that a crash or a power cut leaves either the old or the new content: a temporary file
/// beside it is written and flushed to disk, renamed over the file, and the folder is flushed too, so the rename
/// itself is on disk. Temporaries a crash left behind are tidied when the file is next opened.
/// </summary>
public static class AtomicFileWriter
{
    /// <summary>What a temporary file's name adds to the file's own.</summary>
    public const string TempMarker = ".tmp-";

    private static readonly Action<string, string> Rename = static (temp, target) => File.Move(temp, target, overwrite: true);

    /// <summary>
    /// Writes <paramref name="path"/> through <paramref name="write"/>; on failure the temporary file is removed and
    /// the exception (IO or access) passes on, leaving the old file as it was. <paramref name="replace"/> puts the
    /// flushed temporary file in place (tests replace it to simulate a crash).
    /// </summary>
    public static void Write(string path, Action<Stream> write, Action<string, string>? replace = null)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var temp = path + TempMarker + Guid.NewGuid().ToString("N")[..8];
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }

            (replace ?? Rename)(temp, path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw;
        }

        FlushFolder(folder);
    }

    /// <summary>Removes temporaries of <paramref name="path"/> left by writes that did not finish, saying so in the log.</summary>
    public static void RemoveStrayTemporaries(string path, Action<string> log)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (!Directory.Exists(folder))
        {
            return;
        }

        try
        {
            foreach (var stray in Directory.EnumerateFiles(folder, Path.GetFileName(path) + TempMarker + "*"))
            {
                File.Delete(stray);
                log($"Removed {stray}, left by a write that did not finish; {path} holds the last complete state.");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log($"Could not tidy unfinished writes of {path}: {ex.Message}");
        }
    }

    /// <summary>Flushes a folder's entries (a rename just made) to disk, where the system allows it; best effort.</summary>
    public static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        try
        {
            var fd = Native.open(System.Text.Encoding.UTF8.GetBytes(folder + "\0"), 0);
            if (fd >= 0)
            {
                _ = Native.fsync(fd);
                _ = Native.close(fd);
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library by that name: the rename stands, only not yet forced to disk.
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Tidied at the next start.
        }
    }

    /// <summary>.NET opens no folder as a file, so the folder is opened and flushed through the C library.</summary>
    private static class Native
    {
        [DllImport("libc", SetLastError = true)]
        public static extern int open(byte[] nulTerminatedPath, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int fd);

        [DllImport("libc", SetLastError = true)]
        public static extern int close(int fd);
    }
}

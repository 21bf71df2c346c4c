using System.Globalization;

namespace Ostrell.Engine.Storage;

/// <summary>What <see cref="SmallFileReader.Read"/> found: the bytes, nothing (no such file), or why it is unusable.</summary>
public readonly record struct SmallFileContent(byte[]? Bytes, string? Problem)
{
    /// <summary>True when there is no file at the path.</summary>
    public bool Missing => Bytes is null && Problem is null;
}

/// <summary>
/// The one way the game reads a file it keeps for itself or is handed by name (preferences, profile files, window
/// state, scripts): only a regular file of at most a given size is read, so that a FIFO, a device or a link to a
/// huge file never hangs a start or runs it out of memory. An unusable file comes back with a problem that reads
/// like a damaged file's ("is larger than ..."); callers keep it aside with <see cref="KeepAside"/>.
/// </summary>
public static class SmallFileReader
{
    /// <summary>The size limit of the profile's own files: far above what they hold.</summary>
    public const int ProfileFileLimit = 1 << 20;

    private static readonly byte[] Utf8Mark = { 0xEF, 0xBB, 0xBF };

    /// <summary>
    /// Reads <paramref name="path"/> (following links) when it is a non-empty regular file of at most
    /// <paramref name="maxBytes"/> bytes; a leading UTF-8 byte-order mark is left out of the bytes.
    /// </summary>
    public static SmallFileContent Read(string path, int maxBytes)
    {
        FileSystemInfo info = new FileInfo(path);
        try
        {
            if (info.LinkTarget is not null)
            {
                info = info.ResolveLinkTarget(returnFinalTarget: true) ?? info;
            }
        }
        catch (IOException ex)
        {
            return Unusable($"is a link that cannot be followed ({ex.Message})");
        }

        if (!info.Exists)
        {
            // A dangling link is still an entry in the way of the file.
            return Directory.Exists(path) ? Unusable("is a folder, not a file") : IsLink(path) ? Unusable("is a link to nothing") : default;
        }

        // FIFOs and devices report no size: refusing a size of 0 keeps them from being opened at all (opening a FIFO
        // waits for a writer; a device may never end). A regular empty file holds nothing anyone could read either.
        if (info is not FileInfo file || file.Length == 0)
        {
            return Unusable("is empty or not a regular file");
        }

        if (file.Length > maxBytes)
        {
            return Unusable(string.Create(CultureInfo.InvariantCulture, $"is larger than {maxBytes} bytes ({file.Length})"));
        }

        try
        {
            using var stream = new FileStream(file.FullName, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            var bytes = ReadAtMost(stream, file.Length, maxBytes);
            if (bytes is null)
            {
                return Unusable($"is larger than {maxBytes.ToString(CultureInfo.InvariantCulture)} bytes");
            }

            return new SmallFileContent(bytes.AsSpan().StartsWith(Utf8Mark) ? bytes[Utf8Mark.Length..] : bytes, null);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return Unusable($"could not be read ({ex.Message})");
        }
    }

    /// <summary>
    /// Renames a damaged file to "&lt;name&gt;.damaged-&lt;UTC time&gt;" (with a counter when taken) and returns the new
    /// path; a link is moved, not what it points to. Throws what the rename throws.
    /// </summary>
    public static string KeepAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
        {
            aside = $"{path}.damaged-{stamp}-{n}";
        }

        if (Directory.Exists(path) && !IsLink(path))
        {
            Directory.Move(path, aside);
        }
        else
        {
            File.Move(path, aside);
        }

        return aside;
    }

    private static bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;

    /// <summary>The whole stream, or null when it holds more than <paramref name="maxBytes"/> (it may have grown).</summary>
    private static byte[]? ReadAtMost(Stream stream, long length, int maxBytes)
    {
        var buffer = new byte[(int)Math.Min(maxBytes + 1L, length + 1)];
        var total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (total > maxBytes)
                {
                    return null;
                }

                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, buffer.Length * 2L));
            }

            var read = stream.Read(buffer, total, buffer.Length - total);
            if (read == 0)
            {
                return buffer[..total];
            }

            total += read;
        }
    }

    private static SmallFileContent Unusable(string problem) => new(null, problem);
}

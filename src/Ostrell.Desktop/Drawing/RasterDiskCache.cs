using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.InteropServices;

namespace Ostrell.Desktop.Drawing;

/// <summary>
/// Sprite rasters kept on disk between runs, keyed by the SVG file's content and the pixel size (a file that
/// moves keeps its rasters; a file that changes gets new ones). Each entry is a small header (size, length and
/// a checksum of the pixels) and the pixels, compressed. An entry that is damaged, truncated or of another
/// format reads as missing, so its raster is made again and the entry rewritten. Safe to use from several threads.
/// </summary>
public sealed class RasterDiskCache
{
    /// <summary>Bumped whenever the rasteriser's output or the entry format changes: old entries then go unread.</summary>
    private const uint FormatVersion = 1;
    private const uint Magic = 0x5850534F; // "OSPX"
    private const int HeaderSize = 32;

    /// <summary>The cache is trimmed to this size at start-up; rasters of flat art compress to a few percent.</summary>
    public const long DefaultMaxBytes = 256L << 20;

    private readonly Dictionary<string, (DateTime Written, long Length, string Hash)> _hashes = new(StringComparer.Ordinal);
    private readonly Lock _lock = new();

    public RasterDiskCache(string? folder) => Folder = folder;

    /// <summary>The entries' folder; null when there is none (nothing is read or written).</summary>
    public string? Folder { get; }

    /// <summary>The cache under the XDG cache folder ($XDG_CACHE_HOME, else ~/.cache), or none without a home.</summary>
    public static RasterDiskCache ForUser()
    {
        var root = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (string.IsNullOrEmpty(root) || !Path.IsPathRooted(root))
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            root = string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".cache");
        }

        return new RasterDiskCache(root is null ? null : Path.Combine(root, "ostrell", "rasters"));
    }

    /// <summary>A 128-bit digest of the file's bytes (remembered while the file's time and length stay the same); null when unreadable.</summary>
    public string? ContentHash(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return null;
            }

            lock (_lock)
            {
                if (_hashes.TryGetValue(path, out var known) && known.Written == info.LastWriteTimeUtc && known.Length == info.Length)
                {
                    return known.Hash;
                }
            }

            var bytes = File.ReadAllBytes(path);
            var hash = $"{Checksum(bytes, 0x9E3779B97F4A7C15UL):x16}{Checksum(bytes, 0xC2B2AE3D27D4EB4FUL):x16}";
            lock (_lock)
            {
                _hashes[path] = (info.LastWriteTimeUtc, info.Length, hash);
            }

            return hash;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Forgets the remembered digests (content reloaded).</summary>
    public void ForgetHashes()
    {
        lock (_lock)
        {
            _hashes.Clear();
        }
    }

    public string? EntryPath(string contentHash, int width, int height) =>
        Folder is null ? null : Path.Combine(Folder, $"{contentHash}-{width}x{height}.px");

    /// <summary>Fills <paramref name="pixels"/> (exactly width × height × 4 bytes) from the entry; false when it is missing or unsound.</summary>
    public bool TryRead(string contentHash, int width, int height, Span<byte> pixels)
    {
        if (EntryPath(contentHash, width, height) is not { } path || pixels.Length != width * height * 4)
        {
            return false;
        }

        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            Span<byte> header = stackalloc byte[HeaderSize];
            file.ReadExactly(header);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic
                || BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != FormatVersion
                || BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != width
                || BinaryPrimitives.ReadInt32LittleEndian(header[12..]) != height
                || BinaryPrimitives.ReadInt32LittleEndian(header[16..]) != pixels.Length)
            {
                return false;
            }

            var sum = BinaryPrimitives.ReadUInt64LittleEndian(header[24..]);
            using var z = new ZLibStream(file, CompressionMode.Decompress);
            z.ReadExactly(pixels);
            if (z.ReadByte() >= 0 || Checksum(pixels) != sum)
            {
                return false;
            }

            // Entries in use stay young; the oldest go first when the cache is trimmed.
            var written = File.GetLastWriteTimeUtc(path);
            if (DateTime.UtcNow - written > TimeSpan.FromDays(1))
            {
                File.SetLastWriteTimeUtc(path, DateTime.UtcNow);
            }

            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // Missing, truncated or not ours: the caller makes the raster again and rewrites the entry.
            return false;
        }
    }

    /// <summary>Writes the entry through a temporary file and a rename, so a reader never sees half of one; false when it could not.</summary>
    public bool Write(string contentHash, int width, int height, ReadOnlySpan<byte> pixels)
    {
        if (EntryPath(contentHash, width, height) is not { } path)
        {
            return false;
        }

        var temp = $"{path}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            Directory.CreateDirectory(Folder!);
            Span<byte> header = stackalloc byte[HeaderSize];
            header.Clear();
            BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
            BinaryPrimitives.WriteUInt32LittleEndian(header[4..], FormatVersion);
            BinaryPrimitives.WriteInt32LittleEndian(header[8..], width);
            BinaryPrimitives.WriteInt32LittleEndian(header[12..], height);
            BinaryPrimitives.WriteInt32LittleEndian(header[16..], pixels.Length);
            BinaryPrimitives.WriteUInt64LittleEndian(header[24..], Checksum(pixels));
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(header);
                using var z = new ZLibStream(file, CompressionLevel.Fastest);
                z.Write(pixels);
            }

            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(temp);
            }
            catch (Exception inner) when (inner is IOException or UnauthorizedAccessException)
            {
                // Nothing more to do: a stray temporary file is never read.
            }

            return false;
        }
    }

    /// <summary>
    /// Deletes the entries used longest ago while the cache holds more than <paramref name="maxBytes"/>, down to
    /// three quarters of it (and temporary files a crashed run left). Returns how many files went.
    /// </summary>
    public int Trim(long maxBytes)
    {
        if (Folder is null || !Directory.Exists(Folder))
        {
            return 0;
        }

        try
        {
            var files = new DirectoryInfo(Folder).GetFiles("*.*", SearchOption.TopDirectoryOnly);
            var removed = 0;
            foreach (var stray in files.Where(static f => f.Name.EndsWith(".tmp", StringComparison.Ordinal) && DateTime.UtcNow - f.LastWriteTimeUtc > TimeSpan.FromHours(1)))
            {
                stray.Delete();
                removed++;
            }

            var entries = files.Where(static f => f.Name.EndsWith(".px", StringComparison.Ordinal)).OrderBy(static f => f.LastWriteTimeUtc).ToList();
            var total = entries.Sum(static f => f.Length);
            if (total <= maxBytes)
            {
                return removed;
            }

            foreach (var f in entries)
            {
                if (total <= maxBytes * 3 / 4)
                {
                    break;
                }

                total -= f.Length;
                f.Delete();
                removed++;
            }

            return removed;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
    }

    /// <summary>
    /// Remembers which rasters (sprite name, width, height) a scene drew in a view of the given size, so that a
    /// later run can make them while the curtain closes over the scene before. A hint only: never checked against
    /// the rasters themselves.
    /// </summary>
    public void WriteSceneList(string scene, int viewWidth, int viewHeight, IEnumerable<(string Name, int Width, int Height)> rasters)
    {
        if (SceneListPath(scene, viewWidth, viewHeight) is not { } path)
        {
            return;
        }

        var temp = $"{path}.{Environment.ProcessId}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllLines(temp, rasters.Select(static r => FormattableString.Invariant($"{r.Name} {r.Width} {r.Height}")));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Only a hint: the scene's rasters are then made when it loads.
        }
    }

    /// <summary>The rasters a scene drew last time at this view size; empty when unknown or unreadable.</summary>
    public List<(string Name, int Width, int Height)> ReadSceneList(string scene, int viewWidth, int viewHeight)
    {
        var list = new List<(string, int, int)>();
        if (SceneListPath(scene, viewWidth, viewHeight) is not { } path || !File.Exists(path))
        {
            return list;
        }

        try
        {
            foreach (var line in File.ReadLines(path).Take(4096))
            {
                var f = line.Split(' ');
                if (f.Length == 3 && IsPlainName(f[0])
                    && int.TryParse(f[1], System.Globalization.CultureInfo.InvariantCulture, out var w) && w is > 0 and <= RasterSize.MaxSide
                    && int.TryParse(f[2], System.Globalization.CultureInfo.InvariantCulture, out var h) && h is > 0 and <= RasterSize.MaxSide)
                {
                    list.Add((f[0], w, h));
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            list.Clear();
        }

        return list;
    }

    private string? SceneListPath(string scene, int viewWidth, int viewHeight) =>
        Folder is null || !IsPlainName(scene) ? null : Path.Combine(Folder, "scenes", $"{scene}-{viewWidth}x{viewHeight}.txt");

    private static bool IsPlainName(string s) =>
        s.Length is > 0 and <= 128 && s.All(static c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.') && s[0] != '.';

    /// <summary>
    /// A fast 64-bit digest, to tell a damaged entry from a sound one and (two seeds together) one file's content
    /// from another's. Not meant to withstand a crafted collision: the cache is the user's own.
    /// </summary>
    public static ulong Checksum(ReadOnlySpan<byte> data, ulong seed = 0x9E3779B97F4A7C15UL)
    {
        var h = seed ^ (ulong)data.Length;
        var words = MemoryMarshal.Cast<byte, ulong>(data);
        foreach (var w in words)
        {
            h = (h ^ w) * 0xFF51AFD7ED558CCDUL;
            h ^= h >> 32;
        }

        for (var i = words.Length * 8; i < data.Length; i++)
        {
            h = (h ^ data[i]) * 0xC4CEB9FE1A85EC53UL;
        }

        return h ^ (h >> 29);
    }
}

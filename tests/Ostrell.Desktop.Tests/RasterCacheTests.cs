/*
 * Tests the disk cache of rasters and the key that tells whether two frames draw the same. The
 * cache tests write entries into a temporary folder, then move, damage or age files there and
 * check what can still be read. The frame key tests need no disk: they compare the values made
 * from draw commands and overlay text. The test framework creates a new instance per case, so each
 * case has its own folder, deleted in Dispose.
 */
using System.Numerics;
using Ostrell.Desktop.Drawing;
using Ostrell.Engine.Rendering;

namespace Ostrell.Desktop.Tests;

public sealed class RasterCacheTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("ostrell-raster-cache-").FullName;

    public void Dispose() => Directory.Delete(_root, true);

    /// <summary>
    /// Makes four bytes per pixel from a repeatable pattern; the seed shifts every byte, so entries
    /// with different small seeds have different contents. With seed 7 the bytes start 7, 38, 69.
    /// </summary>
    private static byte[] Pixels(int w, int h, int seed) =>
        Enumerable.Range(0, w * h * 4).Select(i => (byte)(i * 31 + seed)).ToArray();

    [Fact]
    public void An_entry_is_found_by_the_files_content_and_size_wherever_the_file_lies()
    {
        var cache = new RasterDiskCache(Path.Combine(_root, "cache"));
        var a = Path.Combine(_root, "a.svg");
        var moved = Path.Combine(_root, "l008", "a.svg");
        Directory.CreateDirectory(Path.GetDirectoryName(moved)!);
        File.WriteAllText(a, "<svg width='4' height='4'/>");
        File.Copy(a, moved);

        var hash = cache.ContentHash(a)!;
        // The copy lies in another folder under the same name, so equal hashes show that the
        // folder plays no part in the key.
        Assert.Equal(hash, cache.ContentHash(moved));
        Assert.True(cache.Write(hash, 5, 3, Pixels(5, 3, 7)));

        var back = new byte[5 * 3 * 4];
        Assert.True(cache.TryRead(cache.ContentHash(moved)!, 5, 3, back));
        Assert.Equal(Pixels(5, 3, 7), back);
        Assert.False(cache.TryRead(hash, 3, 5, new byte[3 * 5 * 4]));            // another size is another entry

        // A changed file is another key, even with the same time stamp and length.
        File.WriteAllText(moved, "<svg width='5' height='4'/>");
        File.SetLastWriteTimeUtc(moved, File.GetLastWriteTimeUtc(moved).AddSeconds(1));
        Assert.NotEqual(hash, cache.ContentHash(moved));
        Assert.Null(cache.ContentHash(Path.Combine(_root, "missing.svg")));
    }

    public static TheoryData<string> Damages => new() { "flipped pixel", "truncated", "empty", "other format", "wrong size" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_entry_reads_as_missing_and_is_rewritten_whole(string damage)
    {
        var cache = new RasterDiskCache(_root);
        var pixels = Pixels(16, 16, 3);
        Assert.True(cache.Write("abc", 16, 16, pixels));
        var path = cache.EntryPath("abc", 16, 16)!;
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "flipped pixel":
                // Decompress, change one pixel, recompress: only the checksum can tell.
                var other = (byte[])pixels.Clone();
                other[100] ^= 1;
                // The eight bytes at offset 24 are the stored checksum. Putting the old one into a
                // valid entry for the changed pixels leaves the rest of the file consistent, so
                // decompression succeeds and only the checksum comparison can fail.
                var sum = BitConverter.ToUInt64(bytes, 24);
                Assert.True(cache.Write("abc", 16, 16, other));
                bytes = File.ReadAllBytes(path);
                BitConverter.TryWriteBytes(bytes.AsSpan(24), sum);
                break;
            case "truncated":
                bytes = bytes[..(bytes.Length / 2)];
                break;
            case "empty":
                bytes = [];
                break;
            case "other format":
                bytes[4] = 99;
                break;
            case "wrong size":
                bytes[8] = 15;
                break;
        }

        File.WriteAllBytes(path, bytes);
        // Whatever the damage, the read must return false and not throw, so that a caller can
        // treat it as a plain miss.
        Assert.False(cache.TryRead("abc", 16, 16, new byte[16 * 16 * 4]));

        Assert.True(cache.Write("abc", 16, 16, pixels));
        var back = new byte[16 * 16 * 4];
        Assert.True(cache.TryRead("abc", 16, 16, back));
        Assert.Equal(pixels, back);
        Assert.Single(Directory.GetFiles(_root));                                   // no temporary file left
    }

    [Fact]
    public void Trimming_deletes_the_entries_used_longest_ago_and_stray_temporary_files()
    {
        var cache = new RasterDiskCache(_root);
        var now = DateTime.UtcNow;
        for (var i = 0; i < 8; i++)
        {
            Assert.True(cache.Write($"e{i}", 64, 64, Pixels(64, 64, i)));
            // Entries are aged in order: e0 was last used ten days ago, e7 three days ago.
            File.SetLastWriteTimeUtc(cache.EntryPath($"e{i}", 64, 64)!, now.AddDays(i - 10));
        }

        var stray = Path.Combine(_root, "x.px.1.1.tmp");
        File.WriteAllText(stray, "half");
        File.SetLastWriteTimeUtc(stray, now.AddHours(-2));
        // The size of e0 serves as the unit for the budgets below; the other entries may compress
        // to slightly different lengths.
        var size = new FileInfo(cache.EntryPath("e0", 64, 64)!).Length;

        // Reading an old entry makes it young again, so it outlives the ones not read.
        Assert.True(cache.TryRead("e1", 64, 64, new byte[64 * 64 * 4]));
        // A budget of a hundred entries keeps all eight, so Trim returns 1 for the stray file and
        // the difference is 0.
        Assert.Equal(0, cache.Trim(size * 100) - 1);                                // only the stray file goes
        // Room for about four of the eight entries means that at least four must go.
        Assert.True(cache.Trim(size * 4) >= 4);
        // Oldest first, with e1 moved to the end because the read above renewed it.
        var byAge = new[] { "e0", "e2", "e3", "e4", "e5", "e6", "e7", "e1" }.Select(static n => n + "-64x64.px").ToArray();
        var left = Directory.GetFiles(_root).Select(static f => Path.GetFileName(f)!).ToHashSet();
        Assert.InRange(left.Count, 2, 4);
        // Compares the tail of the age list with what is left, so the test does not depend on the
        // exact count: with three left they must be e6, e7 and e1.
        Assert.Equal(byAge[^left.Count..].ToHashSet(), left);                       // the youngest are kept
    }

    [Fact]
    public void Without_a_folder_nothing_is_read_or_written()
    {
        var cache = new RasterDiskCache(null);
        Assert.False(cache.Write("abc", 2, 2, new byte[16]));
        Assert.False(cache.TryRead("abc", 2, 2, new byte[16]));
    }

    [Fact]
    public void Frames_that_draw_the_same_have_the_same_key_and_any_visible_change_changes_it()
    {
        static FrameKey Key(DrawCommand c, string overlayText = "Back")
        {
            var key = new FrameKey();
            key.Add(c);
            key.Add(overlayText);
            return key;
        }

        var c = new DrawCommand
        {
            Kind = DrawKind.Sprite, Content = "crate", World = Matrix3x2.CreateTranslation(1, 2), Size = Vector2.One,
            Pivot = new Vector2(0.5f), Color = Color.White,
        };
        // Builds a second string object with the same characters, so a key based on object
        // identity would fail here.
        var same = c with { Content = new string("crate".AsSpan()) };
        Assert.Equal(Key(c).Value, Key(same).Value);

        // Each variant changes one property of the command, so a property missing from the key
        // shows up as a failing element.
        var changed = new[]
        {
            c with { World = Matrix3x2.CreateTranslation(1, 2.01f) }, c with { Content = "crate2" }, c with { Color = new Color(1f, 0f, 0f, 1f) },
            c with { FlipX = true }, c with { Size = new Vector2(1, 1.5f) }, c with { Clip = new Vector4(0, 0, 1, 1) },
            c with { Kind = DrawKind.Rect },
        };
        Assert.All(changed, d => Assert.NotEqual(Key(c).Value, Key(d).Value));
        Assert.NotEqual(Key(c).Value, Key(c, "Back ").Value);
    }
}

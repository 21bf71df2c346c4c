/*
 * Exercises the preference store against a real directory, mostly by writing through one store and
 * reading through a second, so that what is checked is the file and not the first store's memory.
 * Damaged or unusable files are put in place before the store opens, because opening is when it
 * reads, moves bad entries aside and tidies strays. Failed writes are produced by swapping the
 * store's ReplaceFile step. The stores made by Open share one log list, so a count of its lines
 * covers all of them in that test.
 */
using System.Text;
using System.Text.Json;
using Ostrell.Engine.Storage;

namespace Ostrell.Engine.Tests.Storage;

public sealed class FilePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each gets its own directory
    /// and empty log. The directory is only named here; tests that plant a file first must create
    /// it themselves.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ostrell-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _log = new();

    public void Dispose()
    {
        // Some tests never touch the disk, such as the one for the default directory, so there may
        // be nothing to delete.
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    private string FilePath => Path.Combine(_dir, FilePreferenceStore.DefaultFileName);

    private FilePreferenceStore Open() => new(_dir, _log.Add);

    [Fact]
    public void Values_survive_a_new_instance_and_every_change_is_on_disk_at_once()
    {
        var store = Open();
        // Opening a store without a file must not create one; only a change writes.
        Assert.False(File.Exists(FilePath));
        Assert.Equal(7, store.GetInt("missing", 7));
        Assert.False(store.HasKey("missing"));

        store.SetInt("Level", 12);
        // The two ends of the int range show that values are neither clipped nor passed through a
        // narrower type.
        store.SetInt("Coins", int.MinValue);
        store.SetInt("Zed", int.MaxValue);
        store.SetInt("Level", 13);
        store.SetInt("gone", 1);
        store.DeleteKey("gone");

        // A second instance reads what the first wrote, without the first closing or flushing anything.
        var again = Open();
        Assert.Equal(new Dictionary<string, int> { ["Level"] = 13, ["Coins"] = int.MinValue, ["Zed"] = int.MaxValue }, again.Snapshot());
        Assert.True(again.HasKey("Level"));
        Assert.False(again.HasKey("gone"));
        using (var doc = JsonDocument.Parse(File.ReadAllBytes(FilePath)))
        {
            Assert.Equal(JsonValueKind.Object, doc.RootElement.ValueKind);
        }

        again.DeleteAll();
        Assert.Empty(Open().Snapshot());
        Assert.Empty(_log);
        // One file in the directory means that none of the writes left a temporary file behind.
        Assert.Single(Directory.GetFiles(_dir));
    }

    /// <summary>
    /// Besides broken syntax, the cases hold valid JSON of the wrong shape: a root that is no
    /// object, and values that are no int. For example, 3000000000 is a whole number but exceeds
    /// int.MaxValue, 2147483647.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "not json", Encoding.UTF8.GetBytes("level=3") },
        { "empty", Array.Empty<byte>() },
        { "truncated", Encoding.UTF8.GetBytes("{\"Level\": 4, \"Co") },
        { "array root", Encoding.UTF8.GetBytes("[1, 2]") },
        { "fraction", Encoding.UTF8.GetBytes("{\"Level\": 1.5}") },
        { "text value", Encoding.UTF8.GetBytes("{\"Level\": \"3\"}") },
        { "too large", Encoding.UTF8.GetBytes("{\"Level\": 3000000000}") },
        { "binary", new byte[] { 0x7b, 0xff, 0xfe, 0x00, 0x22 } },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_kept_aside_unchanged_and_the_store_starts_from_defaults(string kind, byte[] bytes)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllBytes(FilePath, bytes);

        var store = Open();

        Assert.Empty(store.Snapshot());
        var aside = store.DamagedFileKeptAt;
        Assert.NotNull(aside);
        Assert.StartsWith(FilePath + ".damaged-", aside);
        // The copy must match byte for byte, so that a player's data can still be recovered by
        // hand.
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.False(File.Exists(FilePath), kind);
        var line = Assert.Single(_log);
        Assert.Contains(aside, line);

        // Writing afterwards makes a fresh file and leaves the damaged copy alone.
        store.SetInt("Level", 1);
        Assert.Equal(1, Open().GetInt("Level"));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
    }

    /// <summary>Entries in the file's place that are not a small regular file; each makes the entry and returns what it is.</summary>
    public static TheoryData<string> UnusableEntries => new() { "fifo", "link to /dev/zero", "huge file", "folder", "dangling link" };

    [Theory]
    [MemberData(nameof(UnusableEntries))]
    public async Task An_entry_that_is_not_a_small_regular_file_is_moved_aside_like_a_damaged_file_without_being_read(string kind)
    {
        Directory.CreateDirectory(_dir);
        switch (kind)
        {
            case "fifo":
                // The entry is made by the system's mkfifo program, so this case needs a Unix-like
                // machine. Waiting for its exit makes sure the FIFO is there before the store
                // opens.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", FilePath))
                {
                    mkfifo.WaitForExit();
                }

                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(FilePath, "/dev/zero");
                break;
            case "huge file":
                using (var huge = File.Create(FilePath))
                {
                    // 3L << 30 is 3,221,225,472 bytes, more than one byte array can hold. Setting
                    // the length gives that size without writing any content, and the L keeps the
                    // shift from overflowing int.
                    huge.SetLength(3L << 30);
                }

                break;
            case "folder":
                Directory.CreateDirectory(FilePath);
                break;
            case "dangling link":
                File.CreateSymbolicLink(FilePath, Path.Combine(_dir, "nowhere"));
                break;
        }

        // Reading a FIFO would wait for a writer and /dev/zero never ends: the store must open at once.
        var store = await Task.Run(Open).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Empty(store.Snapshot());
        Assert.False(store.IsReadOnly);
        Assert.NotNull(store.DamagedFileKeptAt);
        // Both checks are needed: File.Exists is false for a folder, so alone it would pass with
        // the folder still in place.
        Assert.False(File.Exists(FilePath) || Directory.Exists(FilePath));
        Assert.Matches(@"^Preferences file .* it was kept as .*\.damaged-.* and the game starts from defaults\.$", Assert.Single(_log));
        store.SetInt("Level", 2);
        Assert.Equal(2, Open().GetInt("Level"));
    }

    [Fact]
    public void A_file_that_starts_with_a_byte_order_mark_is_read_as_it_stands()
    {
        Directory.CreateDirectory(_dir);
        // The three bytes of the UTF-8 mark come before the JSON and must count neither as damage
        // nor as content.
        File.WriteAllBytes(FilePath, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{\"Level\": 14}")]);

        var store = Open();

        Assert.Equal((14, null), (store.GetInt("Level"), store.DamagedFileKeptAt));
        Assert.Empty(_log);
    }

    [Fact]
    public void A_second_damaged_file_gets_its_own_name()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, "first");
        var first = Open().DamagedFileKeptAt;
        // The first open moved its file away, so this creates a new file at the same path. Its
        // copy needs another name even when both opens happen almost at once, or the first copy
        // would be lost.
        File.WriteAllText(FilePath, "second");
        var second = Open().DamagedFileKeptAt;

        Assert.NotEqual(first, second);
        Assert.Equal("first", File.ReadAllText(first!));
        Assert.Equal("second", File.ReadAllText(second!));
    }

    [Fact]
    public void A_write_that_fails_before_its_rename_leaves_the_previous_file_intact()
    {
        var store = Open();
        store.SetInt("Level", 5);
        var before = File.ReadAllBytes(FilePath);

        // Throwing in the replace step stops the save at its last moment, when the new content has
        // yet to take the old file's place. SetInt must log this and not throw, so the game keeps
        // running.
        store.ReplaceFile = (_, _) => throw new IOException("power cut");
        store.SetInt("Level", 6);
        store.SetInt("Coins", 9);

        Assert.Equal(before, File.ReadAllBytes(FilePath));
        // The disk still has Level 5 and no Coins, while the open store already holds 6 and 9.
        Assert.Equal(new Dictionary<string, int> { ["Level"] = 5 }, Open().Snapshot());
        // The failed saves must also clear away their own temporary files.
        Assert.Single(Directory.GetFiles(_dir));
        Assert.Contains(_log, l => l.Contains("power cut"));

        // The game goes on with its values, and the next write that succeeds saves them all.
        Assert.Equal(6, store.GetInt("Level"));
        store.ReplaceFile = (temp, target) => File.Move(temp, target, overwrite: true);
        // Level is already 6 in memory, yet this call must still write. It saves the whole set,
        // which is how Coins reaches the disk without being set again.
        store.SetInt("Level", 6);
        Assert.Equal(new Dictionary<string, int> { ["Level"] = 6, ["Coins"] = 9 }, Open().Snapshot());
    }

    [Fact]
    public void A_temporary_file_left_by_a_crash_is_ignored_and_tidied()
    {
        Open().SetInt("Level", 5);
        // The stray holds a different Level, 9, in cut-off JSON, so reading it would show up as a
        // wrong value or as a damaged file.
        var stray = FilePath + ".tmp-0badf00d";
        File.WriteAllText(stray, "{\"Level\": 9");

        var store = Open();

        Assert.Equal(5, store.GetInt("Level"));
        Assert.Null(store.DamagedFileKeptAt);
        Assert.False(File.Exists(stray));
        Assert.Contains(_log, l => l.Contains(stray));
    }

    [Fact]
    public void Lines_logged_while_opening_reach_a_log_attached_later()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, "oops");
        // No log is given here, so the line about the damaged file has to be held until one is
        // attached.
        var store = new FilePreferenceStore(_dir);
        var later = new List<string>();

        store.Log = later.Add;

        Assert.Single(later);
        Assert.Contains("starts from defaults", later[0]);
    }

    /// <summary>
    /// An absolute XDG_CONFIG_HOME wins. A relative, empty or missing one is passed over for
    /// .config under HOME.
    /// </summary>
    [Theory]
    [InlineData("/xdg", "/home/u", "/xdg/ostrell")]
    [InlineData("relative/xdg", "/home/u", "/home/u/.config/ostrell")]
    [InlineData("", "/home/u", "/home/u/.config/ostrell")]
    [InlineData(null, "/home/u", "/home/u/.config/ostrell")]
    public void The_default_directory_follows_the_config_home(string? xdg, string home, string expected)
    {
        // The variables are handed in through a lookup, so the test neither depends on nor changes
        // the environment of the process.
        var env = new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, PreferencePaths.DefaultDirectory(k => env.GetValueOrDefault(k)));
    }
}

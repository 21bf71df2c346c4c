/*
 * Checks that the window's place and size survive a write and a read, that unusable state files
 * yield null instead of an exception, and that the window icon is drawn from the content folder.
 * Each state test works in its own temporary folder and collects log messages in a list.
 */
using Ostrell.Desktop.Presentation;

namespace Ostrell.Desktop.Tests;

public sealed class WindowStateTests
{
    [Fact]
    public void The_window_state_is_kept_in_the_profile_folder_and_read_back()
    {
        var dir = Directory.CreateTempSubdirectory("ostrell-window-state-").FullName;
        try
        {
            var log = new List<string>();
            // No file yet is the normal first start: the result is null, and the empty log checked
            // below shows that nothing is reported.
            Assert.Null(WindowState.Read(dir, log.Add));
            var state = new WindowState(30, 40, 900, 1000, FullScreen: true);
            Assert.True(state.Write(dir, log.Add));
            Assert.Equal(state, WindowState.Read(dir, log.Add));
            Assert.Empty(log);
            // Write must leave the state file alone in the folder, with no temporary file beside
            // it.
            Assert.Equal([WindowState.FileName], Directory.GetFiles(dir).Select(Path.GetFileName));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// The first value selects the setup in the test's switch, so "a folder" and "a link" must
    /// match its labels. The oversized row has valid fields, so only its length can rule it out.
    /// </summary>
    public static TheoryData<string, string> Unusable => new()
    {
        { "not JSON", "{ x: 1" },
        { "a field missing", """{ "x": 1, "y": 2, "width": 800 }""" },
        { "too small", """{ "x": 1, "y": 2, "width": 10, "height": 10 }""" },
        { "too far", """{ "x": 99999999, "y": 2, "width": 800, "height": 900 }""" },
        { "too large a file", """{ "x": 1, "y": 2, "width": 800, "height": 900, "pad": " """ + new string('x', WindowState.MaxBytes) + "\" }" },
        { "a folder", "" },
        { "a link", "" },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void An_unusable_state_file_is_ignored_and_said_in_the_log(string kind, string text)
    {
        var dir = Directory.CreateTempSubdirectory("ostrell-window-state-").FullName;
        try
        {
            var path = Path.Combine(dir, WindowState.FileName);
            switch (kind)
            {
                case "a folder":
                    Directory.CreateDirectory(path);
                    break;
                case "a link":
                    var target = Path.Combine(dir, "elsewhere.json");
                    // The link's target holds a state made by Write itself, so the refusal is due
                    // to the link and not to the content.
                    new WindowState(1, 2, 800, 900, false).Write(Path.Combine(dir, "sub"), _ => { });
                    File.Copy(Path.Combine(dir, "sub", WindowState.FileName), target);
                    File.CreateSymbolicLink(path, target);
                    break;
                default:
                    File.WriteAllText(path, text);
                    break;
            }

            var log = new List<string>();
            Assert.Null(WindowState.Read(dir, log.Add));
            Assert.True(kind == "a folder" || log.Count == 1, kind);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void The_icon_is_the_exit_door_on_a_clear_square()
    {
        var rgba = WindowIcon.Pixels(OstrellProcess.ContentFolder)!;
        Assert.Equal(64 * 64 * 4, rgba.Length);
        // Pixels are stored row by row, four bytes each with alpha last: (32, 32) is at 2080 * 4 +
        // 3 = 8323.
        byte Alpha(int x, int y) => rgba[(y * 64 + x) * 4 + 3];
        Assert.Equal(255, Alpha(32, 32));
        Assert.Equal(0, Alpha(1, 32));
        Assert.Null(WindowIcon.Pixels(Path.GetTempPath()));
    }
}

/*
 * Runs the command line in process with argument arrays and checks the exit code, the options
 * handed to the game runner and the text written. Tests of parsing pass a recording runner, so no
 * game starts; the tests of script files, terminal output and headless runs pass a real GameRunner
 * and always use --headless. Exit code 0 means the run was accepted and 2 that it was refused.
 * Tests that need files create them under the temporary folder with unique names and delete them
 * in a finally block.
 */
using Ostrell.Desktop.Cli;
using Ostrell.Desktop.Hosting;

namespace Ostrell.Desktop.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// Stands in for the game: it stores what it is given and reports success. Options holds the
    /// latest request and stays null if Play was never reached; All keeps every request in call
    /// order, which the contact sheet test needs because one command there plays many runs.
    /// </summary>
    private sealed class Recorder : IGameRunner
    {
        public HostOptions? Options;

        public List<HostOptions> All { get; } = new();

        public int Play(HostOptions options, TextWriter error)
        {
            Options = options;
            All.Add(options);
            return 0;
        }
    }

    /// <summary>
    /// Each call gets a new recorder, so a null Options in the result means that this very command
    /// line was refused before anything was played. Standard output is dropped.
    /// </summary>
    private static (int Code, HostOptions? Options, string Error) Run(params string[] args)
    {
        var recorder = new Recorder();
        var error = new StringWriter();
        var code = OstrellCommandLine.Run(args, GameParts.Create(), recorder, new StringWriter(), error);
        return (code, recorder.Options, error.ToString());
    }

    [Fact]
    public void Options_reach_the_runner()
    {
        var (code, o, _) = Run("--scene", "Level007", "--phone", "--profile", "/tmp/p", "--content", "/tmp/c", "--frames", "12");
        Assert.Equal(0, code);
        // The expected value is a complete HostOptions, so the comparison also fails if an option
        // that was not on the command line has left its default.
        Assert.Equal(new HostOptions { Scene = "Level007", Phone = true, Profile = "/tmp/p", Content = "/tmp/c", Frames = 12 }, o);

        (code, o, _) = Run("--headless", "--script", "s.txt", "--dump", "d.json", "--seed", "9", "--notification", "{\"AddTag\":\"a\"}");
        Assert.Equal(new HostOptions { Headless = true, ScriptPath = "s.txt", DumpPath = "d.json", Seed = 9, Notification = "{\"AddTag\":\"a\"}" }, o);
        Assert.True(o!.IsToolRun);

        // A random-input run without a seed gets a new one, so that the run can be repeated from its report.
        Assert.NotNull(Run("--monkey", "50").Options!.Seed);

        (code, o, _) = Run();
        Assert.Equal((0, new HostOptions()), (code, o!));
        Assert.False(o!.IsToolRun);
    }

    [Fact]
    public void Screenshot_runs_the_named_scene_for_30_frames_unless_told_otherwise()
    {
        var (code, o, _) = Run("screenshot", "Level001", "--out", "shots/a.png", "--phone");
        Assert.Equal(0, code);
        Assert.Equal(("Level001", 30, "shots/a.png", true, false), (o!.Scene, o.Frames, o.ScreenshotPath, o.Phone, o.Headless));
        Assert.True(o.IsToolRun);
        // An explicit --frames wins over the 30 that the screenshot command otherwise fills in.
        Assert.Equal(3, Run("screenshot", "Level001", "--out", "a.png", "--frames", "3").Options!.Frames);
    }

    [Fact]
    public void A_contact_sheet_shows_every_level_in_play_order_at_its_start_and_solved_by_its_walkthrough()
    {
        var recorder = new Recorder();
        var sheet = Path.Combine(Path.GetTempPath(), "ostrell-sheet-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            var code = OstrellCommandLine.Run(new[] { "screenshot", "--sheet", sheet }, GameParts.Create(), recorder, new StringWriter(), new StringWriter());

            Assert.Equal(0, code);
            var levels = Authoring.ContactSheet.Levels(Game.GameSetup.FindContentRoot());
            Assert.Equal((1, "Level001"), (levels[0].Level, levels[0].Scene));
            // Pairs each level with its successor, so levels 1, 2, 3 give (1, 2) and (2, 3). The
            // strict comparison rules out duplicates as well as wrong order.
            Assert.True(levels.Zip(levels.Skip(1)).All(static p => p.First.Level < p.Second.Level), "levels in play order");
            // One run for each level's start, plus one for each level that has a walkthrough:
            // three levels, two of them with walkthroughs, would make five runs.
            Assert.Equal(levels.Count + levels.Count(l => l.Walkthrough is not null), recorder.All.Count);

            // Each picture is a window run of the scene; a solved one plays the level's walkthrough script first.
            Assert.All(recorder.All, o => Assert.Equal((false, 30), (o.Headless, o.Frames)));
            // A level's start picture comes directly before its solved one, so runs 0 and 1 are
            // both Level001, the first without a script. This relies on Level001 having a
            // walkthrough.
            Assert.Equal(("Level001", null), (recorder.All[0].Scene, recorder.All[0].ScriptPath));
            Assert.Equal("Level001", recorder.All[1].Scene);
            Assert.EndsWith(Path.Combine("walkthroughs", "Level001.txt"), recorder.All[1].ScriptPath);
            // The recorder draws no pictures, so this also shows that the sheet is written when
            // the single shots are absent.
            Assert.True(new FileInfo(sheet).Length > 0);
        }
        finally
        {
            File.Delete(sheet);
        }
    }

    /// <summary>
    /// In each row the first string is the expected message; the rest become the command line.
    /// </summary>
    [Theory]
    [InlineData("Unrecognized command or argument '--bogus'", "--bogus")]
    [InlineData("--frames must be at least 1", "--frames", "-4")]
    [InlineData("Cannot parse argument 'x'", "--frames", "x")]
    [InlineData("screenshot needs a SCENE and --out PNG", "screenshot", "Level001")]
    [InlineData("--out must name a .png file", "screenshot", "Level001", "--out", "a.bmp")]
    [InlineData("screenshot needs a SCENE and --out PNG", "screenshot", "--out", "a.png")]
    [InlineData("--sheet takes no SCENE and no --out", "screenshot", "Level001", "--sheet", "a.png")]
    [InlineData("--sheet must name a .png file", "screenshot", "--sheet", "a.jpg")]
    [InlineData("--monkey must be at least 1", "--monkey", "0")]
    [InlineData("--script and --monkey cannot be used together", "--script", "a.txt", "--monkey", "10")]
    [InlineData("--notification must be a JSON object", "--notification", "[1, 2]")]
    [InlineData("--frames must be at least 1", "bench", "--frames", "0")]
    [InlineData("Unrecognized command or argument '--fast'", "validate", "--fast")]
    public void Bad_arguments_say_what_is_wrong_then_show_usage_and_exit_2(string message, params string[] args)
    {
        var (code, o, error) = Run(args);
        Assert.Equal(OstrellCommandLine.UsageError, code);
        Assert.Null(o);
        Assert.Contains(message, error);
        Assert.Contains("Usage:", error);
        // IndexOf gives -1 for missing text, which would pass this comparison, so the two Contains
        // checks above must stay.
        Assert.True(error.IndexOf(message, StringComparison.Ordinal) < error.IndexOf("Usage:", StringComparison.Ordinal));
    }

    [Fact]
    public void Echoed_input_reaches_the_terminal_with_control_characters_escaped_and_long_lines_cut()
    {
        var parts = new HostParts();
        var output = new StringWriter();
        var error = new StringWriter();
        // The scene name carries an escape, a C1 control character (U+009B) and a carriage return.
        // The message must show them as \x1b, \x9b and \x0d, while printable characters such as
        // "[2J" and "X" pass unchanged.
        var code = OstrellCommandLine.Run(["--headless", "--scene", "\u001b[2J\u009bX\r"], parts, new GameRunner(parts, output), output, error);
        Assert.Equal(2, code);
        Assert.Contains("no scene named '\\x1b[2J\\x9bX\\x0d'", error.ToString());
        Assert.DoesNotContain(error.ToString(), static c => char.IsControl(c) && c != '\n');

        var script = Path.Combine(Path.GetTempPath(), $"ostrell-long-{Guid.NewGuid():N}.txt");
        // One line of about three million characters, ending in an escape character, makes the
        // error message quote far more than a terminal line should hold.
        File.WriteAllText(script, "click " + new string('x', 3_000_000) + "\u001b\n");
        try
        {
            error = new StringWriter();
            code = OstrellCommandLine.Run(["--headless", "--script", script], parts, new GameRunner(parts, output), output, error);
            var lines = error.ToString().Split('\n');
            // The extra 100 characters leave room for text added around the cut line, such as the
            // ending that counts what was left out.
            Assert.True(lines.Length < 10 && lines.All(static l => l.Length < TerminalWriter.MaxLineLength + 100), error.ToString()[..200]);
            Assert.Contains(lines, static l => l.EndsWith("more characters)", StringComparison.Ordinal));
        }
        finally
        {
            File.Delete(script);
        }
    }

    /// <summary>
    /// Both kinds could stall a plain read: opening a fifo waits for a writer, and /dev/zero never
    /// ends.
    /// </summary>
    [Theory]
    [InlineData("fifo")]
    [InlineData("link to /dev/zero")]
    public async Task A_script_path_that_is_not_a_regular_file_is_refused_at_once(string kind)
    {
        var dir = Directory.CreateTempSubdirectory("ostrell-script-").FullName;
        var script = Path.Combine(dir, "s.txt");
        if (kind == "fifo")
        {
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", script);
            await mkfifo.WaitForExitAsync();
        }
        else
        {
            File.CreateSymbolicLink(script, "/dev/zero");
        }

        try
        {
            var parts = new HostParts();
            var error = new StringWriter();
            // Runs on a pool thread so that the 20-second wait below can fail the test if the
            // command blocks on the file.
            var run = Task.Run(() => OstrellCommandLine.Run(["--headless", "--script", script], parts, new GameRunner(parts, TextWriter.Null), TextWriter.Null, error));
            Assert.Equal(2, await run.WaitAsync(TimeSpan.FromSeconds(20)));
            Assert.Contains($"--script {script}: is empty or not a regular file", error.ToString());
        }
        finally
        {
            // The recursive delete removes the link itself and not the device it points to.
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Headless_runs_the_first_scene_for_the_given_frames_and_unknown_scenes_are_refused()
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var parts = new HostParts();
        // Without --scene the run takes the first scene, reported here as DesktopTest.
        var code = OstrellCommandLine.Run(new[] { "--headless", "--frames", "4" }, parts, new GameRunner(parts, output), output, error);
        Assert.Equal(0, code);
        Assert.Contains("ran 4 frames of DesktopTest; 0 exceptions", output.ToString());

        // The three runs share both writers, so the text accumulates and each check looks for a
        // message that only its own run produces.
        code = OstrellCommandLine.Run(new[] { "--headless", "--scene", "Nowhere" }, parts, new GameRunner(parts, output), output, error);
        Assert.Equal(2, code);
        Assert.Contains("no scene named 'Nowhere'. Scenes: DesktopTest", error.ToString());

        code = OstrellCommandLine.Run(new[] { "--headless", "--content", "/no/such/folder" }, parts, new GameRunner(parts, output), output, error);
        Assert.Equal(2, code);
        Assert.Contains("--content /no/such/folder: no such folder", error.ToString());
    }
}

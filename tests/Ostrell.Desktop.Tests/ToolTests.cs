/*
 * Runs the level tools, scripts, monkey runs and dumps inside the test process and judges them by
 * exit code, captured text and the files left on disk. Most tests go through the Ostrell helper,
 * while the preference-store test resolves launch plans and creates runtimes directly. Tests that
 * write to disk use their own temporary folder or script and delete it in a finally block, so
 * cleanup also follows a failed assertion. Exit code 0 is success, 1 a failed check, a content
 * problem or a level that already exists, and 2 a request or script line that is not accepted.
 */
using System.Text.Json;
using Ostrell.Desktop.Cli;
using Ostrell.Desktop.Hosting;
using Ostrell.Engine.Platform;
using Ostrell.Engine.Storage;

namespace Ostrell.Desktop.Tests;

/// <summary>The level designer's tools, run in-process and headless on small content fixtures.</summary>
public sealed class ToolTests
{
    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Fixtures", name);

    /// <summary>
    /// Builds new parts and a new runner for each call, so a test that needs state to carry over
    /// between two runs passes it through a folder on disk. The runner and the command line write
    /// to the same output writer, so Output holds the text of both.
    /// </summary>
    private static (int Code, string Output, string Error) Ostrell(params string[] args)
    {
        var parts = GameParts.Create();
        var output = new StringWriter();
        var error = new StringWriter();
        var code = OstrellCommandLine.Run(args, parts, new GameRunner(parts, output), output, error);
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// The caller deletes the file. The GUID keeps names apart when tests run at the same time, and
    /// lets a test look for this exact file name in an error message.
    /// </summary>
    private static string TempFile(string text)
    {
        var path = Path.Combine(Path.GetTempPath(), $"ostrell-test-{Guid.NewGuid():N}.txt");
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void New_level_lays_out_its_files_in_scene_order_and_never_writes_over_one()
    {
        var root = Directory.CreateTempSubdirectory("ostrell-new-level-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "scenes"));
            // The gap between 001 and 070 makes the insertion point visible: 067 has to land
            // between them, not at the end, and the comment line has to survive the rewrite.
            File.WriteAllText(Path.Combine(root, "build.yaml"), "# scenes\n- MainMenu\n- Level001\n- Level070\n");

            var made = Ostrell("new-level", "67", "--content", root);
            Assert.Equal(0, made.Code);
            Assert.Equal("# scenes\n- MainMenu\n- Level001\n- Level067\n- Level070\n", File.ReadAllText(Path.Combine(root, "build.yaml")));
            var scene = File.ReadAllText(Path.Combine(root, "scenes", "Level067.yaml"));
            // The scene number and the level's place in the game differ: scene 067 is level 3, and
            // the header written into the new file states both.
            Assert.StartsWith("# Scene 067 (level 3): ", scene);
            Assert.Contains("- template: RoomStone", scene);
            Assert.True(File.Exists(Path.Combine(root, "walkthroughs", "Level067.txt")));
            Assert.True(Directory.Exists(Path.Combine(root, "sprites", "l067")));

            // The marker text stands in for a designer's edits. The second call must exit with 1
            // and leave it as it is, so even rewriting the same template would fail here.
            File.WriteAllText(Path.Combine(root, "scenes", "Level067.yaml"), "kept");
            Assert.Equal(1, Ostrell("new-level", "67", "--content", root).Code);
            Assert.Equal("kept", File.ReadAllText(Path.Combine(root, "scenes", "Level067.yaml")));
            // 27 is turned down with 2 rather than 1, which keeps a number that is not accepted
            // apart from a level that already exists.
            Assert.Equal(2, Ostrell("new-level", "27", "--content", root).Code);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void Validate_lists_each_problem_at_its_file_line_and_column_and_says_ok_for_sound_content()
    {
        var bad = Ostrell("validate", "--content", Fixture("broken"));
        Assert.Equal(1, bad.Code);
        // 4:7 is the line and column of the problem, and the pattern takes either path separator
        // so that it holds on each platform.
        Assert.Matches(@"scenes[/\\]Bad\.yaml:4:7: .*NoSuchComponent", bad.Output);

        var good = Ostrell("validate", "--content", Fixture("room"));
        Assert.Equal((0, "ok"), (good.Code, good.Output.Trim()));

        // A folder that does not exist gives 2, so a caller can tell it from content that was read
        // and found to have problems.
        Assert.Equal(2, Ostrell("validate", "--content", "/no/such/folder").Code);
    }

    [Fact]
    public void Validate_warns_about_a_sprite_slow_to_rasterise_and_still_passes_the_content()
    {
        var root = Directory.CreateTempSubdirectory("ostrell-slow-art-").FullName;
        try
        {
            // Starting from a copy of the fixture that validates as ok means the warning can only
            // come from the sprites added below. The relative path keeps the subfolders, and
            // CreateDirectory does nothing for a folder that is already there.
            foreach (var file in Directory.GetFiles(Fixture("room"), "*", SearchOption.AllDirectories))
            {
                var to = Path.Combine(root, Path.GetRelativePath(Fixture("room"), file));
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Copy(file, to);
            }

            // Hundreds of overlapping shapes, each with its own opacity (a layer apiece), across a whole room.
            var circles = string.Concat(Enumerable.Range(0, 400).Select(i =>
                $"<circle cx='{i * 37 % 480}' cy='{i * 53 % 800}' r='90' fill='#4a7' stroke='#123' stroke-width='4' opacity='0.5'/>"));
            Directory.CreateDirectory(Path.Combine(root, "sprites"));
            File.WriteAllText(Path.Combine(root, "sprites", "slow_wall.svg"),
                $"<svg xmlns='http://www.w3.org/2000/svg' width='480' height='800' viewBox='0 0 480 800'>{circles}</svg>");
            // The small sprite is the control: it must draw no warning, which shows that cost is
            // what triggers one, not merely being an added sprite.
            File.WriteAllText(Path.Combine(root, "sprites", "small_box.svg"),
                "<svg xmlns='http://www.w3.org/2000/svg' width='40' height='40'><rect width='40' height='40' fill='#888'/></svg>");

            var run = Ostrell("validate", "--content", root);
            Assert.Equal(0, run.Code);
            var lines = run.Output.Trim().Split('\n');
            // The time and the size are matched as digits only, because the milliseconds differ
            // from machine to machine. The message must also name the cheaper opacity attributes
            // to use instead.
            Assert.Matches(@"slow_wall\.svg: warning: takes \d+ ms to rasterise at \d+x\d+.*fill-opacity or stroke-opacity", lines[0]);
            Assert.DoesNotContain("small_box", run.Output);
            Assert.Equal("ok", lines[^1]);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void A_fresh_profile_accepts_the_notice_by_its_button_text_and_the_next_start_skips_it()
    {
        var profile = Directory.CreateTempSubdirectory("ostrell-profile-").FullName;
        var first = TempFile("expect scene Start\nclick \"ACCEPT\"\nwait 2\nexpect scene MainMenu\nexpect pref GDPR_info 1\n");
        // This script has no click, so it reaches MainMenu only if the acceptance stored by the
        // first run is read back from the shared profile.
        var second = TempFile("wait 0.5\nexpect scene MainMenu\n");
        try
        {
            var run = Ostrell("--headless", "--profile", profile, "--script", first);
            Assert.True(run.Code == 0, run.Error);
            run = Ostrell("--headless", "--profile", profile, "--script", second);
            Assert.True(run.Code == 0, run.Error);
        }
        finally
        {
            File.Delete(first);
            File.Delete(second);
            Directory.Delete(profile, true);
        }
    }

    [Fact]
    public void A_script_clicks_tilts_and_checks_headless_and_the_dump_holds_the_end_state()
    {
        var profile = Directory.CreateTempSubdirectory("ostrell-profile-").FullName;
        // The value is written before the run, so finding 3 in both the script check and the dump
        // shows that the profile was loaded.
        File.WriteAllText(Path.Combine(profile, "prefs.json"), """{ "level": 3 }""");
        var script = TempFile("""
            # the lamp hides the cover; tilting right rolls the ball right (the arrow key on the desktop)
            expect scene Room
            expect active Cover true
            click Lamp
            expect active Cover false
            tilt 0.8 0 for 0.5
            expect pref level 3
            expect pref other absent
            """);
        var dump = Path.Combine(profile, "end.json");
        try
        {
            var run = Ostrell("--headless", "--content", Fixture("room"), "--profile", profile, "--script", script, "--dump", dump);
            Assert.True(run.Code == 0, run.Error);
            // The script has eight lines, but the comment is not a step, so seven are counted.
            Assert.Contains("7 steps passed", run.Output);

            using var doc = JsonDocument.Parse(File.ReadAllText(dump));
            var root = doc.RootElement;
            Assert.Equal("Room", root.GetProperty("scene").GetString());
            // ToDictionary throws on a repeated key, so this also requires each object path in the
            // dump to be unique.
            var objects = root.GetProperty("objects").EnumerateArray().ToDictionary(o => o.GetProperty("path").GetString()!);
            Assert.False(objects["Cover"].GetProperty("active").GetBoolean());
            Assert.Equal(1f, objects["Lamp"].GetProperty("position")[0].GetSingle());
            Assert.True(objects["Ball"].GetProperty("position")[0].GetSingle() > -0.5f, "the ball rolled right");
            // The room has no door, yet the dump must still carry the property with a null value:
            // GetProperty throws if the name is missing.
            Assert.Equal(JsonValueKind.Null, root.GetProperty("door").ValueKind);
            Assert.Equal(3, root.GetProperty("preferences").GetProperty("level").GetInt32());
        }
        finally
        {
            File.Delete(script);
            Directory.Delete(profile, true);
        }
    }

    [Fact]
    public void A_script_solves_the_first_level_and_the_door_and_progress_show_in_the_dump()
    {
        // The order is 2, 1, 3, and the door is checked while still closed after two presses, so a
        // door that opens too early fails. The wait gives it time to open after the third.
        var script = TempFile("""
            click Console/Button2
            click Console/Button1
            expect door closed
            click Console/Button3
            wait 1
            expect door open
            """);
        var dump = Path.ChangeExtension(script, ".json");
        try
        {
            // No profile is given, so a headless run does not use the preference file, and the
            // state 2 checked below comes from this run rather than from saved progress.
            var run = Ostrell("--headless", "--content", OstrellProcess.ContentFolder, "--scene", "Level001", "--script", script, "--dump", dump);
            Assert.True(run.Code == 0, run.Error);
            using var doc = JsonDocument.Parse(File.ReadAllText(dump));
            Assert.Equal("open", doc.RootElement.GetProperty("door").GetString());
            Assert.Equal(2, doc.RootElement.GetProperty("preferences").GetProperty("level001.state").GetInt32());
        }
        finally
        {
            File.Delete(script);
            File.Delete(dump);
        }
    }

    /// <summary>
    /// A failed step is reported with its line and its text, a malformed line with its line and
    /// column. In "tilt 2 0 for 1" the 2 is the sixth character of the second line, hence ":2:6".
    /// Malformed lines exit with 2, failed steps with 1.
    /// </summary>
    [Theory]
    [InlineData("wait 0.1\nexpect scene Elsewhere\n", 1, ":2: expect scene Elsewhere", "the scene is Room")]
    [InlineData("click Lamp\nexpect active Cover true\n", 1, ":2: expect active Cover true", "'Cover' is inactive")]
    [InlineData("click Nowhere\n", 1, ":1: click Nowhere", "No active object 'Nowhere'")]
    [InlineData("use Key on Lamp\n", 1, ":1: use Key on Lamp", "'Key' is not in the inventory")]
    [InlineData("expect door open\n", 1, ":1: expect door open", "there is no door")]
    [InlineData("wait 1\ntilt 2 0 for 1\n", 2, ":2:6: '2' is not a tilt", "")]
    [InlineData("wait 1\njump\n", 2, ":2:1: unknown action 'jump'", "")]
    public void A_failed_check_or_action_names_its_line_and_exits_1_and_a_malformed_line_exits_2(string text, int code, string where, string why)
    {
        var script = TempFile(text);
        try
        {
            var run = Ostrell("--headless", "--content", Fixture("room"), "--script", script);
            Assert.Equal(code, run.Code);
            // The file name and the position are joined before the search, so they must stand side
            // by side in the message.
            Assert.Contains(Path.GetFileName(script) + where, run.Error);
            Assert.Contains(why, run.Error);
        }
        finally
        {
            File.Delete(script);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_seeded_monkey_run_on_the_fixture_finds_nothing_wrong(bool phone)
    {
        // The fixed seed gives both cases the same starting point for their random input, and the
        // output must repeat the seed and frame count so that a failing run can be repeated.
        var args = new List<string> { "--headless", "--content", Fixture("room"), "--monkey", "400", "--seed", "5" };
        if (phone)
        {
            args.Add("--phone");
        }

        var run = Ostrell(args.ToArray());
        Assert.True(run.Code == 0, run.Error);
        Assert.Contains("monkey: 400 frames with seed 5", run.Output);
    }

    [Fact]
    public void Only_play_in_the_window_or_a_given_profile_uses_the_preference_file()
    {
        var config = Directory.CreateTempSubdirectory("ostrell-config-").FullName;
        var before = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        // The variable belongs to the whole process, so the finally block puts the old value back;
        // a null there removes it again. Pointing it at a temporary folder keeps the test away
        // from the preferences of whoever runs it.
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", config);
        try
        {
            // Returns the folder of the file-backed store, or null when the runtime holds another
            // kind of store. Content is replaced in each case, so the options under test differ
            // only in what decides the store.
            string? StoreOf(HostOptions options, bool window)
            {
                var plan = LaunchPlan.Resolve(options with { Content = Fixture("room") }, GameParts.Create(), TextWriter.Null, out _)!;
                var runtime = plan.CreateRuntime(window, new RecordingAppLifetime());
                runtime.End();
                return (runtime.Preferences as FilePreferenceStore)?.Directory;
            }

            var mine = Path.Combine(config, "ostrell");
            Assert.Equal(mine, StoreOf(new HostOptions(), window: true));
            // A frame limit, a screenshot or a script each rules out the file even with window set
            // to true, so automated runs do not touch a player's progress.
            Assert.Null(StoreOf(new HostOptions { Frames = 1 }, window: true));
            Assert.Null(StoreOf(new HostOptions { ScreenshotPath = "a.png", Frames = 30 }, window: true));
            Assert.Null(StoreOf(new HostOptions { ScriptPath = "s.txt" }, window: true));
            Assert.Null(StoreOf(new HostOptions { Headless = true }, window: false));
            // A given profile wins even when headless, and is used as it stands: the result is
            // config itself, without the "ostrell" subfolder of the default.
            Assert.Equal(config, StoreOf(new HostOptions { Headless = true, Profile = config }, window: false));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", before);
            Directory.Delete(config, true);
        }
    }
}

/*
 * Checks that a scene or build list that cannot be read gives a clear message and a defined way
 * on. A temporary content folder holds two good scenes and a broken one. The window tests get a
 * Runtime, a WindowLoadRecovery and a LaunchPlan from Window, start the plan, cause a failure and
 * read the overlay through Notice. The command tests run OstrellCommandLine on the same folder and
 * check its exit code and text.
 */
using Ostrell.Desktop.Cli;
using Ostrell.Desktop.Hosting;
using Ostrell.Engine;
using Ostrell.Engine.Content;
using Ostrell.Engine.Platform;
using Ostrell.Engine.Scenes;
using Ostrell.Engine.UI;

namespace Ostrell.Desktop.Tests;

/// <summary>A scene file that cannot be built, met in the window and in every command.</summary>
public sealed class LoadFailureTests : IDisposable
{
    private const string BrokenScene = "objects:\n  - name: Thing\n    components:\n      NoSuchComponent: {}\n";

    private readonly string _content = Directory.CreateTempSubdirectory("ostrell-broken-").FullName;

    /// <summary>
    /// xUnit makes a new instance for each test case, so each one gets its own folder and may spoil
    /// the files in it; Dispose removes the folder.
    /// </summary>
    public LoadFailureTests()
    {
        Directory.CreateDirectory(Path.Combine(_content, "scenes"));
        File.WriteAllText(Path.Combine(_content, "build.yaml"), "- Menu\n- Room\n- Bad\n");
        File.WriteAllText(Path.Combine(_content, "scenes", "Menu.yaml"), "objects:\n  - name: MenuRoot\n");
        File.WriteAllText(Path.Combine(_content, "scenes", "Room.yaml"), "objects:\n  - name: Lamp\n");
        File.WriteAllText(Path.Combine(_content, "scenes", "Bad.yaml"), BrokenScene);
    }

    private string BadFile => Path.Combine(_content, "scenes", "Bad.yaml");

    public void Dispose() => Directory.Delete(_content, true);

    private (Runtime Runtime, WindowLoadRecovery Recovery, LaunchPlan Plan) Window(string first)
    {
        var parts = new HostParts { ContentScenes = static root => new ContentSceneSource(root), MenuScene = "Menu" };
        // Resolve can return null, and its message is dropped here, so a plan that does not
        // resolve shows up as a null reference on the next line.
        var plan = LaunchPlan.Resolve(new HostOptions { Content = _content, Scene = first }, parts, TextWriter.Null, out _)!;
        var runtime = plan.CreateRuntime(window: false, new RecordingAppLifetime());
        runtime.Log.Sink = null;
        return (runtime, new WindowLoadRecovery(runtime, parts.MenuScene), plan);
    }

    /// <summary>The notice the overlay shows, as (title, detail), or null when it shows none.</summary>
    private static (string? Title, string? Detail)? Notice(Runtime runtime)
    {
        // The items are filled by the overlay pass, so it has to run before they are read. The
        // first box carries the title and the first label the detail; each call runs the pass
        // again.
        runtime.RunOverlayPass();
        var items = runtime.UI.Overlay.Items;
        var box = items.FirstOrDefault(static i => i.Kind == OverlayItemKind.Box);
        return box.Text is null ? null : (box.Text, items.FirstOrDefault(static i => i.Kind == OverlayItemKind.Label).Text);
    }

    [Fact]
    public void In_the_window_a_scene_that_cannot_be_built_shows_a_notice_naming_it_and_the_game_goes_to_the_menu()
    {
        var (runtime, recovery, plan) = Window("Room");
        Assert.Null(recovery.Start(plan, toMenu: true));

        runtime.Scenes.LoadScene("Bad");
        // LoadScene only asks for the scene, and the checks come two frames later; by then the
        // failed load must have been answered with the menu.
        runtime.Frame(1f / 60);
        runtime.Frame(1f / 60);

        Assert.Equal("Menu", runtime.Scenes.Active.Name);
        // The first 54 characters are just the place and the reason, so whatever follows in the
        // detail is not compared.
        Assert.Equal(("Could not open Bad", "Bad.yaml:4:7: unknown component type 'NoSuchComponent'"), (Notice(runtime)?.Title, Notice(runtime)?.Detail?[..54]));
        runtime.End();
    }

    [Fact]
    public void A_broken_level_opened_behind_the_curtain_lands_in_the_menu_and_the_game_goes_on()
    {
        var content = Path.Combine(_content, "game");
        // The real content is copied so that a level can be broken without touching the source
        // folder; the copy lies inside the temporary folder and is deleted with it.
        CopyFolder(Game.GameSetup.FindContentRoot(), content);
        // The leading line break puts the unknown key on a line of its own even if the file does
        // not end with one, and the rest of the level stays valid.
        File.AppendAllText(Path.Combine(content, "scenes", "Level001.yaml"), "\nbogus: 1\n");
        var parts = GameParts.Create();
        var plan = LaunchPlan.Resolve(new HostOptions { Content = content, Scene = "MainMenu" }, parts, TextWriter.Null, out _)!;
        var runtime = plan.CreateRuntime(window: false, new RecordingAppLifetime());
        runtime.Log.Sink = null;
        var host = new Engine.Hosting.HeadlessHost(runtime);
        try
        {
            Assert.Null(new WindowLoadRecovery(runtime, parts.MenuScene).Start(plan, toMenu: true));
            host.RunFrames(5);

            Assert.True(Game.Shell.ScenesManager.Instance.changeScene("Level001"));
            host.RunFrames(240);
            Assert.Equal(("MainMenu", "Could not open Level001"), (runtime.Scenes.Active.Name, Notice(runtime)?.Title));

            // A second change being accepted and finished shows that the failed one has not left
            // the scene manager waiting.
            Assert.True(Game.Shell.ScenesManager.Instance.changeScene("Level002"));
            host.RunFrames(240);
            Assert.Equal("Level002", runtime.Scenes.Active.Name);
            // The failed load is told by the notice and must not be recorded as an exception of
            // the game.
            Assert.Empty(runtime.Exceptions);
        }
        finally
        {
            // Ended here so that a failing assertion does not leave the runtime running for the
            // tests that follow.
            runtime.End();
        }
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        }

        // Needed when the source has no subfolders, because then the loop above has created
        // nothing.
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            // Copying does not overwrite, so a target that already holds one of the files makes
            // this throw.
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        }
    }

    [Fact]
    public void A_reload_of_a_scene_whose_file_broke_keeps_the_scene_with_the_notice()
    {
        var (runtime, recovery, plan) = Window("Room");
        Assert.Null(recovery.Start(plan, toMenu: true));
        var lamp = runtime.Find("Lamp");
        File.WriteAllText(Path.Combine(_content, "scenes", "Room.yaml"), "objects:\n  - name: Lamp\n    positon: [1, 2]\n");
        // The test writes the file twice within moments; moving its time a minute ahead makes the
        // second version clearly newer.
        File.SetLastWriteTimeUtc(Path.Combine(_content, "scenes", "Room.yaml"), DateTime.UtcNow.AddMinutes(1));

        recovery.Reload("Room");
        runtime.Frame(1f / 60);
        runtime.Frame(1f / 60);

        Assert.Equal("Room", runtime.Scenes.Active.Name);
        // The same object, not an equal one: the running scene must be kept, not built again from
        // the old text.
        Assert.Same(lamp, runtime.Find("Lamp"));
        Assert.Equal("Could not open Room", Notice(runtime)?.Title);
        Assert.Contains("Room.yaml:3:5: unknown key 'positon'", Notice(runtime)?.Detail);
        runtime.End();
    }

    [Fact]
    public void A_first_scene_that_cannot_be_built_starts_the_window_in_the_menu_but_ends_a_tool_run()
    {
        var (runtime, recovery, plan) = Window("Bad");
        // Null means that the window can go on. With toMenu the broken first scene is replaced by
        // the menu and the notice tells why; without it, below, the failure is returned to the
        // caller and its message starts with the full path.
        Assert.Null(recovery.Start(plan, toMenu: true));
        Assert.Equal("Menu", runtime.Scenes.Active.Name);
        Assert.Equal("Could not open Bad", Notice(runtime)?.Title);
        runtime.End();

        (runtime, recovery, plan) = Window("Bad");
        var failure = recovery.Start(plan, toMenu: false);
        Assert.StartsWith($"{BadFile}:4:7: ", failure?.Message);
        runtime.End();
    }

    [Theory]
    [InlineData("--headless", "--scene", "Bad")]
    [InlineData("--headless", "--scene", "Bad", "--frames", "5")]
    [InlineData("bench", "Bad", "--frames", "5")]
    [InlineData("validate")]
    public void Every_command_reports_the_broken_file_at_its_place_without_a_stack_trace_and_exits_1(params string[] args)
    {
        // The content folder is added to each row's arguments. The validate row names no scene, so
        // that command has to come upon the broken file by itself.
        var parts = GameParts.Create();
        var output = new StringWriter();
        var error = new StringWriter();

        var code = OstrellCommandLine.Run([.. args, "--content", _content], parts, new GameRunner(parts, output), output, error);

        // Both streams are joined, so the test does not depend on which of them a command uses for
        // its report.
        var said = output.ToString() + error.ToString();
        Assert.Equal(1, code);
        Assert.Contains($"{BadFile}:4:7: unknown component type 'NoSuchComponent'", said);
        Assert.DoesNotContain(" at Ostrell.", said);
        Assert.DoesNotContain("Exception", said);
    }

    [Fact]
    public void A_build_list_that_cannot_be_read_exits_1_at_its_place()
    {
        // A file with only a comment is still readable text but lists nothing, so the message
        // points to its start, 1:1.
        File.WriteAllText(Path.Combine(_content, "build.yaml"), "# nothing yet\n");
        var parts = GameParts.Create();
        var error = new StringWriter();

        var code = OstrellCommandLine.Run(["--headless", "--content", _content], parts, new GameRunner(parts, TextWriter.Null), TextWriter.Null, error);

        // The whole error text is compared, so any extra line would fail the test; Trim only
        // removes the line break at the end.
        Assert.Equal((1, $"ostrell: {Path.Combine(_content, "build.yaml")}:1:1: build.yaml lists no scenes; the first one listed is where the game starts"), (code, error.ToString().Trim()));
    }
}

using Ostrell.Engine;
using Ostrell.Engine.Hosting;
using Ostrell.Engine.Platform;
using Ostrell.Engine.Storage;
using Ostrell.Game.Levels.Scene004;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene004Tests
{
    private static readonly Dictionary<char, string> Buttons = new()
    {
        ['T'] = "Buttons/Triangle",
        ['C'] = "Buttons/Circle",
        ['D'] = "Buttons/Diamond",
        ['S'] = "Buttons/Square",
    };

    private sealed class Run
    {
        public Run()
        {
            var platform = PlatformServices.CreateTestDoubles();
            platform.TestDoubles!.SystemInfo.IsDesktop = true;
            Runtime = GameSetup.CreateRuntime(preferences: Store, platform: platform, catchExceptions: false);
            Runtime.Log.Sink = null;
            Driver = new PlayerDriver(new HeadlessHost(Runtime));
            Runtime.Scenes.LoadImmediately("Level004");
            Driver.Host.Step();
        }

        public MemoryPreferenceStore Store { get; } = new();

        public Runtime Runtime { get; }

        public PlayerDriver Driver { get; }

        public Exits.Exit Door => Runtime.Find("Exit")!.GetComponent<Exits.Exit>()!;

        public Engine004 Engine => Runtime.Find("Engine")!.GetComponent<Engine004>()!;

        public bool Shown(string path) => Runtime.Scenes.FindPath(path, includeInactive: true)!.ActiveSelf;

        public int Errors => Runtime.Audio.History.Count(static h => h.Clip.Name == "error");

        public void Press(string symbols)
        {
            foreach (var s in symbols)
            {
                Driver.Click(Buttons[s]);
            }
        }

        public void Type(string keys)
        {
            foreach (var k in keys)
            {
                Driver.Click("Keypad/Pad/Keys/" + (k == 'E' ? "KeyEnter" : "Key" + k));
            }
        }
    }

    [Fact]
    public void Walkthrough_the_tablet_order_reveals_the_code_and_the_code_opens_the_door()
    {
        var run = new Run();
        Assert.True(run.Shown("Tablet/Hint"));
        Assert.False(run.Shown("Tablet/Code"));

        run.Press("TCDS");
        Assert.False(run.Shown("Tablet/Hint"));
        Assert.True(run.Shown("Tablet/Code"));

        run.Driver.Click("Keypad/Caller");
        run.Driver.Wait(1f);
        run.Type("7391E");
        run.Driver.Wait(1f);

        Assert.True(run.Door.isOpened);
        Assert.Equal(2, run.Store.GetInt(ProgressManager.LevelKey(16)));
        Assert.Equal(1, run.Store.GetInt(ProgressManager.LevelKey(17)));
        Assert.Equal(17, run.Store.GetInt("LastLevel"));
    }

    [Theory]
    [InlineData("TCDT", "T", false, 1)] // a wrong fourth press begins the next attempt
    [InlineData("TCDTCDS", "TCDS", true, 1)]
    [InlineData("TCT", "T", false, 0)] // the triangle mid-sequence restarts the attempt
    [InlineData("CTCDS", "TCDS", true, 0)]
    [InlineData("SCDD", "D", false, 1)]
    [InlineData("TCDSTT", "TCDS", true, 0)] // presses after success change nothing
    public void Presses_build_the_attempt(string presses, string solution, bool solved, int errors)
    {
        var run = new Run();
        run.Press(presses);
        Assert.Equal((solution, solved, errors), (run.Engine.solution, run.Engine.IsPasswSuccess, run.Errors));
        Assert.Equal(solved, run.Shown("Tablet/Code"));
    }

    [Fact]
    public void A_button_shows_its_pressed_look_only_while_held()
    {
        var run = new Run();
        var look = run.Runtime.Find("Buttons/Circle")!.GetComponent<Ostrell.Engine.Rendering.SpriteRenderer>()!;
        var p = run.Driver.PointOf("Buttons/Circle");
        run.Runtime.Input.SetMouse(p, true);
        run.Driver.Host.Step();
        Assert.True(look.enabled);
        run.Runtime.Input.SetMouse(p, false);
        run.Driver.Host.Step();
        Assert.False(look.enabled);
    }
}

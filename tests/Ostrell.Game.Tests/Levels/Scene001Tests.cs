using Ostrell.Engine;
using Ostrell.Engine.Hosting;
using Ostrell.Engine.Platform;
using Ostrell.Engine.Storage;
using Ostrell.Game.Levels.Scene001;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene001Tests
{
    private sealed class Run
    {
        public Run()
        {
            var platform = PlatformServices.CreateTestDoubles();
            platform.TestDoubles!.SystemInfo.IsDesktop = true;
            Runtime = GameSetup.CreateRuntime(preferences: Store, platform: platform, catchExceptions: false);
            Runtime.Log.Sink = null;
            Driver = new PlayerDriver(new HeadlessHost(Runtime));
            Runtime.Scenes.LoadImmediately("Level001");
            Driver.Host.Step();
        }

        public MemoryPreferenceStore Store { get; } = new();

        public Runtime Runtime { get; }

        public PlayerDriver Driver { get; }

        public Exits.Exit Door => Runtime.Find("Exit")!.GetComponent<Exits.Exit>()!;

        public bool Lit(int n) => Runtime.Scenes.FindPath($"Lamps/Lamp{n}/Light", includeInactive: true)!.ActiveSelf;
    }

    [Fact]
    public void Walkthrough_three_buttons_light_their_lamps_and_open_the_door()
    {
        var run = new Run();
        Assert.False(run.Lit(1) || run.Lit(2) || run.Lit(3));

        run.Driver.Click("Console/Button2");
        run.Driver.Click("Console/Button1");
        Assert.True(run.Lit(1) && run.Lit(2) && !run.Lit(3));
        Assert.False(run.Door.isOpened);

        run.Driver.Click("Console/Button3");
        run.Driver.Wait(1f);

        Assert.True(run.Door.isOpened);
        Assert.True(run.Lit(3));
        Assert.Equal(2, run.Store.GetInt(ProgressManager.LevelKey(1)));
        Assert.Equal(1, run.Store.GetInt(ProgressManager.LevelKey(2)));
        Assert.Equal(2, run.Store.GetInt("LastLevel"));
    }

    [Fact]
    public void A_button_counts_once_however_often_it_is_pressed()
    {
        var run = new Run();
        for (var i = 0; i < 3; i++)
        {
            run.Driver.Click("Console/Button1");
        }

        run.Driver.Click("Console/Button3");
        var engine = run.Runtime.Find("Engine")!.GetComponent<Engine001>()!;
        Assert.Equal(2, engine.BoxAmount);
        Assert.False(run.Door.isOpened);

        run.Driver.Click("Console/Button2");
        Assert.Equal(-1, engine.BoxAmount);
        Assert.True(run.Door.isOpened);

        engine.turnOnBox(1);
        Assert.Equal(-1, engine.BoxAmount);
    }
}

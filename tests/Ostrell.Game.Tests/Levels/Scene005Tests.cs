using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Hosting;
using Ostrell.Engine.Platform;
using Ostrell.Engine.Storage;
using Ostrell.Game.Levels.Scene005;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene005Tests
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
            Runtime.Scenes.LoadImmediately("Level005");
            Driver.Host.Step();
        }

        public MemoryPreferenceStore Store { get; } = new();

        public Runtime Runtime { get; }

        public PlayerDriver Driver { get; }

        public Exits.Exit Door => Runtime.Find("Exit")!.GetComponent<Exits.Exit>()!;

        public Engine005 Engine => Runtime.Find("Engine")!.GetComponent<Engine005>()!;

        public void Pour(params string[] drops)
        {
            foreach (var d in drops)
            {
                Driver.Drag("Drops/" + d, "Bottle");
            }
        }
    }

    [Fact]
    public void Walkthrough_three_red_and_two_green_drops_in_the_bottle_open_the_door()
    {
        var run = new Run();
        run.Pour("Red1", "Green2", "Red3", "Green4", "Red4");
        run.Driver.Wait(1f);

        Assert.Equal((3, 2), (run.Engine.dropsRed, run.Engine.dropsGreen));
        Assert.Null(run.Runtime.Find("Drops/Red1"));
        Assert.True(run.Door.isOpened);
        Assert.Equal(2, run.Store.GetInt(ProgressManager.LevelKey(10)));
        Assert.Equal(1, run.Store.GetInt(ProgressManager.LevelKey(11)));
        Assert.Equal(11, run.Store.GetInt("LastLevel"));
    }

    [Fact]
    public void A_drop_released_beside_the_bottle_stays_in_the_room_uncounted()
    {
        var run = new Run();
        var beside = run.Driver.PointOf("Bottle") + new Vector2(0f, 170f);
        run.Driver.Drag("Drops/Red2", beside);

        var drop = run.Runtime.Find("Drops/Red2");
        Assert.NotNull(drop);
        Assert.True(drop!.Transform.Position.Y > 1f);
        Assert.Equal((0, 0), (run.Engine.dropsRed, run.Engine.dropsGreen));

        run.Driver.Drag("Drops/Red2", "Bottle");
        Assert.Equal(1, run.Engine.dropsRed);
    }

    [Fact]
    public void A_drop_too_many_leaves_the_door_shut()
    {
        var run = new Run();
        run.Pour("Red1", "Red2", "Red3", "Red4", "Green1", "Green2");
        Assert.False(run.Door.isOpened);
        Assert.False(run.Engine.IsSuccess);
    }
}

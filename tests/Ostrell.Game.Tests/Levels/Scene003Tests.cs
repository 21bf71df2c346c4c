using Ostrell.Engine;
using Ostrell.Engine.Animation;
using Ostrell.Engine.Hosting;
using Ostrell.Engine.Input;
using Ostrell.Engine.Platform;
using Ostrell.Engine.Storage;
using Ostrell.Game.Interaction;
using Ostrell.Game.Levels.Scene003;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene003Tests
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
            Runtime.Scenes.LoadImmediately("Level003");
            Driver.Host.Step();
        }

        public MemoryPreferenceStore Store { get; } = new();

        public Runtime Runtime { get; }

        public PlayerDriver Driver { get; }

        public Exits.Exit Door => Runtime.Find("Exit")!.GetComponent<Exits.Exit>()!;

        public Animator Stars => Runtime.Find("Stars")!.GetComponent<Animator>()!;

        public int StarsOn(int ledge) =>
            Runtime.Scenes.FindPath($"Stars/Group{ledge}", includeInactive: true)!.ActiveSelf
                ? Runtime.Scenes.FindPath($"Stars/Group{ledge}", includeInactive: true)!.Transform.ChildCount
                : 0;

        public void Shake()
        {
            Driver.Shake();
            Driver.Wait(1f);
        }
    }

    [Fact]
    public void Walkthrough_three_shakes_drop_the_code_in_stars_and_the_keypad_opens_the_door()
    {
        var run = new Run();
        Assert.True(SensorControls.HasShakeListener);
        Assert.Equal(0, run.StarsOn(1) + run.StarsOn(2) + run.StarsOn(3));

        for (var i = 0; i < 3; i++)
        {
            run.Shake();
        }

        Assert.Equal("Rest3", run.Stars.CurrentStateName);
        var code = $"{run.StarsOn(1)}{run.StarsOn(2)}{run.StarsOn(3)}";
        Assert.Equal("426", code);

        run.Driver.Click("Keypad/Caller");
        run.Driver.Wait(1f);
        foreach (var k in code)
        {
            run.Driver.Click("Keypad/Pad/Keys/Key" + k);
        }

        run.Driver.Click("Keypad/Pad/Keys/KeyEnter");
        run.Driver.Wait(1f);

        Assert.True(run.Door.isOpened);
        Assert.Equal(2, run.Store.GetInt(ProgressManager.LevelKey(7)));
        Assert.Equal(1, run.Store.GetInt(ProgressManager.LevelKey(8)));
        Assert.Equal(8, run.Store.GetInt("LastLevel"));
    }

    [Fact]
    public void Stars_land_on_their_ledges_and_a_fourth_shake_sets_no_trigger()
    {
        var run = new Run();
        run.Shake();
        var group1 = run.Runtime.Find("Stars/Group1")!.Transform;
        var ledge1 = run.Runtime.Find("Ledges/Ledge1")!.Transform;
        Assert.InRange(group1.Position.Y - ledge1.Position.Y, 0.1f, 0.35f);

        run.Shake();
        run.Shake();
        run.Shake();
        Assert.Equal(4, run.Runtime.Find("Engine")!.GetComponent<Engine003>()!.ShakeCount);
        Assert.Equal("Rest3", run.Stars.CurrentStateName);
        Assert.False(run.Stars.GetBool("dropStars1") || run.Stars.GetBool("dropStars2") || run.Stars.GetBool("dropStars3"));
    }

    [Fact]
    public void The_keyboard_shake_counts_as_a_shake()
    {
        var run = new Run();
        run.Driver.HoldKeys(0.1f, Key.LeftControl, Key.T);
        run.Driver.Wait(1f);
        Assert.Equal("Rest1", run.Stars.CurrentStateName);
    }
}

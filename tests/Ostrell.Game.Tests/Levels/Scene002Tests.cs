using Ostrell.Engine;
using Ostrell.Engine.Animation;
using Ostrell.Engine.Hosting;
using Ostrell.Engine.Platform;
using Ostrell.Engine.Storage;
using Ostrell.Game.Levels.Scene002;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene002Tests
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
            Runtime.Scenes.LoadImmediately("Level002");
            Driver.Host.Step();
        }

        public MemoryPreferenceStore Store { get; } = new();

        public Runtime Runtime { get; }

        public PlayerDriver Driver { get; }

        public Exits.Exit Door => Runtime.Find("Exit")!.GetComponent<Exits.Exit>()!;

        public Engine002 Engine => Runtime.Find("Engine")!.GetComponent<Engine002>()!;

        public bool Mounted(int place) => Runtime.Scenes.FindPath($"Arm/Place{place}/Part", includeInactive: true)!.ActiveSelf;

        /// <summary>Picks both parts up: the claw lands in slot 1, the gear in slot 2.</summary>
        public void PickUpBoth()
        {
            Driver.Click("el_arm1_2");
            Driver.Click("el_arm1_1");
        }
    }

    [Fact]
    public void Walkthrough_both_parts_mounted_and_the_arm_touched_free_the_door()
    {
        var run = new Run();
        run.PickUpBoth();
        run.Driver.Drag("Inventory/Bar/Slot2", "Arm/Place1");
        run.Driver.Drag("Inventory/Bar/Slot1", "Arm/Place2");
        Assert.True(run.Mounted(1) && run.Mounted(2));
        Assert.False(run.Door.IsTouchToOpen);

        run.Driver.Click("Arm/Place1");
        run.Driver.Wait(1.5f);
        Assert.Equal("Opened", run.Runtime.Find("Arm")!.GetComponent<Animator>()!.CurrentStateName);
        Assert.Equal("Opened", run.Runtime.Find("Cover")!.GetComponent<Animator>()!.CurrentStateName);
        Assert.Equal("Collected", run.Runtime.Find("Loose")!.GetComponent<Animator>()!.CurrentStateName);

        run.Driver.Click("Exit");
        run.Driver.Wait(1f);
        Assert.True(run.Door.isOpened);
        Assert.Equal(2, run.Store.GetInt(ProgressManager.LevelKey(4)));
        Assert.Equal(1, run.Store.GetInt(ProgressManager.LevelKey(5)));
        Assert.Equal(5, run.Store.GetInt("LastLevel"));
    }

    [Fact]
    public void A_part_on_the_wrong_place_goes_back_to_its_slot()
    {
        var run = new Run();
        run.PickUpBoth();
        run.Driver.Drag("Inventory/Bar/Slot1", "Arm/Place1");
        run.Driver.Drag("Inventory/Bar/Slot2", "Arm/Place2");

        Assert.False(run.Mounted(1) || run.Mounted(2));
        var inventory = run.Runtime.Find("Inventory")!.GetComponent<Ostrell.Game.Items.Inventory>()!;
        Assert.Equal("el_arm1_2", inventory.slots[0].get()!.Name);
        Assert.Equal("el_arm1_1", inventory.slots[1].get()!.Name);
    }

    [Fact]
    public void Touching_the_arm_with_one_part_does_nothing_and_after_opening_nothing_more()
    {
        var run = new Run();
        run.PickUpBoth();
        run.Driver.Drag("Inventory/Bar/Slot2", "Arm/Place1");
        run.Driver.Click("Arm/Place1");
        run.Driver.Click("Arm/Place2");
        Assert.False(run.Engine.IsArmOpened);
        Assert.False(run.Door.IsTouchToOpen);

        run.Driver.Drag("Inventory/Bar/Slot1", "Arm/Place2");
        run.Driver.Click("Arm/Place2");
        Assert.True(run.Engine.IsArmOpened && run.Door.IsTouchToOpen);
        run.Driver.Wait(1.5f);

        run.Driver.Click("Arm/Place2");
        Assert.Equal("Opened", run.Runtime.Find("Arm")!.GetComponent<Animator>()!.CurrentStateName);
        Assert.False(run.Door.isOpened);
    }
}

/*
 * Checks the level in which two loose parts are collected, mounted on an arm and the arm is then
 * touched to unlock the door. WithBothParts brings a fresh run to the point where both parts are
 * held, and the tests go on from there with right places, wrong places or one part only.
 */
using Ostrell.Engine.Animation;
using Ostrell.Game.Items;
using Ostrell.Game.Levels.Scene002;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene002Tests
{
    private static bool Mounted(LevelRun run, int place) =>
        run.Runtime.Scenes.FindPath($"Arm/Place{place}/Part", includeInactive: true)!.ActiveSelf;

    private static string State(LevelRun run, string path) => run.Obj(path).GetComponent<Animator>()!.CurrentStateName;

    private static LevelRun WithBothParts(bool phone = false)
    {
        var run = new LevelRun("Level002", phone);
        // Part 2 is picked up first and so lands in the first slot. The wrong-place test relies on
        // this order when it reads slots 0 and 1.
        run.Driver.Click("el_arm1_2");
        run.Driver.Click("el_arm1_1");
        return run;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_both_parts_mounted_and_the_arm_touched_free_the_door(bool phone)
    {
        var run = WithBothParts(phone);
        run.Drop("el_arm1_1", "Arm/Place1");
        run.Drop("el_arm1_2", "Arm/Place2");
        Assert.True(Mounted(run, 1) && Mounted(run, 2));
        Assert.False(run.Door.IsTouchToOpen);

        run.Driver.Click("Arm/Place1");
        run.Driver.Wait(1.5f);
        Assert.Equal(("Opened", "Opened", "Collected"), (State(run, "Arm"), State(run, "Cover"), State(run, "Loose")));

        run.Driver.Click("Exit");
        run.Driver.Wait(1f);
        // The number is the door's level id, not the scene's number: here level 4 must be stored
        // as opened, level 5 as available and LastLevel as 5.
        run.AssertLevelDone(4);
    }

    [Fact]
    public void A_part_on_the_wrong_place_goes_back_to_its_slot()
    {
        var run = WithBothParts();
        run.Drop("el_arm1_2", "Arm/Place1");
        run.Drop("el_arm1_1", "Arm/Place2");

        Assert.False(Mounted(run, 1) || Mounted(run, 2));
        var inventory = run.Obj("Inventory").GetComponent<Inventory>()!;
        Assert.Equal("el_arm1_2", inventory.slots[0].get()!.Name);
        Assert.Equal("el_arm1_1", inventory.slots[1].get()!.Name);
    }

    [Fact]
    public void Touching_the_arm_with_one_part_does_nothing_and_after_opening_nothing_more()
    {
        var run = WithBothParts();
        var engine = run.Obj("Engine").GetComponent<Engine002>()!;
        run.Drop("el_arm1_1", "Arm/Place1");
        run.Driver.Click("Arm/Place1");
        run.Driver.Click("Arm/Place2");
        // With only one part mounted, touching either place must leave the arm closed and the door
        // locked.
        Assert.False(engine.IsArmOpened || run.Door.IsTouchToOpen);

        run.Drop("el_arm1_2", "Arm/Place2");
        run.Driver.Click("Arm/Place2");
        Assert.True(engine.IsArmOpened && run.Door.IsTouchToOpen);
        run.Driver.Wait(1.5f);

        // A touch on the opened arm must neither change its state nor open the door, which still
        // needs its own click.
        run.Driver.Click("Arm/Place2");
        Assert.Equal("Opened", State(run, "Arm"));
        Assert.False(run.Door.isOpened);
    }
}

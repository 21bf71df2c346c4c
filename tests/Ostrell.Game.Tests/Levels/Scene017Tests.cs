/*
 * Checks Level017, where shaking drops coconuts that are cracked with a hammer and poured into a
 * bottle for the man. The hammer has to be picked up first, because CrackAndPour expects it in
 * slot 1 and the cracked coconut in slot 2. Each round needs ShakeDown before CrackAndPour.
 */
using Ostrell.Game.Items;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene017Tests
{
    /// <summary>
    /// Passed to AssertLevelDone; it differs from the scene's own number.
    /// </summary>
    private const int LevelNumber = 55;

    private static int OnPalm(LevelRun run) =>
        new[] { "Palm/Coconut1", "Palm/Coconut2", "Palm/Coconut3" }.Count(p => run.Obj(p).ActiveSelf);

    private static void ShakeDown(LevelRun run)
    {
        run.Driver.Shake();
        // Leaves time for the coconut to land before it is hit.
        run.Driver.Wait(0.8f);
    }

    /// <summary>Cracks the coconut in the sand with the hammer (slot 1) and pours it into the bottle.</summary>
    private static void CrackAndPour(LevelRun run)
    {
        run.Driver.Drag("Slot1", "CoconutSand");
        run.Driver.Click("CoconutBroken");
        run.Driver.Drag("Slot2", "Bottle");
    }

    [Fact]
    public void Walkthrough_three_coconuts_fill_the_bottle_for_the_man()
    {
        var run = new LevelRun("Level017");
        run.Driver.Click("Hammer");
        var milk = new[] { "Items/Bottle/Milk1", "Items/Bottle/Milk2", "Items/Bottle/Milk3" };
        for (var i = 1; i <= 3; i++)
        {
            ShakeDown(run);
            Assert.Equal(3 - i, OnPalm(run));
            CrackAndPour(run);
            Assert.Equal(i, milk.Count(p => run.Obj(p).ActiveSelf));
        }

        var bottle = run.Get<Entity>("Items/Bottle");
        run.Driver.Click("Items/Bottle");
        Assert.True(bottle.IsInInventory);
        // Slot 2 is free again after the last pour, so the bottle lands there beside the hammer.
        run.Driver.Drag("Slot2", "Man");
        Assert.True(run.Obj("Man/Man1").ActiveSelf);
        Assert.False(run.Obj("Man/Man0").ActiveSelf);
        run.Driver.Click("Exit");
        run.AssertLevelDone(LevelNumber);
    }

    [Fact]
    public void One_coconut_at_a_time_and_the_bottle_stays_put_until_full()
    {
        var run = new LevelRun("Level017");
        run.Driver.Click("Hammer");
        ShakeDown(run);
        // The first coconut still lies in the sand, so this shake must bring down nothing.
        ShakeDown(run);
        Assert.Equal(2, OnPalm(run));

        run.Driver.Drag("Slot1", "CoconutSand");
        ShakeDown(run);
        run.Driver.Click("CoconutBroken");
        // A cracked coconut carried in the inventory also blocks the next one.
        ShakeDown(run);
        Assert.Equal(2, OnPalm(run));

        // Wrong items change nothing: the hammer into the bottle, the cracked coconut on the man.
        run.Driver.Drag("Slot1", "Items/Bottle");
        run.Driver.Drag("Slot2", "Man");
        Assert.False(run.Obj("Items/Bottle/Milk1").ActiveSelf);
        Assert.True(run.Obj("Man/Man0").ActiveSelf);

        run.Driver.Drag("Slot2", "Items/Bottle");
        ShakeDown(run);
        // This is the second pour. With two of three portions in the bottle, clicking it below
        // must not pick it up.
        CrackAndPour(run);
        var bottle = run.Get<Entity>("Items/Bottle");
        run.Driver.Click("Items/Bottle");
        Assert.False(bottle.IsInInventory);
        Assert.False(run.Door.isOpened);
    }
}

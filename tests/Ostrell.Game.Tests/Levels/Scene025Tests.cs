/*
 * Tests a level with three lids and three barrels, where the right full set reveals a key for the
 * door and a wrong full set shows a cross for a moment. Collected gathers the lids into the
 * inventory; the tests then drop them on barrels and read the result through CoverOn. A lid can be
 * lifted off again by touch until the puzzle is solved.
 */
using Ostrell.Game.Items;
using Ostrell.Game.Levels.Scene025;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene025Tests
{
    private const int LevelNumber = 26;

    /// <summary>
    /// The picture is touched and given 0.6 s before Cover1 is taken; keep that order.
    /// </summary>
    private static LevelRun Collected(bool phone = false)
    {
        var run = new LevelRun("Level025", phone);
        run.Driver.Click("Covers/Cover0");
        run.Driver.Click("Covers/Cover2");
        run.Driver.Click("Picture");
        run.Driver.Wait(0.6f);
        run.Driver.Click("Covers/Cover1");
        return run;
    }

    /// <summary>
    /// Null means a bare barrel. The name is that of the lid shown on the barrel, so dropping
    /// Cover0 gives "Placed0".
    /// </summary>
    private static string? CoverOn(LevelRun run, string barrel) => run.Get<Barrel025>("Barrels/" + barrel).getCover?.Name;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_every_lid_on_its_barrel_opens_the_cupboard_and_its_key_opens_the_door(bool phone)
    {
        var run = Collected(phone);
        run.Drop("Cover0", "Barrels/BarrelOne");
        run.Drop("Cover1", "Barrels/BarrelTwo");
        // Two right lids of three must not reveal the key yet.
        Assert.False(run.Obj("KeyGroup").ActiveSelf);
        run.Drop("Cover2", "Barrels/BarrelThree");

        Assert.True(run.Obj("KeyGroup").ActiveSelf);
        Assert.False(run.Obj("WrongSign").ActiveSelf);
        run.Driver.Click("KeyGroup/Key");
        run.Drop("Key", "Exit");
        run.AssertLevelDone(LevelNumber);
    }

    [Fact]
    public void A_lid_on_the_wrong_barrel_stays_until_touched_and_a_wrong_full_set_shows_the_cross()
    {
        var run = Collected();
        run.Drop("Cover0", "Barrels/BarrelTwo");
        Assert.Equal("Placed0", CoverOn(run, "BarrelTwo"));
        // The barrel is taken, so it keeps its first lid and the second stays in the inventory.
        run.Drop("Cover1", "Barrels/BarrelTwo");
        Assert.Equal("Placed0", CoverOn(run, "BarrelTwo"));
        Assert.True(run.Get<Entity>("Cover1").IsInInventory);

        run.Drop("Cover1", "Barrels/BarrelOne");
        // This fills the third barrel correctly, but the other two are swapped, so the full set
        // brings the cross instead of the key.
        run.Drop("Cover2", "Barrels/BarrelThree");
        Assert.True(run.Obj("WrongSign").ActiveSelf);
        Assert.False(run.Obj("KeyGroup").ActiveSelf);
        run.Driver.Wait(1.5f);
        Assert.False(run.Obj("WrongSign").ActiveSelf);

        // Touching a barrel takes its lid off and puts it back in the inventory.
        run.Driver.Click("Barrels/BarrelTwo");
        run.Driver.Click("Barrels/BarrelOne");
        Assert.Null(CoverOn(run, "BarrelTwo"));
        Assert.True(run.Get<Entity>("Cover0").IsInInventory && run.Get<Entity>("Cover1").IsInInventory);

        // Cover2 still lies on the third barrel, so these two drops complete the right set.
        run.Drop("Cover1", "Barrels/BarrelTwo");
        run.Drop("Cover0", "Barrels/BarrelOne");
        Assert.True(run.Get<Barrels025>("Barrels").IsComplete);

        // Solved: touching a barrel no longer lifts its lid.
        run.Driver.Click("Barrels/BarrelOne");
        Assert.Equal("Placed0", CoverOn(run, "BarrelOne"));
    }
}

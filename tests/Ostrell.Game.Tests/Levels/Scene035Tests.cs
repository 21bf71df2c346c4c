/*
 * Plays the level in which a flute turns the snakes into an item that only an open bag accepts,
 * and closing the filled bag opens the door. Calmed brings a fresh run to the point where that
 * item is in the inventory, and BagOpenLook reads the bag's state from two renderers. Until the
 * snakes are shut in, a click on the bag flips it between open and closed, so the order of clicks
 * and drops matters.
 */
using Ostrell.Engine.Rendering;
using Ostrell.Game.Items;
using Ostrell.Game.Levels.Scene035;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene035Tests
{
    private const int LevelNumber = 29;

    /// <summary>
    /// Both renderers are tested, so a bag that draws both looks or neither does not count as open.
    /// </summary>
    private static bool BagOpenLook(LevelRun run) =>
        !run.Get<SpriteRenderer>("Bag").enabled && run.Get<SpriteRenderer>("Bag/bag2").enabled;

    private static LevelRun Calmed(bool phone = false)
    {
        var run = new LevelRun("Level035", phone);
        run.Driver.Click("Flute");
        run.Drop("Flute", "snakes");
        run.Driver.Click("Entity");
        return run;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_flute_calms_the_snakes_which_go_into_the_open_bag_and_closing_it_opens_the_door(bool phone)
    {
        var run = Calmed(phone);
        Assert.False(run.Obj("snakes").ActiveSelf);
        Assert.Contains("l035_tune", run.Played());
        Assert.True(run.Get<Entity>("Entity").IsInInventory);

        run.Driver.Click("Bag");
        Assert.True(BagOpenLook(run));
        run.Drop("Entity", "Bag");
        Assert.True(run.Get<BagOpen>("Bag").SnakesInBag);
        Assert.True(run.Obj("Bag/bag2/Inside").ActiveSelf);
        // The snakes left their slot as they went in: no slot keeps an invisible item.
        Assert.False(run.Get<Entity>("Entity").IsInInventory);
        Assert.False(run.Obj("Entity").ActiveSelf);

        // Read before the closing click, because the bag ends up 2 units to the right once the
        // level is done.
        var x = run.PositionOf("Bag").X;
        run.Driver.Click("Bag");
        Assert.False(BagOpenLook(run));
        Assert.False(run.Obj("Bag/bag2/Inside").ActiveSelf);
        run.AssertLevelDone(LevelNumber);
        Assert.Equal(x + 2f, run.PositionOf("Bag").X, 0.01f);
    }

    [Fact]
    public void The_closed_bag_refuses_the_snakes_and_a_touch_only_makes_them_hiss()
    {
        var run = new LevelRun("Level035");
        run.Driver.Click("snakes");
        Assert.True(run.Obj("snakes").ActiveSelf);
        Assert.Contains("l035_hiss", run.Played());

        run.Driver.Click("Flute");
        run.Drop("Flute", "snakes");
        run.Driver.Click("Entity");
        // The bag has not been clicked yet, so this drop meets it closed and the item must stay in
        // the inventory.
        run.Drop("Entity", "Bag");
        Assert.False(run.Get<BagOpen>("Bag").SnakesInBag);
        Assert.True(run.Get<Entity>("Entity").IsInInventory);

        // Opening and closing the empty bag only switches its look.
        run.Driver.Click("Bag");
        run.Driver.Click("Bag");
        Assert.False(BagOpenLook(run));
        run.Driver.Wait(1f);
        Assert.False(run.Door.isOpened);

        run.Driver.Click("Bag");
        run.Drop("Entity", "Bag");
        run.Driver.Click("Bag");
        // This extra click lands on a bag already closed over the snakes; it must neither reopen
        // it nor keep the level from finishing.
        run.Driver.Click("Bag");
        Assert.False(BagOpenLook(run));
        run.AssertLevelDone(LevelNumber);
    }
}

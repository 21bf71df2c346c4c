/*
 * Plays the Level058 vending machine, which releases a bottle and opens the door after three
 * coins. AvtomatListener058.Step and Tally.Count sit on the same machine object and are checked
 * together after the first coin. The second coin comes from the return cup and the third from
 * behind the poster's star, so those are clicked before their coins are dragged.
 */
using Ostrell.Engine.Rendering;
using Ostrell.Game.Interaction;
using Ostrell.Game.Levels.Scene058;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene058Tests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_three_coins_from_floor_cup_and_sticker_buy_the_bottle_and_the_door_opens(bool phone)
    {
        var run = new LevelRun("Level058", phone);
        var machine = run.Get<AvtomatListener058>("Machine");
        var credit = run.Get<Tally>("Machine");
        run.Driver.Drag("coin1", "Machine/Slot");
        Assert.Equal((1, 1), (machine.Step, credit.Count));
        Assert.True(run.Obj("Machine/Lamp1/On").ActiveSelf);

        run.Driver.Click("Machine/Return");
        run.Driver.Wait(0.3f);
        Assert.True(run.Get<SpriteRenderer>("Machine/coin2").enabled);
        run.Driver.Drag("Machine/coin2", "Machine/Slot");

        run.Driver.Click("Poster/Star");
        Assert.False(run.Obj("Poster/Star").ActiveSelf);
        run.Driver.Drag("coin3", "Machine/Slot");
        Assert.Equal(3, machine.Step);
        Assert.True(run.Obj("Machine/Lamp3/On").ActiveSelf);

        // The bottle is still hidden right after the third coin and shows up within the 1.1
        // seconds that follow.
        Assert.False(run.Get<SpriteRenderer>("bottle").enabled);
        run.Driver.Wait(1.1f);
        Assert.True(run.Get<SpriteRenderer>("bottle").enabled);
        Assert.Contains("l058_bottle", run.Played());
        run.AssertLevelDone(50);
    }

    [Fact]
    public void Two_payments_only_sound_and_a_coin_dropped_beside_the_slot_goes_back()
    {
        var run = new LevelRun("Level058");
        var start = run.PositionOf("coin1");
        run.Driver.Drag("coin1", run.Screen(1.5f, 0.5f));
        Assert.Equal(start, run.PositionOf("coin1"));
        run.Driver.Drag("coin1", "Machine/Slot");
        run.Driver.Click("Machine/Return");
        run.Driver.Wait(0.3f);
        run.Driver.Drag("Machine/coin2", "Machine/Slot");
        // Longer than the bottle needs to appear after a full payment, so a late release would be
        // noticed.
        run.Driver.Wait(2f);
        // The drop beside the slot adds no coin sound, which leaves one for each of the two
        // payments.
        Assert.Equal(2, run.Played().Count(c => c == "l058_coin"));
        Assert.False(run.Get<SpriteRenderer>("bottle").enabled);
        Assert.False(run.Door.isOpened);
    }
}

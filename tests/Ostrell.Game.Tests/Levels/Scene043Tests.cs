/*
 * Tests level 043, where a magnet lifts a ball to a ledge, the ball rolls into a key, and the key
 * opens the door. KnockTheKeyDown plays the lift and the roll with either arrow keys or touch and
 * tilt, and the walkthrough demands the same outcome from both. The second test checks the magnet
 * and the rolling on their own, without reaching the key.
 */
using Ostrell.Engine.Input;
using Ostrell.Game.Interaction;
using Ostrell.Game.Items;
using Ostrell.Game.Levels.Scene043;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene043Tests
{
    /// <summary>
    /// Up matches holding the magnet and Left matches a tilt of -0.6, for the same 1.6 and 2.5
    /// seconds. The lift comes first because the roll has to start at the ledge's height.
    /// </summary>
    private static void KnockTheKeyDown(LevelRun run, bool keys)
    {
        if (keys)
        {
            run.Driver.HoldKeys(1.6f, Key.Up);
            run.Driver.HoldKeys(2.5f, Key.Left);
        }
        else
        {
            run.Driver.Hold("Magnet", 1.6f);
            run.Driver.Tilt(-0.6f, 0f, 2.5f);
        }

        run.Driver.Wait(1f);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Walkthrough_lift_the_ball_onto_the_ledge_roll_it_into_the_key_and_open_the_door_with_the_key(bool phone, bool keys)
    {
        var run = new LevelRun("Level043", phone);
        Assert.True(SensorControls.HasTiltListener);
        // Clicks a bare screen point, since the key cannot be taken yet and the check is that such
        // a touch leaves it out of the inventory.
        var behindGlass = run.ScreenOf("Items/key");
        run.Driver.Click(behindGlass.X, behindGlass.Y);
        Assert.False(run.Get<Entity>("Items/key").IsInInventory);

        KnockTheKeyDown(run, keys);
        Assert.False(run.ColliderOn("Ball"));
        Assert.Contains("l043_clink", run.Played());
        run.Driver.Click("Items/key");
        Assert.True(run.Get<Entity>("key").IsInInventory);
        run.Drop("key", "Exit");
        run.AssertLevelDone(52);
    }

    [Fact]
    public void The_magnet_pulls_only_while_held_and_the_ball_rolls_both_ways()
    {
        var run = new LevelRun("Level043");
        var start = run.PositionOf("Ball");
        run.Driver.HoldKeys(0.8f, Key.Right);
        Assert.True(run.PositionOf("Ball").X > start.X + 0.1f);
        // Lasts nearly twice as long as the roll to the right, so the ball ends left of its start
        // and not just nearer to it.
        run.Driver.Tilt(-0.6f, 0f, 1.5f);
        Assert.True(run.PositionOf("Ball").X < start.X);

        run.Driver.Hold("Magnet", 0.6f);
        Assert.True(run.PositionOf("Ball").Y > start.Y + 0.3f);
        Assert.False(run.Get<Magnet>("Magnet").IsPulling);
        run.Driver.Wait(1.5f);
        Assert.True(run.PositionOf("Ball").Y < start.Y + 0.05f);
        Assert.True(run.ColliderOn("Ball"));
    }
}

/*
 * Checks Level083, where water is poured from bowl to bowl by tilting, after the missing gutters
 * have been put in place. The listener on Items keeps a step number that most checks read: 1 with
 * the first gutter mounted, 2 while the first pour runs, 3 when it ends, 5 with the second gutter
 * mounted and 8 at the end. A tilt, click or drop counts only at its own step, so the calls must
 * follow that order.
 */
using Ostrell.Engine.Input;
using Ostrell.Engine.Rendering;
using Ostrell.Game.Items;
using Ostrell.Game.Levels.Scene083;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene083Tests
{
    private static int Step(LevelRun run) => run.Get<LevelO83Listener>("Items").step;

    private static void MountFirstGutter(LevelRun run)
    {
        run.Driver.Click("Gutter1Item");
        run.Drop("Gutter1Item", "gutter1");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_two_gutters_and_two_tilts_fill_the_bowl_on_the_plate_and_open_the_door(bool phone)
    {
        var run = new LevelRun("Level083", phone);
        MountFirstGutter(run);
        Assert.True(run.Get<SpriteRenderer>("gutter1").enabled);
        Assert.Equal(1, Step(run));

        run.Driver.TiltWithArrows(1f, 0f, 0.3f);
        Assert.Contains("l083_pour", run.Played());
        // The pour takes about a second; during it the water fades out of bowl 1 and into bowl 3.
        run.Driver.Wait(1.2f);
        Assert.Equal(3, Step(run));
        Assert.Equal(0f, run.Get<SpriteRenderer>("Bowl1/bowl1").color.a, 2);
        Assert.Equal(1f, run.Get<SpriteRenderer>("Bowl3/bowl3").color.a, 2);

        run.Driver.Click("Bowl1/LooseGutter");
        Assert.True(run.Get<Entity>("Gutter2Item").IsInInventory);
        run.Drop("Gutter2Item", "gutter2");
        // Taking the loose gutter and mounting it move the step on by two, from 3 to 5.
        Assert.Equal(5, Step(run));

        var bowlY = run.PositionOf("bowl").Y;
        // The second pour goes the other way, so the tilt is negative.
        run.Driver.TiltWithArrows(-1f, 0f, 0.3f);
        run.AssertLevelDone(94);
        Assert.Equal(8, Step(run));
        Assert.True(run.Get<SpriteRenderer>("bowl/bowl2").enabled);
        Assert.Equal(bowlY - 0.5f, run.PositionOf("bowl").Y, 2);
        Assert.False(run.ColliderOn("gutter2"));
    }

    [Fact]
    public void Nothing_pours_or_comes_loose_out_of_turn()
    {
        var run = new LevelRun("Level083");
        run.Driver.Runtime.Input.SetKey(Key.Right, true);
        run.Driver.Wait(0.2f);
        // An angle can be reported as below zero or as its match near 360, for example -5 or 355,
        // so both forms are accepted.
        Assert.True(run.Obj("Bowl1/bowl1").Transform.LocalEulerAngles.Z is < -1f or > 181f); // the water leans
        run.Driver.Runtime.Input.SetKey(Key.Right, false);
        run.Driver.Click("Bowl1/LooseGutter");
        // The loose gutter cannot be taken before the first pour, and the click leaves the step at
        // 0.
        Assert.Equal(0, Step(run));
        Assert.True(run.Obj("Bowl1/LooseGutter").ActiveSelf);
        Assert.False(run.ColliderOn("gutter2"));

        MountFirstGutter(run);
        run.Driver.TiltWithArrows(-1f, 0f, 0.3f); // the wrong way
        Assert.Equal(1, Step(run));
        // A short tilt is enough to start the pour, which then runs on by itself.
        run.Driver.TiltWithArrows(1f, 0f, 0.1f);
        run.Driver.Click("Bowl1/LooseGutter"); // the first pour is still running
        Assert.Equal(2, Step(run));
        Assert.True(run.Obj("Bowl1/LooseGutter").ActiveSelf);
    }

    /// <summary>
    /// The limit lies between the two readings: 0.6 leaves the step at 1, while 0.65 starts the
    /// pour and makes it 2.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 1)]
    [InlineData(0.65f, 2)]
    public void On_a_phone_only_a_reading_beyond_the_threshold_pours(float x, int step)
    {
        var run = new LevelRun("Level083", phone: true);
        MountFirstGutter(run);
        run.Driver.Tilt(x, 0f, 0.3f);
        Assert.Equal(step, Step(run));
    }

    [Fact]
    public void On_the_desktop_a_held_arrow_key_pours_by_itself()
    {
        var run = new LevelRun("Level083");
        MountFirstGutter(run);
        run.Driver.HoldKeys(0.3f, Key.Right);
        // After 0.3 seconds the pour has begun but not ended, hence 2 and not 3.
        Assert.Equal(2, Step(run));
    }
}

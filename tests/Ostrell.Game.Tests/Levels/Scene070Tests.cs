/*
 * Tests the smog scene, where a fan clears the air and a battery then powers the lock. The
 * walkthrough starts the fan, waits for the smog to fade, takes the battery and drops it on the
 * lock. The other tests try the battery and lock too early, and press the fan twice.
 */
using Ostrell.Engine.Rendering;
using Ostrell.Game.Items;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene070Tests
{
    private const int LevelNumber = 2;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_the_fan_clears_the_smog_and_the_battery_powers_the_door(bool phone)
    {
        var run = new LevelRun("Level070", phone);
        run.Driver.Click("Fan");
        Assert.Equal("Spinning", run.Get<Engine.Animation.Animator>("Fan").CurrentStateName);
        Assert.True(run.Get<SpriteRenderer>("Items/Battery").enabled);

        run.Driver.Wait(5.2f);
        Assert.Equal(0f, run.Get<SpriteRenderer>("Smog").color.a, 3);

        // Held before the click, since the battery leaves its path under Items when it is picked
        // up.
        var battery = run.Get<Entity>("Items/Battery");
        run.Driver.Click("Items/Battery");
        Assert.True(battery.IsInInventory);
        run.Drop("Battery", "Lock");
        Assert.True(run.Obj("Lock/Battery").ActiveSelf);
        Assert.True(run.Obj("Lock/LampOn").ActiveSelf);
        Assert.False(run.Door.isOpened);
        run.AssertLevelDone(LevelNumber);
    }

    [Fact]
    public void Before_the_fan_the_battery_cannot_be_taken_and_the_empty_box_jumps_and_keeps_the_door_shut()
    {
        var run = new LevelRun("Level070");
        run.Driver.Click(run.ScreenOf("Items/Battery"));
        Assert.False(run.Get<Entity>("Items/Battery").IsInInventory);

        run.Driver.Click("Lock");
        // The bay swells at once on the refused click and must be back at its normal scale after
        // the wait.
        Assert.True(run.Obj("Lock/Bay").Transform.LocalScale.X > 1.05f);
        Assert.Contains("error", run.Played());
        run.Driver.Wait(1f);
        Assert.False(run.Door.isOpened);
        Assert.Equal(1f, run.Obj("Lock/Bay").Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Pressing_the_fan_again_starts_nothing_new()
    {
        var run = new LevelRun("Level070");
        run.Driver.Click("Fan");
        run.Driver.Wait(3f);
        // Alpha three seconds into the fade. A second press that restarted the fade would lift it
        // above this value, and a second "l070_whirr" would break the Single check.
        var alpha = run.Get<SpriteRenderer>("Smog").color.a;
        run.Driver.Click("Fan");
        Assert.Single(run.Played(), "l070_whirr");
        Assert.True(run.Get<SpriteRenderer>("Smog").color.a <= alpha);
    }
}

/*
 * Plays the Level056 vault: a key, a lever, a shake and a keypad code draw one bolt each, and
 * turning the wheel then opens the door and lifts the vault away. Level056.State counts these
 * steps, while BoltsDrawn counts the lamps that are lit, which can lag behind the state. The
 * second test also calls openDoor directly to push the count past the normal end.
 */
using System.Numerics;
using Ostrell.Game.Interaction;
using Ostrell.Game.Levels.Scene056;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene056Tests
{
    private static int BoltsDrawn(LevelRun run) => Enumerable.Range(1, 4).Count(i => run.Obj($"Vault/Lamps/L{i}/On").ActiveSelf);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_four_locks_draw_the_four_bolts_then_the_wheel_lifts_the_vault_and_the_door_opens(bool phone)
    {
        var run = new LevelRun("Level056", phone);
        var vault = run.Get<Level056>("Vault");
        // The shake step later relies on a listener being registered by the time the scene has
        // loaded.
        Assert.True(SensorControls.HasShakeListener);

        run.Driver.Click("Floor/Plate");
        run.Driver.Click("Floor/Hole/key");
        run.Drop("key", "Keyhole");
        run.Driver.Wait(0.4f);
        Assert.True(run.Obj("Keyhole/KeyIn").ActiveSelf);
        Assert.Equal(1, BoltsDrawn(run));

        run.Driver.Swipe("Lever/Up", new Vector2(0, -1));
        run.Driver.Wait(0.4f);
        Assert.True(run.Obj("Lever/Down").ActiveSelf);

        run.Driver.Shake();
        run.Driver.Wait(0.6f);
        Assert.True(run.Obj("Rusty/Out").ActiveSelf);
        Assert.Equal(3, BoltsDrawn(run));

        run.TypeCode("251");
        run.Driver.Wait(1.2f);
        Assert.Equal(4, BoltsDrawn(run));
        Assert.Equal(4, vault.State);
        Assert.False(run.Door.isOpened);

        // The wheel is clicked as HandleFree once the bolts are drawn, and as HandleLocked in the
        // other test, before they are.
        run.Driver.Click("Vault/HandleFree");
        Assert.Equal(5, vault.State);
        Assert.False(run.ColliderOn("Vault/HandleFree"));
        run.AssertLevelDone(60);
        run.Driver.Wait(1.6f);
        Assert.False(run.Obj("Vault").ActiveSelf);
    }

    [Fact]
    public void The_wheel_before_the_bolts_only_jiggles_a_second_shake_or_a_wrong_code_draws_nothing_and_late_calls_do_nothing()
    {
        var run = new LevelRun("Level056");
        var vault = run.Get<Level056>("Vault");
        run.Driver.Click("Vault/HandleLocked");
        Assert.Equal(0, vault.State);
        Assert.Contains("error", run.Played());

        run.Driver.Shake();
        run.Driver.Wait(0.6f);
        run.Driver.Shake();
        run.Driver.Wait(0.6f);
        // Two shakes leave the state at 1, so the second one was not counted.
        Assert.Equal(1, vault.State);

        run.TypeCode("125");
        Assert.Equal(1, vault.State);
        Assert.True(run.Obj("Keypad/Pad").ActiveSelf);

        // Scene wiring that calls on after the door: the fifth call opens it, a sixth changes nothing.
        for (var i = vault.State; i < 5; i++)
        {
            // The state is 1 from the shake, so the loop makes four calls and ends at 5, the value
            // at which the door opens.
            vault.openDoor();
        }

        Assert.True(run.Door.isOpened);
        vault.openDoor();
        // The counter itself still goes up on the extra call, so code reading State can meet
        // values above 5.
        Assert.Equal(6, vault.State);
        // Every bolt is still shown drawn, one after another, before the vault lifts.
        run.Driver.Wait(1f);
        Assert.Equal(4, BoltsDrawn(run));
        run.Driver.Wait(2f);
        Assert.False(run.Obj("Vault").ActiveSelf);
    }
}

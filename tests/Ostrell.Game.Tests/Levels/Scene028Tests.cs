/*
 * Tests a compass level in two stages: four rattles open the closed case, then eight tilts must
 * follow the lamps in a fixed order. OpenLid plays the first stage, and TiltTowards gives the
 * second its input, by accelerometer on a phone or by arrow keys on desktop. The level listens for
 * shakes in the first stage and for tilts in the second. Waits matter throughout, since a touch
 * during a rattle is not counted.
 */
using Ostrell.Engine.Input;
using Ostrell.Game.Interaction;
using Ostrell.Game.Levels.Scene028;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene028Tests
{
    /// <summary>The lit directions in order, as tilts (x right, y up).</summary>
    private static readonly (string Name, int X, int Y)[] Directions =
    [
        ("W", -1, 0), ("S", 0, -1), ("NE", 1, 1), ("SW", -1, -1), ("N", 0, 1), ("SE", 1, -1), ("NW", -1, 1), ("E", 1, 0),
    ];

    /// <summary>Tilts towards a direction: on a phone by the accelerometer, on desktop by holding one or two arrow keys.</summary>
    private static void TiltTowards(LevelRun run, bool phone, int x, int y)
    {
        if (phone)
        {
            // A diagonal tilts both axes equally: NE gives 0.6 and 0.6, W gives -0.6 and 0.
            run.Driver.Tilt(0.6f * x, 0.6f * y, 0.8f);
            return;
        }

        // An axis at zero adds no key, so W holds Left alone and NE holds Right and Up together.
        var keys = new List<Key>();
        if (x != 0)
        {
            keys.Add(x < 0 ? Key.Left : Key.Right);
        }

        if (y != 0)
        {
            keys.Add(y < 0 ? Key.Down : Key.Up);
        }

        run.Driver.HoldKeys(0.8f, keys.ToArray());
    }

    private static void OpenLid(LevelRun run)
    {
        // Two touches and two shakes of the device: each rattles the case and drops a latch.
        for (var i = 1; i <= 4; i++)
        {
            // Odd rounds touch and even rounds shake; both raise the same counter.
            if (i % 2 == 1)
            {
                run.Driver.Click("ClosedCompass");
            }
            else
            {
                run.Driver.Shake();
            }

            // The rattle must be over before the next round, or its touch would be ignored.
            run.Driver.Wait(0.6f);
            Assert.Equal(i, run.Get<Level028ClosedCompass>("ClosedCompass").ShakesCounter);
            Assert.False(run.Obj($"ClosedCompass/Latch{i}").ActiveSelf);
        }

        // Gives the case time to give way to the opened compass after the fourth rattle.
        run.Driver.Wait(0.6f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_four_rattles_open_the_compass_then_eight_tilts_at_the_lit_lamps_open_the_door(bool phone)
    {
        var run = new LevelRun("Level028", phone);
        var level = run.Get<Level028>("Level");
        Assert.True(SensorControls.HasShakeListener);
        Assert.False(SensorControls.HasTiltListener);
        OpenLid(run);
        Assert.False(run.Obj("ClosedCompass").ActiveSelf);
        Assert.True(run.Obj("OpenedCompass").ActiveSelf);
        // Opening the case swaps the listeners: shakes are no longer heard and tilts are.
        Assert.False(SensorControls.HasShakeListener);
        Assert.True(SensorControls.HasTiltListener);

        foreach (var (name, x, y) in Directions)
        {
            // The trigger already names the next direction when the previous one has been found;
            // the lamp itself is checked after a short wait.
            Assert.Equal("ShowLighten" + name, level.currentTrigger);
            run.Driver.Wait(0.35f);
            Assert.True(run.Obj($"OpenedCompass/Lamps/{name}/Lit").ActiveSelf, name);
            TiltTowards(run, phone, x, y);
            // East comes last and finishes the level, so its Done lamp is not checked. For the
            // same reason the found sound is expected 7 times for 8 directions.
            if (name != "E")
            {
                Assert.True(run.Obj($"OpenedCompass/Lamps/{name}/Done").ActiveSelf, name);
            }
        }

        Assert.True(level.IsDoorOpened);
        run.AssertLevelDone(58);
        Assert.Equal(7, run.Played().Count(c => c == "l028_found"));
        run.Driver.Wait(1f);
        Assert.False(run.Obj("OpenedCompass").ActiveSelf);
    }

    [Fact]
    public void Touches_during_a_rattle_do_not_count_and_a_wrong_or_flat_tilt_lights_nothing_new()
    {
        var run = new LevelRun("Level028");
        var closed = run.Get<Level028ClosedCompass>("ClosedCompass");
        run.Driver.Click("ClosedCompass");
        // Comes while the first rattle is running, so the counter stays at 1 and latches 2 to 4
        // remain.
        run.Driver.Click("ClosedCompass");
        run.Driver.Wait(0.6f);
        Assert.Equal(1, closed.ShakesCounter);
        Assert.Equal(3, new[] { 2, 3, 4 }.Count(i => run.Obj($"ClosedCompass/Latch{i}").ActiveSelf));

        // Three spaced touches bring the counter from 1 to the 4 that open the case.
        for (var i = 0; i < 3; i++)
        {
            run.Driver.Click("ClosedCompass");
            run.Driver.Wait(0.6f);
        }

        run.Driver.Wait(0.6f);
        var level = run.Get<Level028>("Level");
        Assert.Equal("ShowLightenW", level.currentTrigger);
        // East first, then the device flat: the needle stays east and W stays lit.
        run.Driver.HoldKeys(0.8f, Key.Right);
        run.Driver.Wait(0.5f);
        // East reads as about 90 degrees, and the needle keeps that angle after the keys are
        // released.
        Assert.InRange(level.Z, 85f, 95f);
        Assert.Equal("ShowLightenW", level.currentTrigger);
        // West and then south are the first two directions asked for, so NE is next.
        run.Driver.HoldKeys(0.8f, Key.Left);
        run.Driver.HoldKeys(0.8f, Key.Down);
        Assert.Equal("ShowLightenNE", level.currentTrigger);
        // Past SW (not lit yet) to W: still waiting for NE.
        run.Driver.HoldKeys(0.8f, Key.Left);
        Assert.Equal("ShowLightenNE", level.currentTrigger);
        Assert.False(run.Obj("OpenedCompass/Lamps/SW/Lit").ActiveSelf);
        Assert.False(run.Door.isOpened);
    }
}

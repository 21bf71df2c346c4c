/*
 * Checks a console whose three buttons must be pressed in the order star, sun, moon to put out the
 * lasers. Start waits for the console to rise, and LasersOn and MarksOn turn the lights into
 * strings of 1 and 0. Completing the order does not open the door here: the console first sinks,
 * and then the door needs a touch of its own. The second test covers wrong presses and the restart
 * after them.
 */
using Ostrell.Game.Levels.Scene095;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene095Tests
{
    private static LevelRun Start(bool phone = false)
    {
        var run = new LevelRun("Level095", phone);
        run.Driver.Wait(0.8f); // the console rises in front of the door
        return run;
    }

    /// <summary>
    /// Characters stand for Laser1 to Laser3 from left to right, so 110 means that Laser3 is out.
    /// </summary>
    private static string LasersOn(LevelRun run) =>
        string.Concat(new[] { 1, 2, 3 }.Select(i => run.Obj($"Lasers/Laser{i}").ActiveSelf ? "1" : "0"));

    private static string MarksOn(LevelRun run) =>
        string.Concat(new[] { 0, 1, 2 }.Select(i => run.Obj($"ControlPanel/Mark{i}").ActiveSelf ? "1" : "0"));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_star_sun_moon_puts_out_the_lasers_from_the_bottom_and_the_door_opens_to_a_touch(bool phone)
    {
        var run = Start(phone);
        run.Driver.Click(run.Screen(0.6f, 0.7f)); // the door, above the console: not touchable yet
        Assert.False(run.Door.isOpened);

        run.Driver.Click("ControlPanel/ButtonStar");
        // The marks belong to buttons, not to the order of presses: star lights Mark2, and sun
        // then lights Mark0.
        Assert.Equal(("110", "001"), (LasersOn(run), MarksOn(run)));
        run.Driver.Click("ControlPanel/ButtonSun");
        Assert.Equal(("100", "101"), (LasersOn(run), MarksOn(run)));
        run.Driver.Click("ControlPanel/ButtonMoon");
        Assert.True(run.Get<Level095>("Control").IsComplete);
        Assert.False(run.Obj("Lasers").ActiveSelf);
        Assert.False(run.Obj("Wires").ActiveSelf);
        Assert.False(run.ColliderOn("ControlPanel"));
        Assert.Contains("l095_powerdown", run.Played());
        Assert.False(run.Door.isOpened);

        var before = run.PositionOf("ControlPanel").Y;
        run.Driver.Wait(0.4f);
        Assert.Equal(before, run.PositionOf("ControlPanel").Y, 3); // the console waits half a second
        run.Driver.Wait(0.9f);
        // Now 1.3 seconds after the last press, so the half second of rest is over and the console
        // must have sunk by more than one unit.
        Assert.True(run.PositionOf("ControlPanel").Y < before - 1f);

        // Clicking Exit comes after the console has gone down, as it stands in front of the door
        // until then.
        run.Driver.Click("Exit");
        run.AssertLevelDone(93);
    }

    [Fact]
    public void A_wrong_press_lights_the_alarm_restores_every_laser_and_the_next_press_starts_afresh()
    {
        var run = Start();
        run.Driver.Click("ControlPanel/ButtonStar");
        run.Driver.Click("ControlPanel/ButtonMoon");
        // Sun was due after star, so moon brings back the laser already out and clears the mark as
        // well.
        Assert.Equal(("111", "000"), (LasersOn(run), MarksOn(run)));
        Assert.True(run.Obj("ControlPanel/Alarm/Lit").ActiveSelf);
        Assert.Contains("error", run.Played());
        run.Driver.Wait(Level095.AlarmSeconds + 0.1f);
        Assert.False(run.Obj("ControlPanel/Alarm/Lit").ActiveSelf);

        // The wrong press is not the start of the next attempt: star is again the first right one.
        run.Driver.Click("ControlPanel/ButtonStar");
        Assert.Equal("110", LasersOn(run));
        // A second star is wrong because sun is due: the lasers go from 110 back to 111.
        run.Driver.Click("ControlPanel/ButtonStar");
        Assert.Equal("111", LasersOn(run));
        // The full order runs straight after that miss, without waiting for the alarm to go out.
        foreach (var b in new[] { "ButtonStar", "ButtonSun", "ButtonMoon" })
        {
            run.Driver.Click("ControlPanel/" + b);
        }

        Assert.True(run.Get<Level095>("Control").IsComplete);
    }
}

/*
 * Checks Level076, where the keypad button shows only while all the candelabra burn and the right
 * code then removes the beams from the door. Clicking C1 and C3 is enough to light the rest, and
 * clicking a burning one puts it out. The code can be typed only after that, so every test lights
 * the candles first.
 */
using Ostrell.Game.Levels.Scene076;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene076Tests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_all_candelabra_lit_then_the_flame_counts_lift_the_beams_and_open_the_door(bool phone)
    {
        var run = new LevelRun("Level076", phone);
        Assert.False(run.Obj("Keypad/Caller").ActiveSelf);
        run.Driver.Click("Candles/C1");
        // One candelabrum is still out, so the button must stay hidden.
        Assert.False(run.Obj("Keypad/Caller").ActiveSelf);
        run.Driver.Click("Candles/C3");
        Assert.True(run.Obj("Keypad/Caller").ActiveSelf);
        run.Driver.TypeCode("3142");
        Assert.True(run.Get<Level076>("Beams").IsComplete);
        // The puzzle counts as complete at once, but the beams need this time before they are
        // switched off.
        run.Driver.Wait(1.5f);
        Assert.False(run.Obj("Beams").ActiveSelf);
        run.AssertLevelDone(86);
    }

    [Fact]
    public void Putting_one_candelabrum_out_again_hides_the_keypad_button()
    {
        var run = new LevelRun("Level076");
        run.Driver.Click("Candles/C1");
        run.Driver.Click("Candles/C3");
        // C2 burns from the start, so this click puts it out.
        run.Driver.Click("Candles/C2");
        Assert.False(run.Obj("Candles/C2/Lit").ActiveSelf);
        Assert.False(run.Obj("Keypad/Caller").ActiveSelf);
        run.Driver.Click("Candles/C2");
        Assert.True(run.Obj("Keypad/Caller").ActiveSelf);
        // Four clicks, four sounds: putting a flame out plays the same sound as lighting it.
        Assert.Equal(4, run.Played().Count(c => c == "l076_light"));
    }

    [Theory]
    [InlineData("2413")] // the candles read right to left
    [InlineData("1234")]
    public void A_wrong_code_keeps_the_beams_on_the_door(string code)
    {
        var run = new LevelRun("Level076");
        run.Driver.Click("Candles/C1");
        run.Driver.Click("Candles/C3");
        run.Driver.TypeCode(code);
        run.Driver.Wait(1.5f);
        Assert.False(run.Get<Level076>("Beams").IsComplete);
        Assert.True(run.Obj("Beams").ActiveSelf);
        Assert.False(run.Door.isOpened);
    }
}

/*
 * Tests the keypad scene, where a display plays three codes and typing each one lights a lamp.
 * Type clicks the keys digit by digit, and the tests read progress from the level's
 * RequirementIndex, the lamps, the entry tally and the display's animator state. They cover the
 * full solution, recovery after a wrong digit, and the button during and after play.
 */
using Ostrell.Engine.Animation;
using Ostrell.Game.Levels.Scene073;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene073Tests
{
    /// <summary>
    /// The order is the order of play: index i goes with the state "code" plus i and with lamp i +
    /// 1.
    /// </summary>
    private static readonly string[] Codes = { "3817", "5204", "9462" };

    private static void Type(LevelRun run, string digits)
    {
        foreach (var d in digits)
        {
            run.Driver.Click("Keys/Key" + d);
        }
    }

    private static void Watch(LevelRun run)
    {
        run.Driver.Click("EyeButton");
        run.Driver.Wait(5.5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_the_three_shown_codes_light_the_lamps_and_lift_the_gate(bool phone)
    {
        var run = new LevelRun("Level073", phone);
        var display = run.Get<Animator>("Screen/Display");
        for (var i = 0; i < 3; i++)
        {
            run.Driver.Click("EyeButton");
            // Half a second in, the first digit is on show; for index 0 that is the sprite
            // "l073_d3".
            run.Driver.Wait(0.5f);
            Assert.Equal("code" + i, display.CurrentStateName);
            Assert.Equal("l073_d" + Codes[i][0], run.Get<Ostrell.Engine.Rendering.SpriteRenderer>("Screen/Display/Digit").sprite);
            // Together with the half second above this outlasts the code, after which the display
            // returns to its cleared state.
            run.Driver.Wait(5f);
            Assert.Equal("clear_password", display.CurrentStateName);
            Type(run, Codes[i]);
            Assert.True(run.Obj($"Lamps/Lamp{i + 1}/On").ActiveSelf);
            Assert.False(run.Obj($"Lamps/Lamp{i + 1}/Off").ActiveSelf);
        }

        Assert.False(run.Door.isOpened);
        run.AssertLevelDone(72);
        run.Driver.Wait(0.3f);
        Assert.False(run.Obj("Gate").ActiveSelf);
    }

    [Theory]
    [InlineData("38", "3817", "restarted at a digit that is itself the code's first")]
    [InlineData("381", "53817", "a wrong digit mid-code, then the code from its start")]
    [InlineData("3", "3817", "the first digit pressed twice")]
    public void A_digit_that_breaks_the_code_starts_a_new_attempt_at_that_digit(string before, string then, string what)
    {
        var run = new LevelRun("Level073");
        // For "38" then "3817", the second 3 comes where 1 is due, so it breaks the attempt but
        // counts as the first digit of a new one, and 8, 1, 7 finish it. In "381" then "53817" the
        // 5 fits neither place, so the attempt starts at the following 3.
        Type(run, before);
        Type(run, then);
        Assert.True(run.Get<Level073>("Gate").RequirementIndex == 1, what);
    }

    [Fact]
    public void A_wrong_key_shows_the_cross_and_empties_the_entry_sockets()
    {
        var run = new LevelRun("Level073");
        Type(run, "38");
        Assert.Equal(2, run.Get<Ostrell.Game.Interaction.Tally>("Pad/Entry").Count);
        // After 3 and 8 the code expects 1. A 5 is wrong and is not the code's first digit either,
        // so the tally falls to zero instead of one.
        Type(run, "5");
        Assert.True(run.Obj("Pad/Wrong").ActiveSelf);
        Assert.Equal(0, run.Get<Ostrell.Game.Interaction.Tally>("Pad/Entry").Count);
        run.Driver.Wait(0.8f);
        Assert.False(run.Obj("Pad/Wrong").ActiveSelf);
        Assert.Equal(0, run.Get<Level073>("Gate").RequirementIndex);
    }

    [Fact]
    public void The_button_does_not_restart_a_code_in_play_and_hides_the_display_once_all_are_done()
    {
        var run = new LevelRun("Level073");
        var display = run.Get<Animator>("Screen/Display");
        run.Driver.Click("EyeButton");
        run.Driver.Wait(2f);
        // A later press that restarted the animation would set the time back below this value and
        // play "l073_show" a second time.
        var time = display.NormalizedTime;
        run.Driver.Click("EyeButton");
        Assert.Equal("code0", display.CurrentStateName);
        Assert.True(display.NormalizedTime >= time);
        Assert.Equal(1, run.Played().Count(c => c == "l073_show"));

        foreach (var code in Codes)
        {
            // The second and third codes are typed without being shown, so the level accepts them
            // unseen.
            Type(run, code);
        }

        // Finishing the codes leaves the display up; only the next button press hides it.
        Assert.True(run.Obj("Screen/Display").ActiveSelf);
        run.Driver.Click("EyeButton");
        Assert.False(run.Obj("Screen/Display").ActiveSelf);
        // Typing the first code again must not light a fourth lamp, so the lamp sound stays at
        // three.
        Type(run, "3817");
        Assert.Equal(3, run.Played().Count(c => c == "l073_lamp"));
    }
}

/*
 * Checks a chest lock that compares the keys as they are pressed with its code, 3412 in this
 * level. Press clicks the buttons and LitBeads counts the beads that show progress. The first two
 * tests play the level, while the last sets other passwords and calls OnPressButton directly to
 * pin down what remains after a wrong key.
 */
using Ostrell.Game.Levels.Scene100;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene100Tests
{
    private static void Press(LevelRun run, string keys)
    {
        foreach (var k in keys)
        {
            run.Driver.Click("Box/Button" + k);
        }
    }

    private static int LitBeads(LevelRun run) =>
        Enumerable.Range(1, 4).Count(i => run.Obj("Box/Bead" + i).ActiveSelf);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_the_counted_signs_open_the_chest_and_its_key_opens_the_door(bool phone)
    {
        var run = new LevelRun("Level100", phone);
        Press(run, "341");
        Assert.Equal(3, LitBeads(run));
        Press(run, "2");
        Assert.True(run.Get<Level100>("Lock").IsComplete);
        run.Driver.Wait(1f);
        Assert.True(run.Obj("Box/Key").ActiveSelf);

        run.Driver.Click("Box/Key");
        run.Driver.Use("Key", "Exit");
        run.AssertLevelDone(82);
    }

    [Fact]
    public void A_press_that_breaks_the_code_puts_the_lamps_out_and_keys_after_opening_do_nothing()
    {
        var run = new LevelRun("Level100");
        // After 34 the key due is 1, so the 2 breaks the code and the beads go out.
        Press(run, "342");
        Assert.Equal(0, LitBeads(run));
        Assert.False(run.Obj("Box/Key").ActiveSelf);

        // The breaking press starts the next attempt: 3 here begins the code again.
        Press(run, "33412");
        Assert.True(run.Get<Level100>("Lock").IsComplete);
        Press(run, "1");
        Assert.Equal("3412", run.Get<Level100>("Lock").Solution);
        Assert.Equal(4, LitBeads(run));
        Assert.Equal(1, run.Played().Count(c => c == "success"));
    }

    /// <summary>
    /// With password 0001, a fourth 0 leaves 000 rather than a single 0, so a following 1 still
    /// solves it. Otherwise the breaking key alone remains: 31 leaves 1, even though no code here
    /// starts with it.
    /// </summary>
    [Theory]
    [InlineData("0001", "0000", "000")]
    [InlineData("0001", "00001", "0001")]
    [InlineData("3412", "3", "3")]
    [InlineData("3412", "31", "1")]
    [InlineData("3412", "44", "4")]
    public void After_a_break_the_attempt_restarts_from_the_pressed_symbol_keeping_three_leading_zeros(
        string password, string presses, string typed)
    {
        var run = new LevelRun("Level100");
        var level = run.Get<Level100>("Lock");
        // The password is replaced before the first press, so the whole attempt is judged against
        // the row's value.
        level.password = password;
        foreach (var p in presses)
        {
            level.OnPressButton(p.ToString());
        }

        Assert.Equal(typed, level.Solution);
    }
}

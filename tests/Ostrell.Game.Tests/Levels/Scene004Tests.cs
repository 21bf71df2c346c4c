/*
 * Checks the level in which four symbol buttons, pressed in the right order, swap the tablet's
 * hint for a code that opens the door through the keypad. Press turns a string such as "TCDS" into
 * clicks by way of the Buttons table, so a test case is simply a string of symbols. The remaining
 * tests cover failed attempts, the mark shown for them and the look of a held button.
 */
using Ostrell.Engine.Rendering;
using Ostrell.Game.Interaction;
using Ostrell.Game.Levels.Scene004;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene004Tests
{
    /// <summary>
    /// Only these four characters are valid in a press string; another one makes the lookup in
    /// Press throw.
    /// </summary>
    private static readonly Dictionary<char, string> Buttons = new()
    {
        ['T'] = "Buttons/Triangle",
        ['C'] = "Buttons/Circle",
        ['D'] = "Buttons/Diamond",
        ['S'] = "Buttons/Square",
    };

    private static bool Shown(LevelRun run, string path) => run.Runtime.Scenes.FindPath(path, includeInactive: true)!.ActiveSelf;

    private static void Press(LevelRun run, string symbols)
    {
        foreach (var s in symbols)
        {
            run.Driver.Click(Buttons[s]);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_the_tablet_order_reveals_the_code_and_the_code_opens_the_door(bool phone)
    {
        var run = new LevelRun("Level004", phone);
        Assert.True(Shown(run, "Tablet/Hint"));
        Assert.False(Shown(run, "Tablet/Code"));

        Press(run, "TCDS");
        Assert.False(Shown(run, "Tablet/Hint"));
        Assert.True(Shown(run, "Tablet/Code"));

        run.TypeCode("7391");
        run.Driver.Wait(1f);
        run.AssertLevelDone(16);
    }

    /// <summary>
    /// A wrong symbol is not refused when it is pressed. In "SCDD" the attempt fails once, at the
    /// fourth press, and that last D is kept as the start of the next attempt, hence solution "D"
    /// and one error.
    /// </summary>
    [Theory]
    [InlineData("TCDT", "T", false, 1)] // a wrong fourth press begins the next attempt
    [InlineData("TCDTCDS", "TCDS", true, 1)]
    [InlineData("TCT", "T", false, 0)] // the triangle mid-sequence restarts the attempt
    [InlineData("CTCDS", "TCDS", true, 0)]
    [InlineData("SCDD", "D", false, 1)]
    [InlineData("TCDSTT", "TCDS", true, 0)] // presses after success change nothing
    public void Presses_build_the_attempt(string presses, string solution, bool solved, int errors)
    {
        var run = new LevelRun("Level004");
        Press(run, presses);
        var engine = run.Obj("Engine").GetComponent<Engine004>()!;
        var errorSounds = run.Runtime.Audio.History.Count(static h => h.Clip.Name == "error");
        Assert.Equal((solution, solved, errors), (engine.solution, engine.IsPasswSuccess, errorSounds));
        Assert.Equal(solved, Shown(run, "Tablet/Code"));
        // The tally and the lit pips must both match the length of the attempt, so the display
        // cannot drift from the engine's state.
        Assert.Equal(solution.Length, run.Get<Tally>("Tablet/Entry").Count);
        var lit = Enumerable.Range(1, 4).Count(i => Shown(run, $"Tablet/Entry/Pip{i}/On"));
        Assert.Equal(solution.Length, lit);
    }

    [Fact]
    public void A_wrong_sequence_crosses_the_buttons_out_for_a_moment()
    {
        var run = new LevelRun("Level004");
        var mark = run.Get<SpriteRenderer>("WrongMark");
        Press(run, "TCD");
        // Three presses do not show the mark yet. Only the fourth can fail the attempt, and the
        // mark must have faded out again 1.5 s later.
        Assert.Equal(0f, mark.color.a);

        Press(run, "D");
        Assert.True(mark.color.a > 0.5f);
        run.Driver.Wait(1.5f);
        Assert.Equal(0f, mark.color.a);
    }

    [Fact]
    public void A_button_shows_its_pressed_look_only_while_held()
    {
        var run = new LevelRun("Level004");
        var look = run.Obj("Buttons/Circle").GetComponent<SpriteRenderer>()!;
        var p = run.Driver.PointOf("Buttons/Circle");
        run.Runtime.Input.SetMouse(p, true);
        // Press and release get one frame each, so the look can be checked in between, which a
        // whole click would not allow.
        run.Host.Step();
        Assert.True(look.enabled);
        run.Runtime.Input.SetMouse(p, false);
        run.Host.Step();
        Assert.False(look.enabled);
    }
}

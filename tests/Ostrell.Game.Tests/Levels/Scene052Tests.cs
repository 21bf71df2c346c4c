/*
 * Checks the Level052 lever puzzle, in which pulls show signed digits and a typed three-digit code
 * opens the door. Shown turns the lever's window into one short string, so that a run of pulls can
 * be compared as a list.
 */
namespace Ostrell.Game.Tests.Levels;

public sealed class Scene052Tests
{
    private const int LevelNumber = 61;

    /// <summary>What the lever's window shows: sign, digit and the lit mark's number, or "" when blank.</summary>
    private static string Shown(LevelRun run)
    {
        var sign = run.Obj("Window/Plus").ActiveSelf ? "+" : run.Obj("Window/Minus").ActiveSelf ? "-" : "";
        // Lit digits are joined, not reduced to the first, so two lit at once would give a string
        // such as "+56@1" and fail the comparison.
        var digit = Enumerable.Range(0, 10).Where(d => run.Obj("Window/Digits/D" + d).ActiveSelf).Select(d => d.ToString());
        var mark = Enumerable.Range(1, 3).Where(m => run.Obj("Window/Marks/M" + m).ActiveSelf).Select(m => "@" + m);
        return sign + string.Concat(digit) + string.Concat(mark);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_the_pulls_added_to_the_tablet_give_the_code(bool phone)
    {
        var run = new LevelRun("Level052", phone);
        for (var i = 0; i < 3; i++)
        {
            run.Driver.Click("Lever");
        }

        // Each pull's signed digit is added to the tablet digit at the marked place: 4 + 5 = 9, 7
        // - 4 = 3, 2 + 6 = 8.
        run.TypeCode("938");
        run.AssertLevelDone(LevelNumber);
    }

    [Fact]
    public void The_clue_shows_one_signed_digit_per_pull_then_a_blank_then_starts_again()
    {
        var run = new LevelRun("Level052");
        Assert.Equal("", Shown(run));
        var seen = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            run.Driver.Click("Lever");
            seen.Add(Shown(run));
        }

        Assert.Equal(new[] { "+5@1", "-4@2", "+6@3", "", "+5@1" }, seen);
        Assert.Equal(5, run.Played().Count(c => c == "l052_lever"));
    }

    [Fact]
    public void The_tablet_numbers_alone_do_not_open_the_door()
    {
        var run = new LevelRun("Level052");
        run.TypeCode("472");
        Assert.False(run.Door.isOpened);
        Assert.Contains("error", run.Played());
    }
}

/*
 * Checks a puzzle in which four sheets must be touched in the order 1, 2, 3, 4. Touch turns a
 * digit string into clicks, and Positions reads the result back as one character per sheet. The
 * tests cover the right order, three kinds of miss, and a solution begun straight after a miss.
 */
using Ostrell.Game.Levels.Scene089;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene089Tests
{
    // Positions of the sheets by paper number 1 to 4.
    private static string Positions(LevelRun run) =>
        string.Concat(new[] { 1, 2, 3, 4 }.Select(i => run.Get<Paper089>($"Paper{i}").CurrentPosition));

    private static void Touch(LevelRun run, string numbers)
    {
        foreach (var n in numbers)
        {
            run.Driver.Click("Paper" + n);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_the_sheets_in_the_order_the_plant_grows_open_the_door(bool phone)
    {
        var run = new LevelRun("Level089", phone);
        var restY = run.PositionOf("Paper1/Sheet").Y;
        Touch(run, "123");
        // Three right touches lift sheets 1 to 3 and leave sheet 4 at rest, hence 1110.
        Assert.Equal("1110", Positions(run));
        Assert.Equal(restY + 0.35f, run.PositionOf("Paper1/Sheet").Y, 3);
        Assert.False(run.Obj("Mistake").ActiveSelf);

        Touch(run, "4");
        Assert.True(run.Get<Level089>("Papers").IsComplete);
        Assert.Contains("l089_grown", run.Played());
        Assert.False(run.ColliderOn("Paper2"));
        run.AssertLevelDone(95);
    }

    [Theory]
    [InlineData("13", "0010", "3")]   // out of order: the touched sheet stands alone at position 1
    [InlineData("121", "1000", "1")]  // a lifted sheet touched again drops with the rest, then rises
    [InlineData("131", "1000", "1")]  // a fresh try may start with the first sheet again
    public void A_wrong_touch_drops_the_others_shows_the_cross_and_starts_over_from_that_sheet(
        string touches, string positions, string solution)
    {
        var run = new LevelRun("Level089");
        Touch(run, touches);
        // The string is indexed by paper, not by touch: after 13, sheet 1 is down and sheet 3 is
        // up, which gives 0010, while solution holds just 3.
        Assert.Equal(positions, Positions(run));
        Assert.Equal(solution, run.Get<Level089>("Papers").solution);
        Assert.True(run.Obj("Mistake").ActiveSelf);
        run.Driver.Wait(Level089.MistakeSeconds + 0.1f);
        Assert.False(run.Obj("Mistake").ActiveSelf);
        Assert.False(run.Door.isOpened);
    }

    [Fact]
    public void After_a_miss_the_whole_order_still_solves_it()
    {
        var run = new LevelRun("Level089");
        // The 4 is a miss and leaves 4 as the attempt. The next 1 breaks that attempt and becomes
        // the new start, so 2, 3 and 4 complete it without any reset in between.
        Touch(run, "12" + "4" + "1234");
        Assert.True(run.Get<Level089>("Papers").IsComplete);
        run.AssertLevelDone(95);
    }
}

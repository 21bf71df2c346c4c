/*
 * Checks a puzzle of three animals that belong on three marks, and a picture frame that changes as
 * it is clicked. An animal is clicked first and then dropped on a mark, and FinishCheck090 reports
 * whether the whole arrangement is right. One test places them correctly at once; the other swaps
 * two, corrects them, and then steps through the frame.
 */
using Ostrell.Engine.Rendering;
using Ostrell.Game.Levels.Scene090;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene090Tests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_each_animal_on_its_outline_lifts_the_boards_and_opens_the_door(bool phone)
    {
        var run = new LevelRun("Level090", phone);
        var check = run.Get<FinishCheck090>("Check");
        var board = run.PositionOf("Board");
        foreach (var (animal, mark) in new[] { ("lion", "c1"), ("hare", "c2"), ("fish", "c3") })
        {
            Assert.False(check.IsSolved);
            run.Driver.Click(animal);
            run.Drop(animal, mark);
            // Compared without a tolerance: a dropped animal must take the exact X of its mark.
            Assert.Equal(run.PositionOf(mark).X, run.PositionOf(animal).X);
        }

        Assert.True(check.IsSolved);
        run.AssertLevelDone(91);
        Assert.Equal(board.Y + 1.4f, run.PositionOf("Board").Y, 3);
    }

    [Fact]
    public void Swapped_animals_do_nothing_until_taken_up_and_set_right_and_the_frame_cycles_its_pictures()
    {
        var run = new LevelRun("Level090");
        // Lion and hare are exchanged and the fish is right, so all three marks are in use and
        // just the arrangement is wrong.
        foreach (var (animal, mark) in new[] { ("lion", "c2"), ("hare", "c1"), ("fish", "c3") })
        {
            run.Driver.Click(animal);
            run.Drop(animal, mark);
        }

        run.Driver.Wait(1.5f);
        Assert.False(run.Door.isOpened);
        run.Driver.Click("lion");
        // Both animals are taken up before either is dropped, so neither has to go onto a mark the
        // other still holds.
        run.Driver.Click("hare");
        run.Drop("lion", "c1");
        run.Drop("hare", "c2");
        Assert.True(run.Get<FinishCheck090>("Check").IsSolved);

        // Gives one character per picture: the last digit of its name when its renderer is
        // enabled, otherwise a dash.
        string Shown() => string.Concat(new[] { "Img1", "Img2", "Img3" }.Select(i => run.Get<SpriteRenderer>("PictureFrame/" + i).enabled ? i[^1] : '-'));
        var seen = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            run.Driver.Click("PictureFrame");
            seen.Add(Shown());
        }

        // The cycle has four steps, the fourth showing no picture; the fifth click is needed to
        // see it wrap to Img1.
        Assert.Equal(new[] { "1--", "-2-", "--3", "---", "1--" }, seen);
    }
}

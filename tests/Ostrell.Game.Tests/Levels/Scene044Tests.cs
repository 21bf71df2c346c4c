/*
 * Checks the two-button puzzle of level 044: the wall button and a grated button that the ball can
 * reach each light a lamp, and both together open the door. Counted reads the level's own tally,
 * which the tests compare with the lamps, the sounds and the door. Pressing the same button again
 * must not raise that tally.
 */
using Ostrell.Game.Interaction;
using Ostrell.Game.Levels.Scene044;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene044Tests
{
    private const int LevelNumber = 12;

    private static int Counted(LevelRun run) => run.Get<Level044>("Level").ButtonAmount;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_the_wall_button_then_the_ball_into_the_grated_button_opens_the_door(bool phone)
    {
        var run = new LevelRun("Level044", phone);
        run.Driver.Click("Panel/Button");
        Assert.True(run.Obj("Lamps/Lamp1/Light").ActiveSelf);
        run.Driver.Wait(0.4f);
        Assert.Equal(1, Counted(run));
        Assert.False(run.Door.isOpened);

        run.Driver.Click("Ball");
        run.Driver.WaitUntil(() => run.Obj("Lamps/Lamp2/Light").ActiveSelf, 3f, "the ball to reach the grated button");
        // The second lamp lights before the door opens, so the door is caught still shut here, a
        // moment before the count is read as two.
        Assert.False(run.Door.isOpened);
        run.Driver.Wait(0.35f);
        Assert.Equal(2, Counted(run));
        // Compares the whole sequence, so a repeated or extra sound fails as well: one press and
        // ding for each button, then the beep and the door.
        Assert.Equal(new[] { "l044_press", "l044_ding", "l044_press", "l044_ding", "beep", "door_open" }, run.Played());
        run.AssertLevelDone(LevelNumber);
    }

    [Fact]
    public void Pressing_the_wall_button_again_and_the_grate_count_nothing_more()
    {
        var run = new LevelRun("Level044");
        for (var i = 0; i < 3; i++)
        {
            run.Driver.Click("Panel/Button");
        }

        run.Driver.Click("Bars");
        Assert.Contains("error", run.Played());
        run.Driver.Wait(1f);
        Assert.Equal(1, Counted(run));
        Assert.Equal(1, run.Get<Tally>("Lamps").Count);
        Assert.False(run.Door.isOpened);
    }

    [Fact]
    public void The_ball_alone_is_one_press_even_when_pushed_again_against_the_button()
    {
        var run = new LevelRun("Level044");
        run.Driver.Click("Ball");
        run.Driver.Wait(2f);
        // Looks up the ball's screen point afresh, because the first push has moved it.
        run.Driver.Click(run.ScreenOf("Ball"));
        run.Driver.Wait(2f);
        Assert.Equal(1, Counted(run));
        Assert.False(run.Door.isOpened);
    }
}

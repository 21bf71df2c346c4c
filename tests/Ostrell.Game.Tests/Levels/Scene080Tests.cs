/*
 * Checks Level080, where four buttons each sink one column and the door opens once all four are
 * down. Three buttons lie behind covers that fade when clicked, so each cover has to go before its
 * button can be pressed.
 */
namespace Ostrell.Game.Tests.Levels;

public sealed class Scene080Tests
{
    /// <summary>
    /// An empty cover means that the button is in plain view from the start.
    /// </summary>
    private static readonly (string Cover, string Button, string Column)[] Steps =
    {
        ("", "button1", "ColumnSun"), ("Tapestry", "button2", "ColumnMoon"), ("Sand", "button3", "ColumnStar"), ("Sack", "button4", "ColumnEye"),
    };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_the_four_buttons_found_behind_what_fades_sink_the_columns_and_open_the_door(bool phone)
    {
        var run = new LevelRun("Level080", phone);
        foreach (var (cover, button, column) in Steps)
        {
            if (cover.Length > 0)
            {
                run.Driver.Click(cover);
                run.Driver.Wait(0.6f);
                Assert.False(run.Obj(cover).ActiveSelf);
            }

            // Checked before each press, so the door must stay shut until the fourth button.
            Assert.False(run.Door.isOpened);
            run.Driver.Click(button);
            run.Driver.Wait(0.6f);
            Assert.Equal(0.3f, run.Obj(column).Transform.LocalScale.Y, 3);
        }

        run.AssertLevelDone(92);
    }

    [Fact]
    public void A_hidden_button_cannot_be_pressed_through_its_cover_and_a_second_press_changes_nothing()
    {
        var run = new LevelRun("Level080");
        // Clicks the spot where button2 lies, so the tapestry in front takes the click and the
        // column keeps its full height.
        run.Driver.Click(run.ScreenOf("button2"));
        run.Driver.Wait(0.6f);
        Assert.Equal(1f, run.Obj("ColumnMoon").Transform.LocalScale.Y);
        run.Driver.Click("button1");
        run.Driver.Wait(0.6f);
        // Counted after the first press has run its course, so the second press must add nothing
        // to it.
        var played = run.Played().Count(c => c == "l080_grind");
        run.Driver.Click("button1");
        run.Driver.Wait(0.6f);
        Assert.Equal(played, run.Played().Count(c => c == "l080_grind"));
        Assert.Equal(0.3f, run.Obj("ColumnSun").Transform.LocalScale.Y, 3);
    }
}

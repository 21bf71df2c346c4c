/*
 * Plays the Level053 monitor puzzle: a curtain opens on a picture, and the console button of the
 * same name has to be pressed, four times right in a row. Open and Press wait half a second after
 * their click so that the next step doesn't meet a moving curtain. Tests that need to look at the
 * scene during that time click through the driver directly instead.
 */
namespace Ostrell.Game.Tests.Levels;

public sealed class Scene053Tests
{
    private const int LevelNumber = 66;

    private static readonly string[] Pictures = { "Circle", "Square", "Triangle", "Star" };

    /// <summary>Opens the curtain and reads the picture now on the monitor.</summary>
    private static string Open(LevelRun run)
    {
        run.Driver.Click("Monitor/Curtain");
        run.Driver.Wait(0.5f);
        // Fails if no picture or more than one is active, and otherwise returns the name of the
        // one shown.
        return Assert.Single(Pictures, p => run.Obj("Monitor/" + p).ActiveSelf);
    }

    private static void Press(LevelRun run, string button)
    {
        run.Driver.Click("Console/" + button);
        run.Driver.Wait(0.5f);
    }

    /// <summary>
    /// The result follows the order of Pictures, not the order of presses, so Triangle then Circle
    /// comes back as Circle, Triangle.
    /// </summary>
    private static string[] Down(LevelRun run) => Pictures.Where(p => run.Obj("Console/" + p + "/Down").ActiveSelf).ToArray();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_the_button_of_each_picture_shown_four_times_opens_the_door(bool phone)
    {
        var run = new LevelRun("Level053", phone);
        var shown = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            var picture = Open(run);
            shown.Add(picture);
            Press(run, picture);
        }

        Assert.Equal(new[] { "Triangle", "Circle", "Star", "Square" }, shown);
        Assert.Equal(4, Down(run).Length);
        Assert.Contains("success", run.Played());
        run.AssertLevelDone(LevelNumber);
    }

    [Fact]
    public void A_wrong_press_lifts_every_button_and_restarts_the_run_while_the_pictures_go_on()
    {
        var run = new LevelRun("Level053");
        Press(run, "Triangle");                       // curtain shut: the buttons are inert
        Assert.Empty(Down(run));

        // The argument is evaluated first, so the curtain is open and the picture read before the
        // button is pressed.
        Press(run, Open(run));                         // triangle, right: stays down
        Press(run, Open(run));                         // circle, right
        Assert.Equal(new[] { "Circle", "Triangle" }, Down(run));
        Assert.Equal("Star", Open(run));
        // Clicked without Press, whose wait would come between the mistake and the check of the
        // Wrong mark's opacity.
        run.Driver.Click("Console/Square");            // wrong
        Assert.True(run.Get<Ostrell.Engine.Rendering.SpriteRenderer>("Monitor/Wrong").color.a > 0.5f);
        Assert.Contains("error", run.Played());
        run.Driver.Wait(0.5f);
        Assert.Empty(Down(run));

        // The order goes on from where it was: square, then round again from the triangle; four right in a row win.
        var shown = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            var picture = Open(run);
            shown.Add(picture);
            Press(run, picture);
            if (i < 3)
            {
                // Had the two right presses before the mistake still counted, the door would
                // already open at the second picture here.
                Assert.False(run.Door.isOpened);
            }
        }

        Assert.Equal(new[] { "Square", "Triangle", "Circle", "Star" }, shown);
        run.AssertLevelDone(LevelNumber);
    }

    [Fact]
    public void Touching_the_curtain_while_it_moves_does_nothing()
    {
        var run = new LevelRun("Level053");
        run.Driver.Click("Console/" + Open(run));
        run.Driver.Click("Monitor/Curtain");           // still closing: no new picture yet
        Assert.Equal("Triangle", Assert.Single(Pictures, p => run.Obj("Monitor/" + p).ActiveSelf));
        run.Driver.Wait(0.5f);
        Assert.Equal("Circle", Open(run));
    }
}

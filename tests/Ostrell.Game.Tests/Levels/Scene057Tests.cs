/*
 * Plays the Level057 flask puzzle, where each touch moves a flask's liquid one step and the door
 * opens when the three flasks stand at their marks together. Touch clicks a flask a number of
 * times, and Level works out the step from the height of the drawn liquid, so the tests check what
 * the player sees.
 */
namespace Ostrell.Game.Tests.Levels;

public sealed class Scene057Tests
{
    private const int LevelNumber = 18;

    private static void Touch(LevelRun run, string flask, int times)
    {
        for (var i = 0; i < times; i++)
        {
            run.Driver.Click("Flasks/" + flask);
        }
    }

    /// <summary>The level a flask shows, read back from its liquid's height.</summary>
    private static int Level(LevelRun run, string flask) =>
        (int)MathF.Round(run.Obj("Flasks/" + flask + "/Liquid").Transform.LocalScale.Y * 6.3f - 0.3f);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_each_flask_to_its_mark_slides_the_bar_off_and_opens_the_door(bool phone)
    {
        var run = new LevelRun("Level057", phone);
        Touch(run, "FlaskRed", 3);
        Touch(run, "FlaskBlue", 5);
        Assert.Equal((3, 1), (Level(run, "FlaskRed"), Level(run, "FlaskBlue")));
        Touch(run, "FlaskGreen", 2);

        Assert.False(run.ColliderOn("Flasks/FlaskGreen"));
        Assert.Contains("success", run.Played());
        run.AssertLevelDone(LevelNumber);
        Assert.False(run.Obj("Level/Bolt").ActiveSelf);
    }

    [Fact]
    public void The_level_bounces_between_empty_and_full_one_step_per_touch()
    {
        var run = new LevelRun("Level057");
        var seen = new List<int>();
        for (var i = 0; i < 14; i++)
        {
            Touch(run, "FlaskBlue", 1);
            // Level inverts a height of (level + 0.3) / 6.3: a full flask at 6 has scale 1, and an
            // empty one still shows a sliver.
            seen.Add(Level(run, "FlaskBlue"));
        }

        // The first touch gives 5, so the flask starts full at 6 and turns round at 0 and again at
        // 6.
        Assert.Equal(new[] { 5, 4, 3, 2, 1, 0, 1, 2, 3, 4, 5, 6, 5, 4 }, seen);
        Assert.Equal(14, run.Played().Count(c => c == "l057_glug"));
    }

    [Fact]
    public void Flasks_must_match_at_the_same_time()
    {
        var run = new LevelRun("Level057");
        Touch(run, "FlaskRed", 3);
        Touch(run, "FlaskBlue", 5);
        Touch(run, "FlaskRed", 1);
        // Green reaches its mark while red stands at 2, one step below its own, so nothing opens.
        Touch(run, "FlaskGreen", 2);
        run.Driver.Wait(1f);
        Assert.False(run.Door.isOpened);

        // Red went past its mark: on down to empty and back up to it (1, 0, 1, 2, 3).
        Touch(run, "FlaskRed", 5);
        Assert.Equal(3, Level(run, "FlaskRed"));
        run.AssertLevelDone(LevelNumber);
    }
}

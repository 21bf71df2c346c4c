/*
 * Plays the paint puzzle through a LevelRun, along its solution and on a single splash. The
 * walkthrough checks that Paint is still incomplete before each of the six clicks, so only the
 * last may finish it. The other test clicks one splash twice to show that a touch toggles it. Both
 * build their own run, so no state passes between them.
 */
using Ostrell.Game.Levels.Scene087;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene087Tests
{
    private static bool IsRed(LevelRun run, string path) => run.Get<Splash087>(path).isRed;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_upper_canvas_all_blue_lower_all_red_clears_the_paint_and_opens_the_door(bool phone)
    {
        var run = new LevelRun("Level087", phone);
        // Splash2 is left out on both canvases: a click toggles the colour, so touching one that
        // already fits would spoil the solution.
        foreach (var path in new[] { "BlueCanvas/Splash1", "BlueCanvas/Splash3", "BlueCanvas/Splash4", "RedCanvas/Splash1", "RedCanvas/Splash3" })
        {
            Assert.False(run.Get<Level087>("Paint").IsComplete);
            run.Driver.Click(path);
        }

        Assert.False(run.Get<Level087>("Paint").IsComplete);
        run.Driver.Click("RedCanvas/Splash4");
        Assert.True(run.Get<Level087>("Paint").IsComplete);
        Assert.True(run.Obj("RedCanvas/Splash4/Flame").ActiveSelf);
        Assert.False(run.Obj("RedCanvas/Splash4/Drop").ActiveSelf);
        run.AssertLevelDone(78);
        run.Driver.Wait(0.6f);
        // Splash2 was never clicked, so its zero scale shows that the clearing reaches untouched
        // splashes too; the wait lets the shrinking end.
        Assert.Equal(0f, run.Obj("BlueCanvas/Splash2").Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Touching_a_splash_twice_restores_it_and_the_mark_follows_the_colour()
    {
        var run = new LevelRun("Level087");
        Assert.True(IsRed(run, "BlueCanvas/Splash1"));
        run.Driver.Click("BlueCanvas/Splash1");
        Assert.False(IsRed(run, "BlueCanvas/Splash1"));
        Assert.True(run.Obj("BlueCanvas/Splash1/Drop").ActiveSelf);
        run.Driver.Click("BlueCanvas/Splash1");
        Assert.True(IsRed(run, "BlueCanvas/Splash1"));
        Assert.True(run.Obj("BlueCanvas/Splash1/Flame").ActiveSelf);
        Assert.Equal(2, run.Played().Count(c => c == "l087_splat"));
    }
}

/*
 * Checks Level078, where four springs must be pressed in the order 5, 3, 6, 4 to lift the slab and
 * open the door. The order is judged on the fourth press: a right one switches off the springs'
 * colliders, a wrong one releases them all shortly afterwards. The helpers name a spring by its
 * number of coils, which is also the end of its object name.
 */
using Ostrell.Game.Levels.Scene078;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene078Tests
{
    private static bool Pressed(LevelRun run, int coils) => run.Get<Spring078>("Springs/Spring" + coils).isPressed;

    private static void Press(LevelRun run, params int[] coils)
    {
        foreach (var c in coils)
        {
            run.Driver.Click("Springs/Spring" + c);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_the_tablet_order_of_coils_lifts_the_slab_and_opens_the_door(bool phone)
    {
        var run = new LevelRun("Level078", phone);
        Assert.False(Pressed(run, 5) || Pressed(run, 3) || Pressed(run, 6) || Pressed(run, 4));
        Press(run, 5, 3, 6);
        Assert.True(Pressed(run, 5) && Pressed(run, 3) && Pressed(run, 6));
        Assert.False(Pressed(run, 4));

        Press(run, 4);
        // Once solved, the springs take no more clicks, so the result cannot be undone.
        foreach (var c in new[] { 3, 4, 5, 6 })
        {
            Assert.False(run.ColliderOn("Springs/Spring" + c));
        }

        Assert.Contains("l078_grind", run.Played());
        Assert.False(run.Door.isOpened);
        run.AssertLevelDone(75);
        run.Driver.Wait(0.3f);
        Assert.False(run.Obj("Slab").ActiveSelf);
    }

    [Fact]
    public void A_wrong_order_releases_every_spring_after_a_moment_and_the_right_one_still_works()
    {
        var run = new LevelRun("Level078");
        // The first two are swapped, yet all four springs go down before the order is refused.
        Press(run, 3, 5, 6, 4);
        Assert.True(Pressed(run, 4));
        // The release comes a moment after the last press, which is why spring 4 still counts as
        // pressed just above.
        run.Driver.Wait(0.4f);
        Assert.False(Pressed(run, 3) || Pressed(run, 5) || Pressed(run, 6) || Pressed(run, 4));
        Assert.Contains("l078_break", run.Played());
        Assert.True(run.Get<Ostrell.Engine.Tweening.TweenAlpha>("Wrong").enabled);
        Assert.False(run.Door.isOpened);

        // Works only if the reset also forgot the wrong presses; otherwise these four would not be
        // read as a fresh row.
        Press(run, 5, 3, 6, 4);
        run.AssertLevelDone(75);
    }

    [Fact]
    public void A_pressed_spring_cannot_be_pressed_again_until_the_reset()
    {
        var run = new LevelRun("Level078");
        Press(run, 5, 5, 5, 3);
        // Four clicks but two sounds: the repeated clicks on 5 do nothing, so the row so far is 5,
        // 3 and the next two presses finish it.
        Assert.Equal(2, run.Played().Count(c => c == "l078_boing"));
        Press(run, 6, 4);
        run.Driver.Wait(1.5f);
        Assert.True(run.Door.isOpened);
    }
}

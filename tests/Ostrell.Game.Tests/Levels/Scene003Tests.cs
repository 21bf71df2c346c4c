/*
 * Checks the level in which each of three shakes drops a group of stars onto a ledge, and the star
 * counts, read in ledge order, form the keypad code. The helpers shake and count, while the
 * animator's Rest states tell how many drops have played out.
 */
using Ostrell.Engine.Animation;
using Ostrell.Engine.Input;
using Ostrell.Game.Interaction;
using Ostrell.Game.Levels.Scene003;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene003Tests
{
    private static Animator Stars(LevelRun run) => run.Obj("Stars").GetComponent<Animator>()!;

    private static int StarsOn(LevelRun run, int ledge)
    {
        // A group that has not dropped yet is inactive and counts as 0; otherwise its children are
        // the stars.
        var group = run.Runtime.Scenes.FindPath($"Stars/Group{ledge}", includeInactive: true)!;
        return group.ActiveSelf ? group.Transform.ChildCount : 0;
    }

    private static void Shake(LevelRun run)
    {
        run.Driver.Shake();
        // Gives the falling stars a second to come to rest before the next shake or check.
        run.Driver.Wait(1f);
    }

    [Fact]
    public void Walkthrough_three_shakes_drop_the_code_in_stars_and_the_keypad_opens_the_door()
    {
        var run = new LevelRun("Level003");
        Assert.True(SensorControls.HasShakeListener);
        Assert.Equal(0, StarsOn(run, 1) + StarsOn(run, 2) + StarsOn(run, 3));

        for (var i = 0; i < 3; i++)
        {
            Shake(run);
        }

        Assert.Equal("Rest3", Stars(run).CurrentStateName);
        // The code is built from what a player can count, 4, 2 and 6 stars, so a change to the
        // stars shows up here before the keypad is used.
        var code = $"{StarsOn(run, 1)}{StarsOn(run, 2)}{StarsOn(run, 3)}";
        Assert.Equal("426", code);

        run.TypeCode(code);
        run.Driver.Wait(1f);
        run.AssertLevelDone(7);
    }

    [Fact]
    public void Stars_land_on_their_ledges_and_a_fourth_shake_sets_no_trigger()
    {
        var run = new LevelRun("Level003");
        Shake(run);
        Assert.InRange(run.PositionOf("Stars/Group1").Y - run.PositionOf("Ledges/Ledge1").Y, 0.1f, 0.35f);

        Shake(run);
        Shake(run);
        Shake(run);
        var stars = Stars(run);
        // The fourth shake is still counted, but the animator stays in Rest3 and none of the three
        // triggers may be left waiting.
        Assert.Equal(4, run.Obj("Engine").GetComponent<Engine003>()!.ShakeCount);
        Assert.Equal("Rest3", stars.CurrentStateName);
        Assert.False(stars.GetBool("dropStars1") || stars.GetBool("dropStars2") || stars.GetBool("dropStars3"));
    }

    [Fact]
    public void The_keyboard_shake_counts_as_a_shake()
    {
        var run = new LevelRun("Level003");
        run.Driver.HoldKeys(0.1f, Key.LeftControl, Key.T);
        run.Driver.Wait(1f);
        Assert.Equal("Rest1", Stars(run).CurrentStateName);
        Assert.Contains(run.Runtime.Audio.History, static h => h.Clip.Name == "l003_twinkle");
    }
}

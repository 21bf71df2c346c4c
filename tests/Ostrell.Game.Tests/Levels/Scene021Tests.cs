/*
 * Checks a bell puzzle in which the clock hand points at a digit and the bell must be rung that
 * many times, for the digits 4, 2 and 5 in turn. The bell needs its clapper first, so most tests
 * start from WithClapper and then call Ring, which spaces the clicks so that they belong to one
 * count. Progress is read from the bell's counters, the marks, the lamps and the hand's angle.
 */
using Ostrell.Game.Levels.Scene021;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene021Tests
{
    private const int LevelNumber = 21;

    private static Bell021 Bell(LevelRun run) => run.Get<Bell021>("Bell");

    /// <summary>
    /// The angle falls as the hand turns clockwise, so hour h reads 360 - 30h: IV gives 240 and II
    /// gives 300.
    /// </summary>
    private static float HandAngle(LevelRun run) => run.Obj("Clock/Hand").Transform.LocalEulerAngles.Z;

    /// <summary>
    /// The chest has to be opened before the clapper inside it can be taken and dropped on the
    /// bell.
    /// </summary>
    private static LevelRun WithClapper(bool phone = false)
    {
        var run = new LevelRun("Level021", phone);
        run.Driver.Click("Chest");
        run.Driver.Click("Chest/peen");
        run.Drop("peen", "Bell");
        return run;
    }

    /// <summary>
    /// The 0.3 s pause must stay shorter than bellTime, or the count would start again between two
    /// rings.
    /// </summary>
    private static void Ring(LevelRun run, int times)
    {
        for (var i = 0; i < times; i++)
        {
            run.Driver.Click("Bell");
            run.Driver.Wait(0.3f);
        }
    }

    private static int MarksShown(LevelRun run) =>
        Enumerable.Range(1, 9).Count(i => run.Obj("Marks/Mark" + i).ActiveSelf);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_clapper_in_the_bell_then_the_clock_digits_rung_open_the_door(bool phone)
    {
        var run = WithClapper(phone);
        Assert.True(Bell(run).IsCollected);
        // The clapper is not just used up: it becomes a child of the bell.
        Assert.Equal(run.Obj("Bell"), run.Obj("peen").Transform.Parent!.SceneObject);

        run.Driver.Wait(1.2f);
        Assert.Equal(360f - 120f, HandAngle(run), 0.5f);
        Ring(run, 3);
        Assert.Equal(3, MarksShown(run));
        // The fourth ring completes the digit, which lights the first lamp and clears the marks.
        Ring(run, 1);
        Assert.True(run.Obj("Lamps/Lamp1/Lit").ActiveSelf);
        Assert.Equal(0, MarksShown(run));

        run.Driver.Wait(1.2f);
        Assert.Equal(360f - 60f, HandAngle(run), 0.5f);
        // Two rings finish the second digit. Four more are one short of the third digit, 5, so the
        // door must still be shut until the next ring.
        Ring(run, 2);
        Ring(run, 4);
        Assert.False(run.Door.isOpened);
        Ring(run, 1);

        Assert.True(Bell(run).IsComplete);
        run.Driver.Wait(1.2f);
        Assert.Equal(0f, HandAngle(run), 0.5f);
        run.AssertLevelDone(LevelNumber);
    }

    [Fact]
    public void Without_the_clapper_the_bell_is_silent_and_counts_nothing()
    {
        var run = new LevelRun("Level021");
        run.Driver.Click("Bell");
        Assert.Equal(0, Bell(run).CurAmount);
        Assert.DoesNotContain("l021_bell", run.Played());
        Assert.Equal("Idle", run.Get<Ostrell.Engine.Animation.Animator>("Bell").CurrentStateName);
    }

    [Fact]
    public void A_pause_longer_than_bellTime_starts_the_count_again()
    {
        var run = WithClapper();
        Ring(run, 3);
        run.Driver.Wait(Bell(run).bellTime + 0.1f);
        Assert.Equal(0, MarksShown(run));

        // The three earlier rings are forgotten: this one counts as 1, and three more reach 4,
        // which moves the required amount on to 2.
        Ring(run, 1);
        Assert.Equal(1, Bell(run).CurAmount);
        Assert.Equal(4, Bell(run).RequiredAmount);
        Ring(run, 3);
        Assert.Equal(2, Bell(run).RequiredAmount);
    }

    [Fact]
    public void After_the_last_digit_rings_only_sound_and_a_ring_in_progress_is_not_triggered_again()
    {
        var run = WithClapper();
        // The three digits add up to 11 rings: 4 + 2 + 5.
        Ring(run, 11);
        Assert.True(run.Door.isOpened);

        var animator = run.Get<Ostrell.Engine.Animation.Animator>("Bell");
        run.Driver.Click("Bell");
        Assert.Equal("ring", animator.CurrentStateName);
        var rings = run.Played().Count(c => c == "l021_bell");
        // Clicked while the ring animation still plays: the sound is heard once more, but both
        // counters stay at 0.
        run.Driver.Click("Bell");
        Assert.Equal(rings + 1, run.Played().Count(c => c == "l021_bell"));
        Assert.Equal(0, Bell(run).CurAmount);
        Assert.Equal(0, Bell(run).RequiredAmount);
    }

    [Fact]
    public void The_clock_hand_takes_the_short_way_to_the_next_digit()
    {
        var run = WithClapper();
        // The hand must have reached IV before the digit is completed, or the path sampled below
        // would not start there.
        run.Driver.Wait(1.2f);
        Ring(run, 4);

        // From IV (240 degrees) back to II (300 degrees): never through the lower half of the dial.
        for (var i = 0; i < 40; i++)
        {
            run.Host.Step();
            Assert.InRange(HandAngle(run), 239.5f, 300.5f);
        }
    }
}

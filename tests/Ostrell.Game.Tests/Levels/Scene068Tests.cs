/*
 * Tests the beetle scene, where shaking drops beetles from cocoons and clicking squashes them.
 * ShakeOut and SquashOne advance the clock after their input, so the next step meets a settled
 * scene. Together the tests show that the door needs five kills and no live beetle left, that at
 * most three live at once, and how cocoons take turns.
 */
using Ostrell.Engine.Input;
using Ostrell.Game.Interaction;
using Ostrell.Game.Levels.Scene068;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene068Tests
{
    private const int LevelNumber = 8;

    private static Bug068[] Bugs(LevelRun run) => run.Get<Level068>("Level").bugs;

    private static void ShakeOut(LevelRun run)
    {
        run.Driver.Shake();
        run.Driver.Wait(0.7f);
    }

    /// <summary>Squashes the first live bug and waits for its splat to go.</summary>
    private static void SquashOne(LevelRun run)
    {
        // First throws when no beetle is alive, so a shake must have dropped one before this call.
        run.Driver.Click(Bugs(run).First(b => b.isAlive).SceneObject);
        run.Driver.Wait(1.1f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_five_beetles_shaken_out_and_squashed_open_the_door(bool phone)
    {
        var run = new LevelRun("Level068", phone);
        var tally = run.Get<Tally>("Tally");
        for (var i = 1; i <= 5; i++)
        {
            ShakeOut(run);
            Assert.Single(Bugs(run), b => b.isAlive);
            SquashOne(run);
            Assert.Equal(i, tally.Count);
            Assert.True(run.Obj("Tally/Mark" + i).ActiveSelf);
        }

        run.AssertLevelDone(LevelNumber);
    }

    [Fact]
    public void The_last_live_beetle_must_be_squashed_too_and_later_shakes_drop_nothing()
    {
        var run = new LevelRun("Level068");
        for (var i = 0; i < 4; i++)
        {
            ShakeOut(run);
            SquashOne(run);
        }

        ShakeOut(run);
        // Left Control with T acts as a shake too, so two beetles are alive on top of the four
        // already killed.
        run.Driver.HoldKeys(0.05f, Key.LeftControl, Key.T);
        run.Driver.Wait(0.7f);
        Assert.Equal(2, Bugs(run).Count(b => b.isAlive));

        SquashOne(run);
        // The fifth kill meets the quota, yet the sixth beetle still lives: the door stays shut
        // and the next shake adds nothing. Squashing it completes the level.
        Assert.Equal(5, run.Get<Level068>("Level").KilledBugs);
        Assert.False(run.Door.isOpened);
        ShakeOut(run);
        Assert.Single(Bugs(run), b => b.isAlive);

        SquashOne(run);
        run.AssertLevelDone(LevelNumber);
        ShakeOut(run);
        Assert.DoesNotContain(Bugs(run), b => b.isActive);
    }

    [Fact]
    public void A_full_floor_drops_nothing_more_until_a_beetle_is_gone()
    {
        var run = new LevelRun("Level068");
        for (var i = 0; i < 4; i++)
        {
            ShakeOut(run);
        }

        // Four shakes leave three live beetles, so the fourth dropped nothing.
        Assert.Equal(3, Bugs(run).Count(b => b.isAlive));
        SquashOne(run);
        ShakeOut(run);
        Assert.Equal(3, Bugs(run).Count(b => b.isAlive));
    }

    [Fact]
    public void The_first_drop_skips_the_first_cocoon_and_no_cocoon_drops_twice_in_a_row()
    {
        var run = new LevelRun("Level068");
        var level = run.Get<Level068>("Level");
        // A quota far above the thirty drops keeps the level from finishing and stopping the
        // supply during the loop.
        level.requiredBugs = 100;
        var cocoonXs = level.cocoons.Select(c => c.Transform.LocalPosition.X).ToArray();
        var used = new List<int>();
        for (var i = 0; i < 30; i++)
        {
            level.OnShake();
            var bug = Bugs(run).Single(b => b.isAlive);
            // Finds the cocoon by exact x match with the beetle's position, so the cocoons need
            // distinct x values. A result of -1 would mean no match.
            used.Add(Array.IndexOf(cocoonXs, bug.Transform.LocalPosition.X));
            // Killing and disabling the beetle at once, without waiting, leaves no live one
            // behind, which Single relies on in the next round.
            bug.kill();
            bug.disable();
        }

        Assert.NotEqual(0, used[0]);
        Assert.DoesNotContain(-1, used);
        // Pairs each drop with its successor: 1, 2, 0 gives (1, 2) and (2, 0), and equal halves
        // would mean a repeat.
        Assert.All(used.Zip(used.Skip(1)), p => Assert.NotEqual(p.First, p.Second));
        Assert.Equal(3, used.Distinct().Count());
    }
}

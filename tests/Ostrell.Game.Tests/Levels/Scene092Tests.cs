/*
 * Checks a sorting puzzle in which three monitors hold three aliens each and must end with their
 * own number only. Play turns a text step into a click or a drop, and Numbers reads a monitor's
 * list back as digits. The walkthrough runs the whole Solution; the other test covers the limit of
 * three and the order in which aliens leave.
 */
using Ostrell.Game.Levels.Scene092;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene092Tests
{
    // Monitor1 starts with 2 3 1, Monitor2 with 3 1 2, Monitor3 with 1 2 3 (newest first); a touch takes the last.
    private static readonly string[] Solution =
    {
        "pull 1", "pull 1", "pull 1", "AlienX1 1", "pull 2", "pull 2", "AlienY1 1", "pull 3", "pull 3",
        "AlienX3 3", "AlienZ3 3", "pull 3", "AlienZ1 1", "pull 2", "AlienY3 3", "AlienX2 2", "AlienY2 2", "AlienZ2 2",
    };

    /// <summary>
    /// A step is two words parted by a space: "pull 1" clicks Monitor1, while "AlienX1 1" drops
    /// that alien on Monitor1. The alien must have been pulled earlier.
    /// </summary>
    private static void Play(LevelRun run, string step)
    {
        var parts = step.Split(' ');
        if (parts[0] == "pull")
        {
            run.Driver.Click("Monitor" + parts[1]);
        }
        else
        {
            run.Drop(parts[0], "Monitor" + parts[1]);
        }
    }

    /// <summary>
    /// Reads the last character of each alien's name in list order, newest first, so AlienX1 counts
    /// as 1.
    /// </summary>
    private static string Numbers(LevelRun run, int monitor) =>
        string.Concat(run.Get<Monitor092>("Monitor" + monitor).Aliens.Select(a => a.SceneObject.Name[^1]));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_three_aliens_of_its_number_on_every_monitor_lights_the_screens_and_opens_the_door(bool phone)
    {
        var run = new LevelRun("Level092", phone);
        Assert.Equal(("231", "312", "123"), (Numbers(run, 1), Numbers(run, 2), Numbers(run, 3)));
        // Monitor3 shows why the order matters: two pulls turn 123 into 1, X3 and Z3 make it 331,
        // the third pull takes the old 1 from the end, and Y3 completes 333.
        foreach (var step in Solution)
        {
            Assert.False(run.Get<Level092>("Control").IsComplete);
            Play(run, step);
        }

        Assert.Equal(("111", "222", "333"), (Numbers(run, 1), Numbers(run, 2), Numbers(run, 3)));
        Assert.True(run.Get<Level092>("Control").IsComplete);
        Assert.Contains("l092_beam", run.Played());
        run.Driver.WaitUntil(() => run.Door.isOpened, 3f, "the completion to open the door");
        Assert.True(run.Obj("Control/Ok3").ActiveSelf);
        run.AssertLevelDone(76);
    }

    [Fact]
    public void A_full_monitor_refuses_an_alien_and_a_touch_takes_the_one_there_longest()
    {
        var run = new LevelRun("Level092");
        run.Driver.Click("Monitor1");
        Assert.True(run.Get<Ostrell.Game.Items.Entity>("AlienX1").IsInInventory);
        Assert.Equal("23", Numbers(run, 1));
        run.Drop("AlienX1", "Monitor2");
        // Monitor2 already holds three, so its list stays as it was and the alien remains in the
        // inventory.
        Assert.Equal("312", Numbers(run, 2));
        Assert.True(run.Get<Ostrell.Game.Items.Entity>("AlienX1").IsInInventory);
        run.Drop("AlienX1", "Monitor1");
        // A returned alien goes to the front: 23 becomes 123, so it would now be the last to
        // leave.
        Assert.Equal("123", Numbers(run, 1));
    }
}

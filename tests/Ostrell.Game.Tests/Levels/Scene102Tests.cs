/*
 * Plays the scene Level102 through its driver and checks the rule of its three stands: a full set
 * of matching flags completes the level, a full set with errors marks the wrong stands, and
 * unsuitable items are refused. The tests start from WithAllFlags, which moves the flags into the
 * inventory, since Drop works on held items. On then reads which flag a stand holds. Each test
 * builds its own run, so no puzzle state passes between them.
 */
using Ostrell.Game.Items;
using Ostrell.Game.Levels.Scene102;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene102Tests
{
    private static LevelRun WithAllFlags(bool phone = false)
    {
        var run = new LevelRun("Level102", phone);
        // The flags lie in the room under Flags/, and a click picks each one up, so later drops
        // can name it without a path.
        foreach (var flag in new[] { "flag_1", "flag_2", "flag_3" })
        {
            run.Driver.Click("Flags/" + flag);
        }

        return run;
    }

    private static Entity? On(LevelRun run, int stand) => run.Get<Stand102>("Stands/Stand" + stand).CurrentFlag;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_each_stand_takes_the_flag_that_counts_its_dots_and_the_door_opens(bool phone)
    {
        var run = WithAllFlags(phone);
        run.Drop("flag_3", "Stand1");
        run.Drop("flag_1", "Stand2");
        Assert.False(run.Get<Level102>("Stands").IsComplete);
        // Two correct flags leave the level incomplete. This third drop fills the set 3, 1, 2 on
        // stands 1, 2, 3 and completes it.
        run.Drop("flag_2", "Stand3");

        Assert.True(run.Get<Level102>("Stands").IsComplete);
        Assert.False(run.ColliderOn("Stands/Stand1"));
        Assert.Same(run.Obj("Stands/Stand1").Transform, run.Obj("flag_3").Transform.Parent);
        // The progress number checked here is 96, although the scene is named Level102, so the two
        // must not be swapped.
        run.AssertLevelDone(96);
        Assert.True(run.Obj("Stands/Stand3/Sun").ActiveSelf);
    }

    [Fact]
    public void A_full_set_with_wrong_flags_marks_them_and_taking_one_back_frees_the_stand()
    {
        var run = WithAllFlags();
        run.Drop("flag_1", "Stand1");
        run.Drop("flag_3", "Stand2");
        // Stand1 already holds a wrong flag here but shows no mark, because marks appear only when
        // the third stand is filled.
        Assert.False(run.Obj("Stands/Stand1/Wrong").ActiveSelf);
        run.Drop("flag_2", "Stand3");

        Assert.False(run.Get<Level102>("Stands").IsComplete);
        Assert.Equal([true, true, false], new[] { 1, 2, 3 }.Select(i => run.Obj($"Stands/Stand{i}/Wrong").ActiveSelf));
        Assert.Contains("error", run.Played());

        run.Driver.Click("Stands/Stand1");
        Assert.Null(On(run, 1));
        Assert.True(run.Get<Entity>("flag_1").IsInInventory);
        // Taking one flag back leaves the set incomplete, so the mark on Stand2 goes too, although
        // its wrong flag is still there.
        Assert.False(run.Obj("Stands/Stand2/Wrong").ActiveSelf);

        // Stand3 kept its correct flag_2 throughout, so swapping the other two is enough to
        // finish.
        run.Driver.Click("Stands/Stand2");
        run.Drop("flag_3", "Stand1");
        run.Drop("flag_1", "Stand2");
        run.AssertLevelDone(96);
    }

    [Fact]
    public void An_occupied_stand_refuses_a_second_flag_and_a_stand_refuses_other_items()
    {
        var run = WithAllFlags();
        run.Drop("flag_2", "Stand1");
        run.Drop("flag_3", "Stand1");
        Assert.Same(run.Get<Entity>("flag_2"), On(run, 1));
        Assert.True(run.Get<Entity>("flag_3").IsInInventory);

        // Stand2 is empty, so occupancy cannot explain the refusals. The same entity is offered
        // under two names, one with another prefix and one with a number that has no stand, and
        // stays in the inventory both times.
        var stand = run.Get<Stand102>("Stands/Stand2");
        var notAFlag = run.Get<Entity>("flag_3");
        notAFlag.SceneObject.Name = "pole_3";
        stand.OnInventoryClick(notAFlag);
        notAFlag.SceneObject.Name = "flag_9";
        stand.OnInventoryClick(notAFlag);
        Assert.Null(stand.CurrentFlag);
        Assert.True(notAFlag.IsInInventory);
    }
}

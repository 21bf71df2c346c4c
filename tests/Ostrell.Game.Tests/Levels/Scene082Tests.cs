/*
 * Checks Level082, where three snakes are freed, taken and laid on the mats l1, l2 and l3 to open
 * the door. The flint lights the brazier for snake2 and the jug waters the pot for snake3; until
 * then these two sleep and cannot be taken. CheckFinish on the Check object reports completion
 * once every snake lies on its own mat.
 */
using Ostrell.Game.Items;
using Ostrell.Game.Levels.Scene082;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene082Tests
{
    /// <summary>
    /// The order matters: door3 comes before snake1, and the flint and the jug must each be taken
    /// and used before the snake they wake is clicked.
    /// </summary>
    private static void FreeAll(LevelRun run)
    {
        run.Driver.Click("door3");
        run.Driver.Click("snake1");
        run.Driver.Click("Flint");
        run.Driver.Use("Flint", "Brazier");
        run.Driver.Click("snake2");
        run.Driver.Click("Jug");
        run.Driver.Use("Jug", "Pot");
        run.Driver.Click("snake3");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_each_freed_snake_on_its_mat_turns_them_and_opens_the_door(bool phone)
    {
        var run = new LevelRun("Level082", phone);
        FreeAll(run);
        foreach (var snake in new[] { "snake1", "snake2", "snake3" })
        {
            // The snake's name is passed as the message, so a failure tells which one was not
            // taken.
            Assert.True(run.Get<Entity>(snake).IsInInventory, snake);
        }

        Assert.True(run.Obj("fire_l").ActiveSelf);
        Assert.True(run.Obj("bush1").ActiveSelf);

        run.Driver.Use("snake1", "l1");
        run.Driver.Use("snake2", "l2");
        run.Driver.Wait(0.3f);
        // Two snakes out of three must not complete the level, even after a pause.
        Assert.False(run.Get<CheckFinish>("Check").IsComplete);
        run.Driver.Use("snake3", "l3");
        run.Driver.Wait(0.2f);
        Assert.True(run.Get<CheckFinish>("Check").IsComplete);
        Assert.Contains("success", run.Played());
        run.AssertLevelDone(84);
        // The finished snakes turn, and snake3 comes to rest at 20 degrees.
        Assert.Equal(20f, run.Obj("snake3").Transform.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void Sleeping_snakes_cannot_be_taken_and_a_snake_on_the_wrong_mat_is_refused_with_a_no()
    {
        var run = new LevelRun("Level082");
        run.Driver.Click("snake2");
        run.Driver.Click("snake3");
        Assert.False(run.Get<Entity>("snake2").IsInInventory);
        Assert.False(run.Get<Entity>("snake3").IsInInventory);
        Assert.True(run.Obj("snake2/Zzz").ActiveSelf);

        // The jug does nothing to the brazier; the flint does.
        run.Driver.Click("Jug");
        run.Driver.Use("Jug", "Brazier");
        Assert.False(run.Obj("fire_l").ActiveSelf);
        Assert.True(run.Get<Entity>("Jug").IsInInventory);

        run.Driver.Click("door3");
        run.Driver.Click("snake1");
        // Mat l2 belongs to snake2, so snake1 is refused and stays in the inventory.
        run.Driver.Use("snake1", "l2");
        Assert.True(run.Get<Entity>("snake1").IsInInventory);
        Assert.Contains("error", run.Played());
        run.Driver.Wait(1f);
        Assert.False(run.Door.isOpened);
    }
}

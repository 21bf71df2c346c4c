/*
 * Checks the butterfly and carpet puzzle from both ends: the solving order, and a touch on the
 * carpet before anything is caught. The item is Butterfly, while the animator and renderer sit on
 * betterfly, so one catch is checked on two objects. Waits stand between an action and a reading
 * wherever an animation has to advance first.
 */
using Ostrell.Engine.Animation;
using Ostrell.Engine.Rendering;
using Ostrell.Game.Items;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene088Tests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_the_caught_butterfly_laid_in_the_carpet_flies_off_and_the_carpet_fades(bool phone)
    {
        var run = new LevelRun("Level088", phone);
        run.Driver.Click("Butterfly");
        Assert.True(run.Get<Entity>("Butterfly").IsInInventory);
        run.Driver.Wait(0.2f);
        Assert.Equal("Caught", run.Get<Animator>("betterfly").CurrentStateName);
        Assert.False(run.Get<SpriteRenderer>("betterfly").enabled);

        run.Driver.Use("Butterfly", "Carpet");
        // Using the item on the carpet must take it out of the inventory as well as start the
        // flight.
        Assert.False(run.Get<Entity>("Butterfly").IsInInventory);
        Assert.Contains("l088_whoosh", run.Played());
        run.Driver.Wait(0.1f);
        Assert.Equal("Free", run.Get<Animator>("betterfly").CurrentStateName);
        run.AssertLevelDone(83);
        Assert.Equal(0f, run.Get<SpriteRenderer>("Carpet").color.a, 2);
        Assert.False(run.ColliderOn("Carpet"));
    }

    [Fact]
    public void Touching_the_carpet_first_makes_its_empty_shape_jump_and_keeps_the_door_shut()
    {
        var run = new LevelRun("Level088");
        run.Driver.Click("Carpet");
        run.Driver.Wait(0.1f);
        // Read 0.1 seconds into the jump, while the outline is still enlarged; after three more
        // seconds it must be back at scale 1.
        Assert.True(run.Obj("Carpet/Outline").Transform.LocalScale.X > 1.05f);
        run.Driver.Wait(3f);
        Assert.Equal(1f, run.Obj("Carpet/Outline").Transform.LocalScale.X, 3);
        Assert.False(run.Door.isOpened);
        Assert.Equal(1f, run.Get<SpriteRenderer>("Carpet").color.a);
        // The Flutter state shows that touching the carpet neither catches nor frees the
        // butterfly.
        Assert.Equal("Flutter", run.Get<Animator>("betterfly").CurrentStateName);
    }
}

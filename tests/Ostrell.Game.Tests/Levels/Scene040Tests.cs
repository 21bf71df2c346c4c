/*
 * Plays level 040 through a LevelRun and checks its two-lamp puzzle. The bulb from the locker
 * lights LampA, after which the cheese in the duct can be taken; dropped on the bowl, it turns the
 * wheel and lights LampB, and the level is done. The order matters, because the cheese is refused
 * until the bulb has been placed. Each test builds its own LevelRun and plays from the start.
 */
using Ostrell.Game.Interaction;
using Ostrell.Game.Levels.Scene040;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene040Tests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_the_bulb_lights_the_left_lamp_and_the_duct_the_cheese_wakes_the_mouse_for_the_right_one(bool phone)
    {
        var run = new LevelRun("Level040", phone);
        var level = run.Get<Level040>("Level");
        // In the dark duct the cheese cannot be taken yet: the touch is refused with a mark.
        run.Driver.Click(run.ScreenOf("Duct/Cheese"));
        Assert.False(run.Get<Ostrell.Game.Items.Entity>("Duct/Cheese").IsInInventory);
        Assert.True(run.Get<Ostrell.Engine.Rendering.SpriteRenderer>("Duct/Shadow/No").color.a > 0.5f);

        run.Driver.Click("Locker/Closed");
        Assert.True(run.Obj("Locker/Open").ActiveSelf);
        run.Driver.Click("Locker/Open/Bulb");
        run.Drop("Bulb", "LampA");
        Assert.True(run.Obj("LampA/Glow").ActiveSelf);
        Assert.Equal(1, level.LampAmount);
        Assert.False(run.Door.isOpened);

        // The cheese refused above is tried again only after this pause, and the Drop that follows
        // relies on the click having put it in the inventory.
        run.Driver.Wait(1.4f);
        run.Driver.Click("Duct/Cheese");
        run.Drop("Cheese", "Bowl");
        Assert.True(run.Obj("Bowl/Served").ActiveSelf);
        Assert.False(run.ColliderOn("Bowl"));
        Assert.True(run.Get<TweenContinuousRotation>("Wheel").rotate);
        Assert.True(run.Obj("LampB/Glow").ActiveSelf);
        run.AssertLevelDone(59);
    }

    [Fact]
    public void The_bulb_in_the_bowl_is_refused_with_a_mark_and_the_first_lamp_alone_opens_nothing()
    {
        var run = new LevelRun("Level040");
        run.Driver.Click("Locker/Closed");
        run.Driver.Click("Locker/Open/Bulb");
        run.Drop("Bulb", "Bowl");
        // The refused bulb has to stay in the inventory, because the second half of this test
        // drops it again, on LampA.
        Assert.True(run.Get<Ostrell.Game.Items.Entity>("Bulb").IsInInventory);
        Assert.Contains("error", run.Played());
        Assert.True(run.Get<Ostrell.Engine.Rendering.SpriteRenderer>("Bowl/No").color.a > 0.5f);
        Assert.Equal(0, run.Get<Level040>("Level").LampAmount);

        // The first lamp alone leaves the door shut, however long one waits.
        run.Drop("Bulb", "LampA");
        run.Driver.Wait(2f);
        Assert.Equal(1, run.Get<Level040>("Level").LampAmount);
        Assert.False(run.Door.isOpened);
    }
}

/*
 * Plays Level074 from start to finish, and then checks two ways in which it must not move on. The
 * shovel cuts the vines l1_0 and l1_1, which brings out the hand; touching the hand gives the
 * torch, which is lit at the Brazier and burns l2. Each step exposes what the next one needs, so
 * the order of the calls matters. Each test builds its own LevelRun, and no progress passes
 * between them.
 */
using Ostrell.Engine.Rendering;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene074Tests
{
    /// <summary>
    /// Reads the renderer's own flag, since an object can be active while its sprite is switched
    /// off.
    /// </summary>
    private static bool Drawn(LevelRun run, string path) => run.Get<SpriteRenderer>(path).enabled;

    private static void CutBothVines(LevelRun run)
    {
        run.Driver.Click("shovel");
        run.Drop("shovel", "l1_0");
        run.Drop("shovel", "l1_1");
        run.Driver.Wait(1.2f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_vines_cut_hand_touched_torch_lit_and_the_lianas_burn(bool phone)
    {
        var run = new LevelRun("Level074", phone);
        run.Driver.Click("shovel");
        run.Drop("shovel", "l1_0");
        Assert.False(Drawn(run, "hand"));
        // The shovel has to survive the first cut, because the second vine needs it too.
        Assert.True(run.Get<Ostrell.Game.Items.Entity>("shovel").IsInInventory);

        run.Drop("shovel", "l1_1");
        // Gives the cut vine time to shrink to zero height before its scale is read.
        run.Driver.Wait(1.2f);
        Assert.Equal(0f, run.Obj("l1_0").Transform.LocalScale.Y, 3);
        Assert.False(run.Obj("shovel").ActiveSelf);
        Assert.True(Drawn(run, "shovel1"));
        Assert.True(Drawn(run, "hand") && run.ColliderOn("hand"));

        run.Driver.Click("hand");
        Assert.False(run.Obj("hand").ActiveSelf);
        Assert.True(Drawn(run, "torch") && run.ColliderOn("torch"));

        run.Driver.Drag("torch", "Brazier");
        Assert.True(Drawn(run, "torch/fireTorch1"));
        run.Driver.Drag("torch", "l2");
        Assert.True(Drawn(run, "l22"));
        Assert.Contains("l074_roar", run.Played());
        run.Driver.Wait(1.5f);
        // The door must still be shut 1.5 seconds after the torch reaches l2, so opening too early
        // fails here.
        Assert.False(run.Door.isOpened);
        run.AssertLevelDone(73);
        Assert.Equal(0f, run.Obj("l2").Transform.LocalScale.Y, 3);
    }

    [Fact]
    public void One_cut_vine_keeps_the_shovel_and_cutting_it_again_changes_nothing()
    {
        var run = new LevelRun("Level074");
        run.Driver.Click("shovel");
        run.Drop("shovel", "l1_0");
        run.Driver.Wait(1.2f);
        Assert.False(run.ColliderOn("l1_0"));
        // Drags the shovel's parent to a fixed point instead of to l1_0, whose collider is already
        // off after the first cut.
        run.Driver.Drag(run.Obj("shovel").Transform.Parent!.SceneObject, run.Screen(-1.5f, 1.2f));
        run.Driver.Wait(0.2f);
        Assert.Equal(0f, run.Obj("l1_0").Transform.LocalScale.Y, 3);
        Assert.True(run.Get<Ostrell.Game.Items.Entity>("shovel").IsInInventory);
        Assert.False(Drawn(run, "hand"));
    }

    [Fact]
    public void The_unlit_torch_and_the_shovel_are_refused_by_the_lianas_with_a_mark()
    {
        var run = new LevelRun("Level074");
        run.Driver.Click("shovel");
        run.Drop("shovel", "l2");
        Assert.True(run.Get<Ostrell.Engine.Tweening.TweenAlpha>("VineNo").enabled);
        Assert.True(run.Get<Ostrell.Game.Items.Entity>("shovel").IsInInventory);

        run.Drop("shovel", "l1_0");
        run.Drop("shovel", "l1_1");
        run.Driver.Wait(1.2f);
        run.Driver.Click("hand");
        run.Driver.Wait(1f);
        run.Driver.Drag("torch", "l2");
        Assert.True(run.Get<Ostrell.Engine.Tweening.TweenAlpha>("VineNo").enabled);
        // One error comes from the shovel and one from the unlit torch; the two good cuts in
        // between add none.
        Assert.Equal(2, run.Played().Count(c => c == "error"));
        // Leaves time for a burn that was started by mistake to show up in the scale, collider or
        // door.
        run.Driver.Wait(2.5f);
        Assert.False(run.Door.isOpened);
        Assert.Equal(1f, run.Obj("l2").Transform.LocalScale.Y, 3);
        Assert.True(run.ColliderOn("l2"));
    }
}

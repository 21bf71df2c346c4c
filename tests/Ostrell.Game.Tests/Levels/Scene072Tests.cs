/*
 * Tests the bonfire scene, from gathering wood to lighting two torches. Gather collects the four
 * woods and the flint, the woods dropped on the pit build a stack, and the flint then lights it.
 * The flame is dragged to the torches, and the door needs both burning. Other tests cover the
 * flint used too early and a single lit torch.
 */
using Ostrell.Game.Levels.Scene072;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene072Tests
{
    /// <summary>Picks up the flint and all four woods (opening the pot and sweeping the leaves away).</summary>
    private static void Gather(LevelRun run)
    {
        run.Driver.Click("Ledge/wood1");
        run.Driver.Click("Ledge/flint");
        // The order matters: the pot is opened before wood3 is taken, and the leaves are swept off
        // before wood4.
        run.Driver.Click("Shelf/Pot");
        run.Driver.Click("wood3");
        run.Driver.Click("Heap/Leaves");
        run.Driver.Click("Heap/wood4");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_four_woods_the_flint_and_both_torches_open_the_door(bool phone)
    {
        var run = new LevelRun("Level072", phone);
        Gather(run);
        for (var i = 1; i <= 4; i++)
        {
            run.Drop("wood" + i, "Bonfire");
            Assert.True(run.Obj("Bonfire/Logs/Log" + i).ActiveSelf);
            // Each wood shows its own log, but the finished stack appears only with the fourth.
            Assert.Equal(i == 4, run.Obj("Bonfire/Woods").ActiveSelf);
        }

        run.Drop("flint", "Bonfire");
        Assert.True(run.Obj("Bonfire/Flame").ActiveSelf);
        // The flint stays in the inventory after use, which is what lets the next test strike it
        // twice.
        Assert.True(run.Get<Ostrell.Game.Items.Entity>("flint").IsInInventory);

        run.Driver.Drag("Bonfire/Flame", "Torch0");
        Assert.True(run.Get<Torch072>("Torch0").isFired);
        Assert.False(run.ColliderOn("Torch0"));
        Assert.False(run.Door.isOpened);

        run.Driver.Drag("Bonfire/Flame", "Torch1");
        run.AssertLevelDone(71);
        // With both torches lit, pit and flame lose their colliders and can no longer be used.
        Assert.False(run.ColliderOn("Bonfire"));
        Assert.False(run.ColliderOn("Bonfire/Flame"));
    }

    [Fact]
    public void Three_woods_build_no_stack_and_the_flint_before_the_stack_only_throws_sparks()
    {
        var run = new LevelRun("Level072");
        Gather(run);
        for (var i = 1; i <= 3; i++)
        {
            run.Drop("wood" + i, "Bonfire");
        }

        Assert.False(run.Obj("Bonfire/Woods").ActiveSelf);
        // Without the full stack the flint gives sparks that vanish within 0.8 seconds, and no
        // flame. Adding the fourth wood and striking again must still work.
        run.Drop("flint", "Bonfire");
        Assert.False(run.Obj("Bonfire/Flame").ActiveSelf);
        Assert.True(run.Obj("Bonfire/Sparks").ActiveSelf);
        run.Driver.Wait(0.8f);
        Assert.False(run.Obj("Bonfire/Sparks").ActiveSelf);

        run.Drop("wood4", "Bonfire");
        run.Drop("flint", "Bonfire");
        Assert.True(run.Obj("Bonfire/Flame").ActiveSelf);
    }

    [Fact]
    public void One_burning_torch_leaves_the_door_shut_and_the_fire_goes_back_to_the_pit()
    {
        var run = new LevelRun("Level072");
        Gather(run);
        for (var i = 1; i <= 4; i++)
        {
            run.Drop("wood" + i, "Bonfire");
        }

        run.Drop("flint", "Bonfire");
        var home = run.PositionOf("Bonfire/Flame");
        // Starts with Torch1, where the walkthrough starts with Torch0, so neither torch is tied
        // to being first.
        run.Driver.Drag("Bonfire/Flame", "Torch1");
        run.Driver.Wait(1f);
        Assert.False(run.Door.isOpened);
        // Compares with a small tolerance, as the flame's return may leave tiny float differences.
        Assert.True(System.Numerics.Vector3.Distance(home, run.PositionOf("Bonfire/Flame")) < 1e-4f);
    }
}

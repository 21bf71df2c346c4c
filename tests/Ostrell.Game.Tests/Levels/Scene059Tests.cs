/*
 * Plays Level059, where sand shovelled from a box shrinks a fire until the fifth load puts it out
 * and the door opens. Shovelful makes one full round, from filling the shovel to throwing and
 * waiting for it to land, and needs the shovel picked up and the box opened beforehand. The tests
 * follow progress through FireSize and through the collider of shovel2, which is on while the
 * shovel is loaded.
 */
using Ostrell.Game.Items;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene059Tests
{
    private const int LevelNumber = 20;

    private static float FireSize(LevelRun run) => run.Obj("fire_main").Transform.LocalScale.X;

    /// <summary>Fills the shovel at the box, lifts it towards the fire and lets go.</summary>
    private static void Shovelful(LevelRun run)
    {
        run.Drop("shovel", "box2");
        run.Driver.Drag(run.ScreenOf("shovel2"), run.Screen(1.1f, -0.6f));
        run.Driver.Wait(0.6f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_five_shovelfuls_of_sand_put_the_fire_out(bool phone)
    {
        var run = new LevelRun("Level059", phone);
        run.Driver.Click("shovel");
        run.Driver.Click("box2");
        var sizes = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            Shovelful(run);
            // Rounded because repeated steps of 0.1 from 0.75 don't give exact floats.
            sizes.Add(MathF.Round(FireSize(run), 2));
            Assert.True(run.Get<Entity>("shovel").IsInInventory);
        }

        Assert.Equal(new[] { 0.65f, 0.55f, 0.45f, 0.35f }, sizes);
        Assert.False(run.Door.isOpened);
        // The fifth load doesn't shrink the fire by another step to 0.25 but switches the object
        // off.
        Shovelful(run);
        Assert.False(run.Obj("fire_main").ActiveSelf);
        run.AssertLevelDone(LevelNumber);
    }

    [Fact]
    public void The_shovel_fills_only_at_the_open_box_and_throws_only_when_lifted()
    {
        var run = new LevelRun("Level059");
        run.Driver.Click("shovel");
        run.Drop("shovel", "box2");
        Assert.True(run.Get<Entity>("shovel").IsInInventory);
        // At the closed box the shovel stays in the inventory and no loaded shovel appears.
        Assert.False(run.ColliderOn("shovel2"));

        run.Driver.Click("box2");
        run.Drop("shovel", "box2");
        Assert.True(run.ColliderOn("shovel2"));

        // A touch while the shovel hangs low, or a lift that stays below the mark, throws nothing.
        run.Driver.Click("shovel2");
        // Released at height -1.5 the sand stays on the shovel, while Shovelful lets go at -0.6
        // and throws, so the mark lies between the two.
        run.Driver.Drag(run.ScreenOf("shovel2"), run.Screen(-1f, -1.5f));
        run.Driver.Wait(0.6f);
        Assert.Equal(0.75f, FireSize(run), 3);
        Assert.True(run.ColliderOn("shovel2"));

        // Let go above it, anywhere in the room, the sand flies.
        run.Driver.Drag(run.ScreenOf("shovel2"), run.Screen(-2f, 0.5f));
        Assert.False(run.ColliderOn("shovel2"));
        run.Driver.Wait(0.6f);
        Assert.Equal(0.65f, FireSize(run), 3);
        Assert.Contains("l059_hiss", run.Played());
    }
}

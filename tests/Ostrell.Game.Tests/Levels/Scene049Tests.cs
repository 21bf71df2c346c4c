/*
 * Checks level 049, where three treasures have to stand in their own niches before the door opens.
 * Two tests drag the treasures with Move, once correctly and once swapped and then put right. The
 * last sets positions directly and calls CheckFinish itself, to test the exact bounds without any
 * dragging.
 */
using System.Numerics;
using Ostrell.Game.Levels.Scene049;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene049Tests
{
    private const int LevelNumber = 15;

    /// <summary>World points standing in the left, middle and right niches.</summary>
    private static readonly Vector2 Left = new(-1.75f, 2.23f), Middle = new(-0.5f, 2.23f), Right = new(0.75f, 2.23f);

    /// <summary>
    /// Picks the item up at its present screen point, so it can be moved again from wherever it was
    /// last dropped.
    /// </summary>
    private static void Move(LevelRun run, string item, Vector2 to) =>
        run.Driver.Drag(run.ScreenOf("Items/" + item), run.Screen(to.X, to.Y));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_each_treasure_into_the_niche_with_its_outline_opens_the_door(bool phone)
    {
        var run = new LevelRun("Level049", phone);
        Move(run, "Entity2", Left);
        Move(run, "Entity1", Middle);
        Assert.False(run.Door.isOpened);
        Move(run, "Entity3", Right);

        Assert.Equal(Right.Y, run.PositionOf("Items/Entity3").Y, 2);
        Assert.False(run.ColliderOn("Items/Entity1"));
        Assert.False(run.ColliderOn("Niches/slot2"));
        run.AssertLevelDone(LevelNumber);
    }

    [Fact]
    public void Swapped_treasures_leave_the_door_shut_until_each_is_in_its_own_niche()
    {
        var run = new LevelRun("Level049");
        Move(run, "Entity1", Left);
        Move(run, "Entity2", Middle);
        Move(run, "Entity3", Right);
        run.Driver.Wait(0.5f);
        Assert.False(run.Door.isOpened);
        // While the arrangement is wrong the treasures keep their colliders, so they can still be
        // picked up and moved.
        Assert.True(run.ColliderOn("Items/Entity3"));

        // Parks Entity1 away from the niches first, so the left one is free when Entity2 is
        // dragged there.
        Move(run, "Entity1", new Vector2(0.5f, -1.8f));
        Move(run, "Entity2", Left);
        Move(run, "Entity1", Middle);
        run.AssertLevelDone(LevelNumber);
    }

    /// <summary>
    /// The door needs Entity2 below 0, Entity1 between 0 and 1, and Entity3 above 1, in local x.
    /// The four refused rows each put one item exactly on a bound, such as Entity1 at 0; the last
    /// row stays 0.001 inside each bound and opens.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -1f, 2f, true)]
    [InlineData(0f, -1f, 2f, false)]
    [InlineData(1f, -1f, 2f, false)]
    [InlineData(0.5f, 0f, 2f, false)]
    [InlineData(0.5f, -1f, 1f, false)]
    [InlineData(0.999f, -0.001f, 1.001f, true)]
    public void Zone_bounds_are_strict(float x1, float x2, float x3, bool opens)
    {
        var run = new LevelRun("Level049");
        foreach (var (item, x) in new[] { ("Entity1", x1), ("Entity2", x2), ("Entity3", x3) })
        {
            var t = run.Obj("Items/" + item).Transform;
            t.LocalPosition = new Vector3(x, t.LocalPosition.Y, t.LocalPosition.Z);
        }

        run.Get<Level49FinishCheck>("Level").CheckFinish();
        Assert.Equal(opens, run.Door.isOpened);
    }
}

/*
 * Checks the level in which drops are dragged into a bottle and three red with two green ones open
 * the door. Pour does the dragging, and the results are read twice: from the engine's counters
 * and, through Seen, from the drops visible in the bottle.
 */
using System.Numerics;
using Ostrell.Game.Levels.Scene005;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene005Tests
{
    private static Engine005 Engine(LevelRun run) => run.Obj("Engine").GetComponent<Engine005>()!;

    private static void Pour(LevelRun run, params string[] drops)
    {
        foreach (var d in drops)
        {
            run.Driver.Drag("Drops/" + d, "Bottle");
        }
    }

    /// <summary>
    /// The bottle holds its drops ready as children of a row, and the active ones are those poured
    /// in.
    /// </summary>
    private static int Seen(LevelRun run, string row) =>
        run.Obj("Bottle/" + row).Transform.Children.Count(static c => c.SceneObject.ActiveSelf);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_three_red_and_two_green_drops_in_the_bottle_open_the_door(bool phone)
    {
        var run = new LevelRun("Level005", phone);
        // The colours are mixed on purpose: the amounts matter here, not the order or which drop
        // of a colour is used.
        Pour(run, "Red1", "Green2", "Red3", "Green4", "Red4");
        run.Driver.Wait(1f);

        Assert.Equal((3, 2), (Engine(run).dropsRed, Engine(run).dropsGreen));
        Assert.Equal((3, 2), (Seen(run, "Red"), Seen(run, "Green")));
        Assert.False(run.Obj("Bottle/OverFill").ActiveSelf);
        Assert.Null(run.Runtime.Find("Drops/Red1"));
        run.AssertLevelDone(10);
    }

    [Fact]
    public void A_drop_released_beside_the_bottle_stays_in_the_room_uncounted()
    {
        var run = new LevelRun("Level005");
        // A point 170 above the bottle on the screen misses it, so the drop must remain in the
        // room and still be usable afterwards.
        var beside = run.Driver.PointOf("Bottle") + new Vector2(0f, 170f);
        run.Driver.Drag("Drops/Red2", beside);

        Assert.True(run.PositionOf("Drops/Red2").Y > 1f);
        Assert.Equal((0, 0), (Engine(run).dropsRed, Engine(run).dropsGreen));

        run.Driver.Drag("Drops/Red2", "Bottle");
        Assert.Equal(1, Engine(run).dropsRed);
    }

    [Fact]
    public void A_drop_too_many_froths_over_and_leaves_the_door_shut()
    {
        var run = new LevelRun("Level005");
        Pour(run, "Red1", "Red2", "Red3");
        Assert.False(run.Obj("Bottle/OverFill").ActiveSelf);

        // Three reds alone do not froth over. The fourth is one too many, and adding the two right
        // greens must not rescue the mixture.
        Pour(run, "Red4", "Green1", "Green2");
        Assert.True(run.Obj("Bottle/OverFill").ActiveSelf);
        Assert.Equal((4, 2), (Seen(run, "Red"), Seen(run, "Green")));
        Assert.False(run.Door.isOpened || Engine(run).IsSuccess);
    }
}

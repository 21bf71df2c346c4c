/*
 * Checks Level015, where dragging one monitor onto another exchanges their cells until they stand
 * in order. Layout reads the last character of the monitor name in each cell, so "3142" means that
 * monitor 3 is in cell 1.
 */
using System.Numerics;
using Ostrell.Engine.Physics;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene015Tests
{
    /// <summary>The monitor names of cells 1 to 4, in order.</summary>
    private static string Layout(LevelRun run) =>
        string.Concat(Enumerable.Range(1, 4).Select(i => run.Obj("Cells/Cell" + i).Transform.GetChild(0).SceneObject.Name[^1]));

    private static void Swap(LevelRun run, int monitor, int onto)
    {
        run.Driver.Drag(run.Obj("oscillograph" + monitor), run.Obj("oscillograph" + onto));
        // Gives the exchange time to finish before the layout is read or the next drag starts.
        run.Driver.Wait(0.6f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_three_swaps_sort_the_monitors_and_open_the_door(bool phone)
    {
        var run = new LevelRun("Level015", phone);
        Assert.Equal("3142", Layout(run));
        Swap(run, 1, 3);
        Assert.Equal("1342", Layout(run));
        // Monitors 3 and 2 trade cells 2 and 4, turning 1342 into 1243.
        Swap(run, 3, 2);
        Assert.Equal("1243", Layout(run));
        Assert.False(run.Door.isOpened);
        Swap(run, 4, 3);
        Assert.Equal("1234", Layout(run));

        for (var i = 1; i <= 4; i++)
        {
            var m = run.Obj("oscillograph" + i);
            Assert.Equal(new Vector3(0f, 0f, -0.1f), m.Transform.LocalPosition);
            // Sorted monitors lose their colliders, so they can no longer be dragged.
            Assert.False(m.GetComponent<Collider2D>()!.enabled);
        }

        Assert.Equal(3, run.Played().Count(c => c == "l015_swap"));
        run.AssertLevelDone(37);
    }

    [Fact]
    public void A_drop_on_empty_space_jumps_back_into_the_own_cell()
    {
        var run = new LevelRun("Level015");
        var from = run.Driver.PointOf(run.Obj("oscillograph3"));
        run.Driver.Drag(from, from + new Vector2(0, 260));
        Assert.Equal("3142", Layout(run));
        Assert.Equal(new Vector3(0f, 0f, -0.1f), run.Obj("oscillograph3").Transform.LocalPosition);
        // No swap sound may play for a drop that exchanges nothing.
        Assert.Empty(run.Played());
    }
}

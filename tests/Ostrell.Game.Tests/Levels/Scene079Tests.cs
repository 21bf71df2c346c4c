/*
 * Checks Level079, a grid of three by three cells in which dragging one cell to another swaps
 * their bugs. The level is complete when each row holds a single colour; the slab then sinks and
 * the door opens. The tests read which bug a cell holds from its Cell079 and the solved state from
 * the Level079 on the slab.
 */
using Ostrell.Game.Levels.Scene079;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene079Tests
{
    /// <summary>
    /// The cell must hold a bug, or the read throws.
    /// </summary>
    private static string BugIn(LevelRun run, string cell) => run.Get<Cell079>("Grid/" + cell).bug!.SceneObject.Name;

    /// <summary>
    /// The rows start as red green blue, blue red green and green blue red. Swapping C2 with C5, C3
    /// with C9 and C4 with C7 turns them into all red, all green and all blue.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_three_swaps_sort_the_rows_sink_the_slab_and_open_the_door(bool phone)
    {
        var run = new LevelRun("Level079", phone);
        run.Driver.Drag("Grid/C2", "Grid/C5");
        Assert.Equal("bug_red", BugIn(run, "C2"));
        Assert.Equal("bug_green", BugIn(run, "C5"));
        // The swap must move the bug under its new cell in the scene tree too, not only change the
        // cell's field.
        Assert.Same(run.Obj("Grid/C2").Transform, run.Get<Cell079>("Grid/C2").bug!.Transform.Parent);
        run.Driver.Drag("Grid/C3", "Grid/C9");
        // Only the top row is sorted so far; C4 still holds blue and C7 green.
        Assert.False(run.Get<Level079>("Slab").IsComplete);
        run.Driver.Drag("Grid/C4", "Grid/C7");
        Assert.True(run.Get<Level079>("Slab").IsComplete);
        Assert.False(run.ColliderOn("Grid/C1"));
        run.Driver.Wait(1.5f);
        Assert.False(run.Obj("Slab").ActiveSelf);
        run.AssertLevelDone(87);
    }

    [Fact]
    public void A_bug_dropped_outside_the_grid_returns_and_one_dropped_on_its_own_cell_stays_and_rechecks()
    {
        var run = new LevelRun("Level079");
        run.Driver.Drag("Grid/C1", run.Screen(1.1f, 1.7f)); // onto the tablet
        Assert.Equal("bug_red", BugIn(run, "C1"));
        Assert.Equal(new System.Numerics.Vector3(0, 0, -0.1f), run.Get<Cell079>("Grid/C1").bug!.Transform.LocalPosition);
        // The drag above has already made sounds, so only the increase from here on is compared.
        var before = run.Played().Count(c => c == "l079_scuttle");
        run.Driver.Drag("Grid/C5", "Grid/C5");
        Assert.Equal("bug_red", BugIn(run, "C5"));
        Assert.Equal(before + 2, run.Played().Count(c => c == "l079_scuttle")); // picked up, set down
        Assert.False(run.Get<Level079>("Slab").IsComplete);
    }

    [Fact]
    public void Single_colour_columns_are_not_rows_and_do_not_finish()
    {
        var run = new LevelRun("Level079");
        // Columns: C1 C4 C7 red, C2 C5 C8 green, C3 C6 C9 blue.
        run.Driver.Drag("Grid/C4", "Grid/C5");
        run.Driver.Drag("Grid/C7", "Grid/C9");
        run.Driver.Drag("Grid/C5", "Grid/C6");
        run.Driver.Drag("Grid/C8", "Grid/C9");
        foreach (var (cell, bug) in new[] { ("C1", "bug_red"), ("C4", "bug_red"), ("C7", "bug_red"), ("C2", "bug_green"), ("C5", "bug_green"), ("C8", "bug_green"), ("C3", "bug_blue"), ("C6", "bug_blue"), ("C9", "bug_blue") })
        {
            Assert.Equal(bug, BugIn(run, cell));
        }

        // The rows now all read red green blue, so a check that also accepted columns would fail
        // here.
        Assert.False(run.Get<Level079>("Slab").IsComplete);
    }
}

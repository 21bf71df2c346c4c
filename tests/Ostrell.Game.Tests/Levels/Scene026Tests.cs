/*
 * Tests a puzzle where five blocks slide up and down in grooves and a ball dropped through a
 * funnel triggers the check of their rows. SlideTo arranges the blocks and DropBall runs the
 * check; without a new drop, a corrected arrangement does nothing. The remaining tests pin down
 * how a position becomes a row, including exact halves, and the limits of the sliding.
 */
using System.Numerics;
using Ostrell.Engine.Animation;
using Ostrell.Game.Levels.Scene026;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene026Tests
{
    private const int LevelNumber = 38;

    /// <summary>The rows the painting's staircase shows, bottom (-2) to top (2).</summary>
    private static readonly (string Block, float Row)[] Solution =
        { ("black", -2f), ("red2", -1f), ("red", 0f), ("yellow", 1f), ("blue", 2f) };

    /// <summary>Slides a block (grabbed at its centre) to a row of the frame, in rows of 0.4 room units.</summary>
    private static void SlideTo(LevelRun run, string block, float row)
    {
        // Row 0 lies at the height of the Blocks object, so row -2 is 0.8 room units below it. The
        // block's own x is kept, which makes the drag vertical.
        var blocks = run.PositionOf("Blocks");
        var x = run.PositionOf("Blocks/" + block).X;
        run.Driver.Drag("Blocks/" + block, run.Screen(x, blocks.Y + 0.4f * row));
    }

    /// <summary>
    /// Lets go of the ball over the funnel and waits for it to come down; assertions about the door
    /// or bell depend on that wait.
    /// </summary>
    private static void DropBall(LevelRun run)
    {
        var funnel = run.Screen(0.45f, 2.6f);
        run.Driver.Drag("BallGroup/Ball", funnel);
        run.Driver.Wait(1.5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_rows_of_the_staircase_then_the_ball_down_the_chute(bool phone)
    {
        var run = new LevelRun("Level026", phone);
        foreach (var (block, row) in Solution)
        {
            SlideTo(run, block, row);
        }

        // Local y is measured in rows, so it can be compared with the Solution values directly.
        Assert.Equal(-2f, run.Obj("Blocks/black").Transform.LocalPosition.Y, 2);
        Assert.Equal(1f, run.Obj("Blocks/black").Transform.LocalPosition.X, 2);
        // The rows are right, but nothing has been checked before the ball falls.
        Assert.False(run.Door.isOpened);
        DropBall(run);
        Assert.True(run.Get<Level26Controller>("BallGroup/Ball").isCollize);
        run.AssertLevelDone(LevelNumber);
    }

    [Fact]
    public void A_wrong_arrangement_only_rings_the_bell_and_the_right_one_waits_for_the_ball()
    {
        var run = new LevelRun("Level026");
        foreach (var (block, row) in Solution)
        {
            // Swaps the two upper blocks: yellow goes to row 2 and blue to row 1.
            SlideTo(run, block, block == "yellow" ? 2f : block == "blue" ? 1f : row);
        }

        DropBall(run);
        Assert.Equal("Ring", run.Get<Animator>("Bell").CurrentStateName);
        Assert.Contains("l026_ding", run.Played());
        Assert.False(run.Door.isOpened);

        // Yellow and blue now stand right, yet the door must wait, because the ball has already
        // landed.
        SlideTo(run, "yellow", 1f);
        SlideTo(run, "blue", 2f);
        run.Driver.Wait(1f);
        Assert.False(run.Door.isOpened);

        // Lifting the ball off the plate and letting it fall on the floor is another contact: no check.
        run.Driver.Drag("BallGroup/Ball", run.Screen(-1.7f, -1.6f));
        run.Driver.Wait(1f);
        Assert.False(run.Get<Level26Controller>("BallGroup/Ball").isCollize);
        Assert.False(run.Door.isOpened);

        // A new fall through the funnel checks the corrected rows and opens the door.
        DropBall(run);
        Assert.True(run.Door.isOpened);
    }

    /// <summary>
    /// Red belongs in row 0. Offsets of 0.35 and -0.4 still round to 0, while 0.6 rounds to 1 and
    /// spoils the arrangement.
    /// </summary>
    [Theory]
    [InlineData(0.35f, true)]
    [InlineData(-0.4f, true)]
    [InlineData(0.6f, false)]
    public void Blocks_count_in_the_row_they_stand_nearest(float offRow, bool opens)
    {
        var run = new LevelRun("Level026");
        foreach (var (block, row) in Solution)
        {
            SlideTo(run, block, block == "red" ? row + offRow : row);
        }

        DropBall(run);
        Assert.Equal(opens, run.Door.isOpened);
    }

    /// <summary>
    /// Halves go to the even neighbour: 0.5 becomes 0, right for red; 1.5 becomes 2, right for blue
    /// but wrong for yellow; -0.5 becomes 0, wrong for red2, which belongs in -1.
    /// </summary>
    [Theory]
    [InlineData("red", 0.5f, true)]
    [InlineData("yellow", 1.5f, false)]
    [InlineData("blue", 1.5f, true)]
    [InlineData("red2", -0.5f, false)]
    public void A_block_exactly_between_two_rows_counts_in_the_even_one(string block, float y, bool opens)
    {
        var run = new LevelRun("Level026");
        foreach (var (name, row) in Solution)
        {
            SlideTo(run, name, row);
        }

        var t = run.Obj("Blocks/" + block).Transform;
        // The position is written directly because a drag through screen coordinates could miss
        // the exact half.
        t.LocalPosition = t.LocalPosition with { Y = y };
        DropBall(run);
        Assert.Equal(opens, run.Door.isOpened);
    }

    [Fact]
    public void Blocks_keep_to_their_groove_and_their_five_rows()
    {
        var run = new LevelRun("Level026");
        var start = run.Obj("Blocks/red").Transform.LocalPosition;
        // Pulls sideways and far beyond the top: x must not change and y must stop at row 2. The
        // second drag does the same for row -2.
        run.Driver.Drag("Blocks/red", run.Driver.PointOf("Blocks/red") + new Vector2(150, 300));
        var end = run.Obj("Blocks/red").Transform.LocalPosition;
        Assert.Equal(start.X, end.X, 3);
        Assert.Equal(2f, end.Y, 2);
        run.Driver.Drag("Blocks/red", run.Driver.PointOf("Blocks/red") + new Vector2(0, -500));
        Assert.Equal(-2f, run.Obj("Blocks/red").Transform.LocalPosition.Y, 2);
    }
}

/*
 * Checks level 046, a three by three board of eight sliding tiles whose solved order leads to a
 * key for the gate's padlock. Board turns the cells into numbers, and Slide uses it to find the
 * tile and the gap, swipe one towards the other and confirm the landing. Solution is a fixed list
 * that fits the scene's starting layout alone, so a change to that layout needs a new list. The
 * remaining tests cover the start's parity, refused swipes and the mapping from angle to
 * direction.
 */
using System.Numerics;
using Ostrell.Game.Levels.Scene046;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene046Tests
{
    private const int LevelNumber = 64;

    /// <summary>The tiles moved, in order, from the scene's start to the finished board.</summary>
    private static readonly int[] Solution = { 9, 8, 1, 4, 7, 9, 8, 2, 3, 6, 9, 8 };

    /// <summary>The board in reading order, 0 for the empty cell.</summary>
    private static int[] Board(LevelRun run) => Enumerable.Range(1, 9)
        .Select(i => run.Get<Level046Cell>($"Board/Cell{i:00}").item is { } tile ? tile.Name[3] - '0' : 0)
        .ToArray();

    /// <summary>Swipes a tile towards the empty cell next to it; fails unless the tile moves there.</summary>
    private static void Slide(LevelRun run, int tile)
    {
        var before = Board(run);
        // Indexes run from 0 to 8 in rows of three, so a difference of 3 is one row and 1 is one
        // column. With the tile at 7 and the gap at 4 the difference is -3, and the swipe goes up.
        int at = Array.IndexOf(before, tile), gap = Array.IndexOf(before, 0);
        var direction = (gap - at) switch
        {
            -3 => new Vector2(0, 1),
            3 => new Vector2(0, -1),
            -1 => new Vector2(-1, 0),
            1 => new Vector2(1, 0),
            _ => throw new InvalidOperationException($"tile {tile} is not next to the gap"),
        };
        run.Driver.Swipe("Board/num" + tile, direction, 120f);
        run.Driver.Wait(0.15f);
        // The gap's index comes from before the swipe, so this looks in the cell that was empty
        // then.
        Assert.Equal(tile, Board(run)[gap]);
    }

    [Fact]
    public void The_start_is_an_even_permutation_and_not_already_solved()
    {
        // Undoing Solution from the finished board gives the start as 8 9 2, 1 0 3, 4 7 6. Without
        // the gap, 8 and 9 each stand before six smaller tiles, and 2 and 7 before one each, which
        // makes 14 inversions, an even number.
        var start = Board(new LevelRun("Level046")).Where(n => n != 0).ToArray();
        var inversions = 0;
        for (var i = 0; i < start.Length; i++)
        {
            for (var j = i + 1; j < start.Length; j++)
            {
                inversions += start[i] > start[j] ? 1 : 0;
            }
        }

        // On a board three cells wide a slide never changes the parity of the inversions; the goal has none.
        Assert.Equal(0, inversions % 2);
        Assert.NotEqual(new[] { 1, 2, 3, 4, 6, 7, 8, 9 }, start);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_legal_slides_order_the_board_the_key_unlocks_the_gate(bool phone)
    {
        var run = new LevelRun("Level046", phone);
        foreach (var tile in Solution)
        {
            Slide(run, tile);
        }

        Assert.Equal(new[] { 1, 2, 3, 4, 0, 6, 7, 8, 9 }, Board(run));
        Assert.Contains("success", run.Played());
        run.Driver.Wait(1f);
        run.Driver.Click("KeyHolder/key");
        run.Drop("key", "Level/Gate/Padlock");
        run.AssertLevelDone(LevelNumber);
        Assert.False(run.Obj("Level/Gate").ActiveSelf);
    }

    [Fact]
    public void Taps_blocked_swipes_and_swipes_after_solving_move_nothing()
    {
        var run = new LevelRun("Level046");
        var start = Board(run);
        run.Driver.Click("Board/num9");
        Assert.Contains("l046_tap", run.Played());
        run.Driver.Swipe("Board/num9", new Vector2(0, 1), 120f);   // the board's edge
        run.Driver.Swipe("Board/num9", new Vector2(1, 0), 120f);   // onto the 2
        run.Driver.Wait(0.2f);
        Assert.Equal(start, Board(run));
        Assert.DoesNotContain("l046_slide", run.Played());

        foreach (var tile in Solution)
        {
            Slide(run, tile);
        }

        // Tile 4 lies directly left of the gap, so this swipe would be a legal slide on an
        // unsolved board; it is the solved state that must hold the tile still.
        run.Driver.Swipe("Board/num4", new Vector2(1, 0), 120f);
        run.Driver.Wait(0.2f);
        Assert.Equal(new[] { 1, 2, 3, 4, 0, 6, 7, 8, 9 }, Board(run));
    }

    /// <summary>
    /// Angles are in degrees, with 0 to the right and 90 up, and both 180 and -180 mean left. An
    /// angle such as -30 goes to its nearest axis, while 45 and -135 lie midway between two and
    /// give null.
    /// </summary>
    [Theory]
    [InlineData(10f, Level046Number.DIRECTION_RIGHT)]
    [InlineData(0f, Level046Number.DIRECTION_RIGHT)]
    [InlineData(-30f, Level046Number.DIRECTION_RIGHT)]
    [InlineData(90f, Level046Number.DIRECTION_UP)]
    [InlineData(180f, Level046Number.DIRECTION_LEFT)]
    [InlineData(-180f, Level046Number.DIRECTION_LEFT)]
    [InlineData(-100f, Level046Number.DIRECTION_DOWN)]
    [InlineData(45f, null)]
    [InlineData(-135f, null)]
    public void Swipe_angles_pick_a_direction_and_exact_diagonals_none(float angle, int? direction) =>
        Assert.Equal(direction, Level046Number.Direction(angle));
}

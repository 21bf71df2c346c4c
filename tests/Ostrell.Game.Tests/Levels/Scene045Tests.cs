/*
 * Checks the magnet board of level 045, whose eight cells form four rows of two; it is solved when
 * each row holds two like magnets facing each other or nothing. Solve finds a list of slides by a
 * breadth-first search over the cells' own Neighbour links. The walkthrough plays that list
 * through MagnetOn and Swipe, then taps magnets until they face the right way. The other tests
 * cover refused swipes, the motion lock and the pair rule on its own.
 */
using System.Numerics;
using Ostrell.Game.Levels.Scene045;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene045Tests
{
    /// <summary>
    /// Index i stands for the cell numbered i + 1, and indexes 2r and 2r + 1 are the left and right
    /// cells of row r, counted from zero.
    /// </summary>
    private static readonly string[] CellPaths = Enumerable.Range(1, 8).Select(i => $"Board/Cell{i:00}").ToArray();

    /// <summary>
    /// Must keep the same order as the numbers taken by Neighbour, because one direction value
    /// picks both the swipe and the cell where the magnet is expected.
    /// </summary>
    private static readonly Vector2[] Swipes =
    [
        new(0.05f, 1f), new(0.05f, -1f), new(-1f, 0f), new(1f, 0f), // up, down, left, right: as the magnet's directions
    ];

    private static Level045Cell[] Cells(LevelRun run) => CellPaths.Select(run.Get<Level045Cell>).ToArray();

    /// <summary>
    /// Needs an occupied cell; on an empty one the lookup ends in a null reference exception.
    /// </summary>
    private static Level045Magnet MagnetOn(LevelRun run, string cell) =>
        run.Get<Level045Cell>(cell).item!.GetComponent<Level045Magnet>()!;

    private static void Swipe(LevelRun run, Level045Magnet magnet, int direction)
    {
        run.Driver.Swipe(magnet.SceneObject, Swipes[direction]);
        run.Driver.Wait(0.2f);
    }

    /// <summary>
    /// The shortest list of legal slides (a magnet onto a free neighbouring cell, by the board's own wiring) from the
    /// board as it stands to rows of like pairs or empty rows; null when there is none.
    /// </summary>
    private static List<(int Cell, int Direction)>? Solve(Level045Cell[] cells)
    {
        var index = cells.Select((c, i) => (c, i)).ToDictionary(p => p.c, p => p.i);
        // Writes the board as eight characters: a dot for an empty cell, else A, B or C as the
        // fourth letter of the item's name is C, S or T. Like magnets share a letter, so boards
        // that differ just by swapping them count as one, which keeps the search small.
        var start = string.Concat(cells.Select(c => c.item is null ? '.' : (char)('A' + "CST".IndexOf(c.item.Name[3]))));
        // Maps each board reached to the board and move that led to it, and doubles as the set of
        // boards already seen. The start maps to null, which ends the walk back.
        var from = new Dictionary<string, (string, int, int)?> { [start] = null };
        var queue = new Queue<string>([start]);
        while (queue.Count > 0)
        {
            var s = queue.Dequeue();
            // Compares characters 0 and 1, 2 and 3, 4 and 5, 6 and 7. Two dots match too, so an
            // empty row passes. Facing is left out, because a tap can turn a magnet after the
            // slides.
            if (Enumerable.Range(0, 4).All(r => s[2 * r] == s[2 * r + 1]))
            {
                var path = new List<(int, int)>();
                // The pattern fails on the start's null and stops the loop. Each move goes in at
                // the front, so the list comes out in playing order; a board solved from the
                // outset gives an empty list.
                for (var at = s; from[at] is var (prev, cell, dir); at = prev)
                {
                    path.Insert(0, (cell, dir));
                }

                return path;
            }

            for (var i = 0; i < s.Length; i++)
            {
                // Testing the cell in the loop condition skips all four directions when it is
                // empty.
                for (var d = 0; d < 4 && s[i] != '.'; d++)
                {
                    if (cells[i].Neighbour(d) is { } n && s[index[n]] == '.')
                    {
                        var t = s.ToCharArray();
                        (t[index[n]], t[i]) = (s[i], '.');
                        var next = new string(t);
                        // Succeeds just the first time a board turns up. The queue hands boards
                        // out by number of slides, so the route kept is a shortest one and no
                        // board is queued twice.
                        if (from.TryAdd(next, (s, i, d)))
                        {
                            queue.Enqueue(next);
                        }
                    }
                }
            }
        }

        return null;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_slides_found_from_the_start_by_legal_moves_then_turns_pair_the_magnets_and_the_board_opens(bool phone)
    {
        var run = new LevelRun("Level045", phone);
        var cells = Cells(run);
        var plan = Solve(cells);
        Assert.NotNull(plan);
        // A changed layout that can be solved in fewer than 4 slides, or needs more than 14, fails
        // here.
        Assert.InRange(plan!.Count, 4, 14);

        foreach (var (cell, direction) in plan)
        {
            // Looked up anew for each move, because earlier slides have changed which magnet lies
            // in which cell.
            var magnet = MagnetOn(run, CellPaths[cell]);
            Swipe(run, magnet, direction);
            Assert.Same(cells[cell].Neighbour(direction), magnet.cell);
            Assert.True(magnet.IsMotionExecuted);
        }

        for (var i = 0; i < 8; i++)
        {
            // A left cell (even i) needs Position 1 and a right cell 0, so that the pair faces.
            // Cell 05 has i = 4 and needs 1; if it shows 0, one tap turns it. Empty cells are
            // passed over.
            if (cells[i].item?.GetComponent<Level045Magnet>() is { } m && m.Position != (i % 2 == 0 ? 1 : 0))
            {
                run.Driver.Click(m.SceneObject);
                run.Driver.Wait(0.4f);
            }
        }

        var level = run.Get<Level045>("Board");
        Assert.True(level.IsSuccess);
        // Row r uses indexes 2r - 2 and 2r - 1. Looking at the left cell is enough, since a solved
        // row is either full or empty, and lamps are checked for full rows only.
        Assert.All(new[] { 1, 2, 3, 4 }.Where(r => cells[2 * r - 2].item is not null),
            r => Assert.True(run.Obj($"Lamps/Row{r}/On").ActiveSelf));
        run.AssertLevelDone(57);
        run.Driver.Wait(0.3f);
        Assert.All(cells.Where(c => c.item is not null), c => Assert.True(MathF.Abs(c.item!.Transform.LocalPosition.X) > 2.5f));
    }

    [Fact]
    public void Blocked_swipes_move_nothing_and_free_the_board_at_once_a_horizontal_swipe_moves_and_a_tap_turns()
    {
        var run = new LevelRun("Level045");
        var level = run.Get<Level045>("Board");
        var topLeft = MagnetOn(run, "Board/Cell01");
        // Towards the edge, onto an occupied cell, then along an exact diagonal: nothing moves, nothing stays locked.
        foreach (var d in new[] { new Vector2(0.05f, 1f), new Vector2(1f, 0f), new Vector2(-1f, -1f) })
        {
            run.Driver.Swipe(topLeft.SceneObject, d);
            // There is no wait after the swipe, so a refused move has to leave the lock open
            // straight away.
            Assert.False(topLeft.IsMotionExecuted);
            Assert.False(level.isMotionLocked);
            Assert.Same(run.Get<Level045Cell>("Board/Cell01"), topLeft.cell);
        }

        // Exactly to the right, into the free cell 04.
        var mid = MagnetOn(run, "Board/Cell03");
        run.Driver.Swipe(mid.SceneObject, new Vector2(1f, 0f));
        run.Driver.Wait(0.2f);
        Assert.Same(run.Get<Level045Cell>("Board/Cell04"), mid.cell);
        Assert.Null(run.Get<Level045Cell>("Board/Cell03").item);

        var side = mid.Position;
        run.Driver.Click(mid.SceneObject);
        Assert.True(level.isMotionLocked);
        run.Driver.Wait(0.4f);
        // Position is 0 or 1, so 1 - side is the other way round; the lock holds during the turn
        // and is released by the end of the wait.
        Assert.Equal(1 - side, mid.Position);
        Assert.False(level.isMotionLocked);

        // A magnet that scene data left off the board moves nothing and does not lock the board.
        var cell = topLeft.cell;
        topLeft.cell = null;
        run.Driver.Swipe(topLeft.SceneObject, new Vector2(0.05f, -1f));
        Assert.False(level.isMotionLocked);
        topLeft.cell = cell;
    }

    [Fact]
    public void A_pair_counts_only_when_alike_and_facing_and_two_empty_cells_count()
    {
        var run = new LevelRun("Level045");
        var level = run.Get<Level045>("Board");
        var c = Cells(run);
        // The first argument is the left cell and the second the right. The two need not share a
        // row: c[6] is cell 07 and c[3] is cell 04.
        Assert.True(level.checkPair(c[6], c[3]));   // both empty
        Assert.False(level.checkPair(c[0], c[3]));  // one empty
        Assert.False(level.checkPair(c[0], c[1]));  // square and circle
        // Squares on 01 (shows 0) and 05 (shows 1): alike, but only facing one way round.
        Assert.False(level.checkPair(c[0], c[4]));
        Assert.True(level.checkPair(c[4], c[0]));
        Assert.False(level.IsSuccess);
    }
}

using System.Numerics;
using Ostrell.Game.Levels.Scene047;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene047Tests
{
    private const int LevelNumber = 68;
    private const int Columns = 2;
    private const int Rows = 4;

    /// <summary>The solved board, cell by cell in reading order: piece numbers, 0 for the empty cell.</summary>
    private static readonly int[] Goal = { 1, 2, 3, 4, 5, 0, 7, 8 };

    /// <summary>The board as the cells hold it now.</summary>
    private static int[] Board(LevelRun run) =>
        Enumerable.Range(1, 8).Select(n => run.Get<Level047Cell>($"Level/Board/Cell{n:00}").item is { } p ? int.Parse(p.Name[4..]) : 0).ToArray();

    private static IEnumerable<int[]> Neighbours(int[] s)
    {
        var b = Array.IndexOf(s, 0);
        var (r, c) = (b / Columns, b % Columns);
        foreach (var (dr, dc) in new[] { (-1, 0), (1, 0), (0, -1), (0, 1) })
        {
            var (rr, cc) = (r + dr, c + dc);
            if (rr is >= 0 and < Rows && cc is >= 0 and < Columns)
            {
                var n = (int[])s.Clone();
                (n[b], n[rr * Columns + cc]) = (n[rr * Columns + cc], n[b]);
                yield return n;
            }
        }
    }

    /// <summary>Shortest list of boards from <paramref name="start"/> to the goal, by legal slides only; null if none.</summary>
    private static List<int[]>? Solve(int[] start)
    {
        var key = static (int[] s) => string.Concat(s);
        var from = new Dictionary<string, int[]?> { [key(start)] = null };
        var queue = new Queue<int[]>(new[] { start });
        while (queue.Count > 0)
        {
            var s = queue.Dequeue();
            if (s.SequenceEqual(Goal))
            {
                var path = new List<int[]>();
                for (int[]? at = s; at is not null; at = from[key(at)])
                {
                    path.Add(at);
                }

                path.Reverse();
                return path;
            }

            foreach (var n in Neighbours(s))
            {
                if (from.TryAdd(key(n), s))
                {
                    queue.Enqueue(n);
                }
            }
        }

        return null;
    }

    /// <summary>On a board of even width a slide keeps (inversions + empty cell's row) even or odd.</summary>
    private static int Parity(int[] s)
    {
        var tiles = s.Where(static t => t != 0).ToArray();
        var inversions = 0;
        for (var i = 0; i < tiles.Length; i++)
        {
            inversions += tiles.Skip(i + 1).Count(t => t < tiles[i]);
        }

        return (inversions + Array.IndexOf(s, 0) / Columns) % 2;
    }

    /// <summary>Swipes the piece that fills the empty cell of <paramref name="next"/>'s move.</summary>
    private static void Slide(LevelRun run, int[] now, int[] next)
    {
        var empty = Array.IndexOf(now, 0);
        var from = Array.IndexOf(next, 0);
        var piece = $"Level/Board/door{now[from]:00}";
        var dir = (empty - from) switch { -Columns => Vector2.UnitY, Columns => -Vector2.UnitY, -1 => -Vector2.UnitX, _ => Vector2.UnitX };
        run.Driver.Swipe(piece, dir, 60f);
        run.Driver.Wait(0.15f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_the_start_is_solvable_by_slides_and_the_whole_picture_opens_the_door(bool phone)
    {
        var run = new LevelRun("Level047", phone);
        var start = Board(run);
        Assert.Equal(Parity(Goal), Parity(start));
        var path = Solve(start);
        Assert.NotNull(path);
        Assert.InRange(path.Count - 1, 12, 30);

        for (var i = 1; i < path.Count; i++)
        {
            Assert.False(run.ColliderOn("Level/Board/Picture") || run.Obj("Level/Board/Picture/Rim").ActiveSelf);
            Slide(run, path[i - 1], path[i]);
            Assert.Equal(path[i], Board(run));
        }

        Assert.True(run.ColliderOn("Level/Board/Picture") && run.Obj("Level/Board/Picture/Rim").ActiveSelf);
        Assert.False(run.Get<Level047>("Level").isNumbersMovable);
        Assert.Equal(run.PositionOf("Level/Board/Cell05"), run.PositionOf("Level/Board/door05"));
        Assert.False(run.Door.isOpened);

        run.Driver.Click("Level/Board/Picture");
        run.AssertLevelDone(LevelNumber);
        Assert.False(run.Obj("Level/Board").ActiveSelf);
        Assert.Contains("l047_slide", run.Played());
    }

    [Fact]
    public void Blocked_swipes_move_nothing_but_bump_the_piece_and_a_solved_board_ignores_swipes()
    {
        var run = new LevelRun("Level047");
        var before = Board(run);

        // door05 in the top right corner: up and right are the edge, left is door07's cell.
        foreach (var dir in new[] { Vector2.UnitY, Vector2.UnitX, -Vector2.UnitX })
        {
            run.Driver.Swipe("Level/Board/door05", dir, 60f);
            Assert.True(run.Obj("Level/Board/door05").Transform.LocalScale.X < 1f);
            run.Driver.Wait(0.2f);
            Assert.Equal(before, Board(run));
        }

        // A tap, and a swipe exactly on a diagonal, choose no direction.
        run.Driver.Click("Level/Board/door07");
        run.Driver.Swipe("Level/Board/door04", new Vector2(-1f, 1f), 60f);
        Assert.Equal(before, Board(run));
        Assert.Equal(Vector3.One, run.Obj("Level/Board/door04").Transform.LocalScale);

        var path = Solve(before)!;
        for (var i = 1; i < path.Count; i++)
        {
            Slide(run, path[i - 1], path[i]);
        }

        // Solved: the whole picture now takes the touches, and the pieces stay put.
        run.Driver.Swipe(run.ScreenOf("Level/Board/door05"), Vector2.UnitX, 60f);
        run.Driver.Wait(0.2f);
        Assert.Equal(Goal, Board(run));
    }
}

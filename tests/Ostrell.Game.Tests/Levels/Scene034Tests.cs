using System.Numerics;
using Ostrell.Game.Items;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene034Tests
{
    private const int LevelNumber = 17;
    private const float Cell = 0.6f;
    private const float MazeY = 0.05f;

    /// <summary>The corridor cells from the nest to the key, in maze cells.</summary>
    private static readonly (int I, int J)[] ToKey =
    {
        (3, -4), (2, -4), (2, -3), (3, -3), (3, -2), (3, -1), (3, 0), (3, 1), (3, 2), (2, 2), (1, 2), (0, 2),
        (0, 1), (-1, 1), (-1, 0), (-1, -1), (0, -1), (0, 0),
    };

    private static Vector2 World((int I, int J) c) => new(c.I * Cell, c.J * Cell + MazeY);

    /// <summary>One press on the beetle, moved to a cell centre at a walking pace, released there.</summary>
    private static void Walk(LevelRun run, Vector2 to)
    {
        var from = run.PositionOf("Beetle");
        var cells = Vector2.Distance(new Vector2(from.X, from.Y), to) / Cell;
        run.Driver.Drag(run.Screen(from.X, from.Y), run.Screen(to.X, to.Y), 0.25f * MathF.Max(1f, cells));
    }

    private static void Follow(LevelRun run, IEnumerable<(int I, int J)> cells)
    {
        foreach (var c in cells.Skip(1))
        {
            Walk(run, World(c));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_beetle_fetches_the_key_and_the_key_opens_the_door(bool phone)
    {
        var run = new LevelRun("Level034", phone);
        Follow(run, ToKey);
        Assert.Equal("Beetle", run.Obj("key").Transform.Parent?.SceneObject.Name);
        Assert.True(run.ColliderOn("Maze/round/start"));

        Follow(run, ToKey.Reverse());
        Assert.True(run.Get<Entity>("key").IsInInventory);
        run.Driver.Wait(2.2f);
        Assert.False(run.Obj("Maze/round").ActiveSelf);
        Assert.False(run.Obj("Maze/Beetle").ActiveSelf);

        run.Drop("key", "OpenDoor");
        Assert.False(run.Obj("OpenDoor").ActiveSelf);
        run.AssertLevelDone(LevelNumber);
    }

    [Fact]
    public void A_wall_ends_the_drag_and_sends_the_beetle_home_or_to_the_key_once_it_carries_the_key()
    {
        var run = new LevelRun("Level034");
        var nest = run.PositionOf("Maze/Beetle");

        // Straight up from the nest runs into the wall above it; the finger then no longer moves the beetle.
        run.Driver.Drag(run.Screen(nest), run.Screen(nest.X, nest.Y + 1.5f), 0.8f);
        run.Driver.Wait(0.5f);
        var back = run.PositionOf("Maze/Beetle");
        Assert.Equal(new Vector2(nest.X, nest.Y), new Vector2(back.X, back.Y));
        Assert.Contains("l034_bump", run.Played());
        Assert.False(run.ColliderOn("Maze/round/start"));

        // Carrying the key, a wall returns the beetle to the key's place, not to the nest.
        Follow(run, ToKey);
        var at = run.PositionOf("Beetle");
        run.Driver.Drag(run.Screen(at), run.Screen(at.X - 1.2f, at.Y), 0.6f);
        run.Driver.Wait(0.5f);
        at = run.PositionOf("Beetle");
        Assert.Equal(new Vector2(0f, MazeY), new Vector2(at.X, at.Y), new Near(0.01f));
        Assert.False(run.Get<Entity>("key").IsInInventory);

        // And from there the way home still works.
        Follow(run, ToKey.Reverse());
        Assert.True(run.Get<Entity>("key").IsInInventory);
    }

    [Fact]
    public void The_lock_takes_no_key_before_the_maze_is_gone_and_the_nest_means_nothing_before_the_key()
    {
        var run = new LevelRun("Level034");
        Assert.False(run.ColliderOn("OpenDoor"));
        Assert.False(run.ColliderOn("Maze/round/start"));
        Walk(run, World((2, -4)));
        Walk(run, World((3, -4)));
        Assert.False(run.Get<Entity>("key").IsInInventory);
        Assert.True(run.Obj("Maze/round").ActiveSelf);

        // The key lying in the maze cannot be taken by a click.
        run.Driver.Click(run.Screen(0f, MazeY));
        Assert.False(run.Get<Entity>("key").IsInInventory);
    }

    private sealed class Near(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector2 v) => 0;
    }
}

/*
 * Drags the arrow of Level010 through its maze, one straight leg at a time, and checks both the
 * full route to the door and the reset after touching a wall. DragArrowTo starts each leg from the
 * arrow's current position, so the legs must run in order.
 */
using System.Numerics;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene010Tests
{
    /// <summary>
    /// The first point is where the arrow starts, so the walkthrough begins dragging at index 1.
    /// </summary>
    private static readonly (float X, float Y)[] Route =
    {
        (-1.6f, -3.0f), (-1.6f, -2.2f), (-0.8f, -2.2f), (-0.8f, -3.0f), (1.6f, -3.0f), (1.6f, -2.2f), (0f, -2.2f),
        (0f, -1.4f), (-1.6f, -1.4f), (-1.6f, 0.2f), (-0.8f, 0.2f), (-0.8f, -0.6f), (0.8f, -0.6f), (0.8f, -1.4f),
        (1.6f, -1.4f), (1.6f, 0.2f),
    };

    [Fact]
    public void Walkthrough_DragsTheArrowThroughTheMazeToTheDoor()
    {
        var run = new LevelRun("Level010");
        Assert.False(run.Door.isOpened);
        for (var i = 1; i < Route.Length; i++)
        {
            DragArrowTo(run, Route[i].X, Route[i].Y);
            var at = run.PositionOf("Maze/Arrow");
            if (i < Route.Length - 1)
            {
                Assert.Equal(new Vector2(Route[i].X, Route[i].Y), new Vector2(at.X, at.Y), new Vector2Comparer(0.01f));
            }
        }

        run.Driver.Wait(0.1f);
        run.AssertLevelDone(13);
    }

    [Fact]
    public void TouchingAWall_SendsTheArrowBackAndItMustBeGrabbedAgain()
    {
        var run = new LevelRun("Level010");
        DragArrowTo(run, -1.6f, -2.2f);
        // Going straight up from here hits a wall; the valid route turns right first.
        DragArrowTo(run, -1.6f, -1.4f);
        var at = run.PositionOf("Maze/Arrow");
        Assert.Equal((-1.6f, -3.0f), (MathF.Round(at.X, 2), MathF.Round(at.Y, 2)));
        run.Driver.Wait(0.1f);
        Assert.True(run.Obj("Maze/Arrow").GetComponent<Ostrell.Engine.Physics.Collider2D>()!.enabled);
        DragArrowTo(run, -1.6f, -2.2f);
        Assert.Equal(-2.2f, run.PositionOf("Maze/Arrow").Y, 2);
        Assert.False(run.Door.isOpened);
    }

    private static void DragArrowTo(LevelRun run, float x, float y)
    {
        var from = run.PositionOf("Maze/Arrow");
        // Scales the drag time with the length in 0.8-unit cells: 2.4 units are 3 cells and take
        // 0.75 s, while shorter legs still get 0.25 s.
        var cells = Vector2.Distance(new Vector2(from.X, from.Y), new Vector2(x, y)) / 0.8f;
        run.Driver.Drag(run.Screen(from.X, from.Y), run.Screen(x, y), 0.25f * MathF.Max(1f, cells));
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors equal within a tolerance must share a hash code, which a constant guarantees.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}

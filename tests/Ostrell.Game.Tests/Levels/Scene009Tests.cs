/*
 * Plays Level009 by rolling a ball over lettered cells and checks the answer the level collects.
 * Each test builds its own LevelRun, so no state passes between them, and both steer through
 * RollVia, which corrects the ball's course from its current position and velocity. The
 * walkthrough enters C, A and E before the last roll opens the door. The other test goes from C to
 * F and checks that the attempt is cleared and the tints return to white.
 */
using System.Numerics;
using Ostrell.Engine.Input;
using Ostrell.Engine.Physics;
using Ostrell.Engine.Rendering;
using Ostrell.Game.Levels.Scene009;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene009Tests
{
    /// <summary>
    /// Height for sideways travel between the upper and lower cells. The ball passes x = 0 here on
    /// its way from C to A, and the answer can only read CAE if that crossing adds no letter.
    /// </summary>
    private const float Lane = -0.85f;
    private const float Top = 0.3f;
    private const float Bottom = -2.0f;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_RollsTheBallOverThePlaquesOrderWithTheArrowKeys(bool phone)
    {
        var run = new LevelRun("Level009", phone);
        var level = run.Obj("Level").GetComponent<Level009>()!;
        RollVia(run, (1.4f, Lane), (1.4f, Top));
        Assert.Equal("C", level.solution);
        RollVia(run, (1.4f, Lane), (-1.4f, Lane), (-1.4f, Top));
        RollVia(run, (-1.4f, Lane), (0f, Lane), (0f, Bottom));
        Assert.Equal("CAE", level.solution);
        Assert.Equal(new Color(0.6f, 1f, 0.6f, 1f), Tint(run, "CellE"));
        Assert.Equal((true, true, true, false), (Marked(run, "CellC"), Marked(run, "CellA"), Marked(run, "CellE"), Marked(run, "CellB")));
        // Stops as soon as the door opens, because the ball then falls out of the tray and might
        // never settle on the waypoint.
        RollVia(run, () => run.Door.isOpened, (0f, Top));
        run.AssertLevelDone(25);

        // The hatch opens and the ball drops out of the tray, past its bottom rim.
        Assert.False(run.Obj("Tray/Hatch").ActiveSelf);
        run.Driver.Wait(3f);
        Assert.True(run.PositionOf("Ball").Y < run.PositionOf("Tray/HatchOpen").Y - 0.5f);
    }

    [Fact]
    public void AWrongCell_TintsRed_ClearsTheAttempt_AndTheColoursComeBack()
    {
        var run = new LevelRun("Level009");
        var level = run.Obj("Level").GetComponent<Level009>()!;
        RollVia(run, (1.4f, Lane), (1.4f, Top));
        // Returning the moment the answer changes leaves the red and green tints still visible for
        // the checks below; 0.6 s later they are gone.
        RollVia(run, () => level.solution != "C", (1.4f, Lane), (1.4f, Bottom));
        Assert.Equal("", level.solution);
        Assert.Equal(new Color(1f, 0.6f, 0.6f, 1f), Tint(run, "CellF"));
        Assert.Equal(new Color(0.6f, 1f, 0.6f, 1f), Tint(run, "CellC"));
        Assert.True(run.Obj("Tray/Cells/CellF/Wrong").ActiveSelf);
        Assert.Equal(Color.White, run.Get<SpriteRenderer>("Tray/Cells/CellF/Symbol").color);
        run.Driver.Wait(0.6f);
        Assert.Equal(Color.White, Tint(run, "CellF"));
        Assert.Equal(Color.White, Tint(run, "CellC"));
        Assert.False(run.Obj("Tray/Cells/CellF/Wrong").ActiveSelf || Marked(run, "CellC"));
        Assert.False(run.Door.isOpened);
    }

    private static bool Marked(LevelRun run, string cell) => run.Obj($"Tray/Cells/{cell}/Right").ActiveSelf;

    private static Color Tint(LevelRun run, string cell) => run.Obj("Tray/Cells/" + cell).GetComponent<SpriteRenderer>()!.color;

    /// <summary>Steers the ball through the points with held arrow keys (or tilts, on a phone), looking at where it would coast to.</summary>
    private static void RollVia(LevelRun run, params (float X, float Y)[] points) => RollVia(run, static () => false, points);

    /// <summary>As above, stopping as soon as <paramref name="until"/> holds.</summary>
    private static void RollVia(LevelRun run, Func<bool> until, params (float X, float Y)[] points)
    {
        var body = run.Obj("Ball").GetComponent<Rigidbody2D>()!;
        foreach (var (x, y) in points)
        {
            var target = new Vector2(x, y);
            for (var i = 0; ; i++)
            {
                // The limit applies to each waypoint separately, and turns a stuck ball into a
                // failure instead of an endless loop.
                Assert.True(i < 2000, $"the ball did not reach ({x}, {y})");
                if (until())
                {
                    return;
                }

                var p = run.PositionOf("Ball");
                var here = new Vector2(p.X, p.Y);
                // The ball must be both near and slow, or it would carry its speed past a corner.
                // At rest, the 0.03 dead zones below leave an offset of at most about 0.042, which
                // is inside this 0.06 radius.
                if (Vector2.Distance(here, target) < 0.06f && body.velocity.Length() < 0.2f)
                {
                    break;
                }

                // Aims from where the ball would be after a third of a second at its present
                // speed, so it brakes early. With the target at x = 1.4, a ball at 1.2 moving at
                // 0.9 is predicted at 1.5; the error is -0.1 and Left is pressed.
                var error = target - (here + body.velocity / 3f);
                var keys = new List<Key>(2);
                if (MathF.Abs(error.X) > 0.03f)
                {
                    keys.Add(error.X > 0 ? Key.Right : Key.Left);
                }

                if (MathF.Abs(error.Y) > 0.03f)
                {
                    keys.Add(error.Y > 0 ? Key.Up : Key.Down);
                }

                if (keys.Count == 0)
                {
                    run.Driver.Wait(1f / 60f);
                }
                else if (run.Driver.UseTouches)
                {
                    // On a phone a tilt of 0.1 g pushes as hard as an arrow key.
                    var tilt = (keys.Contains(Key.Right) ? 0.1f : 0f) - (keys.Contains(Key.Left) ? 0.1f : 0f);
                    // Up and Down are never both in the list, so this is 0.1, -0.1 or 0.
                    var forward = (keys.Contains(Key.Up) ? 0.1f : 0f) - (keys.Contains(Key.Down) ? 0.1f : 0f);
                    run.Driver.Tilt(tilt, forward, 0f);
                }
                else
                {
                    run.Driver.HoldKeys(0f, keys.ToArray());
                }
            }
        }
    }
}

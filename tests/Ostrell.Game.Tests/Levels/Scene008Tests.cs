/*
 * Checks the level in which six sliding doors are unlocked by a click, moved by tilting and locked
 * again at their open end, which opens the exit. Door finds a sliding door by its key, Local reads
 * how far it has moved from its anchor, and OpenDoor runs the whole cycle for one door. Lean lets
 * the same walkthrough work with arrow keys on the desktop and with tilting on a phone.
 */
using System.Numerics;
using Ostrell.Engine.Input;
using Ostrell.Game.Levels.Scene008;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene008Tests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_UnlocksTiltsAndLocksEachDoorAtItsOpenEnd(bool phone)
    {
        var run = new LevelRun("Level008", phone);
        OpenDoor(run, "1_0", Key.Left);
        OpenDoor(run, "1_1", Key.Right);
        OpenDoor(run, "2_0", Key.Up);
        OpenDoor(run, "2_1", Key.Down);
        OpenDoor(run, "3_0", Key.Left, Key.Down);

        // The last door is worked step by step instead of through OpenDoor, to show that reaching
        // the open end is not enough: the exit opens only when this door is locked there.
        run.Driver.Click(Door(run, "3_1"));
        Lean(run, Key.Right, Key.Up);
        Assert.Equal(new Vector2(0.55f, 0.25f), Local(run, "3_1"));
        Assert.False(run.Door.isOpened);
        run.Driver.Click(Door(run, "3_1"));
        run.AssertLevelDone(22);
    }

    [Fact]
    public void LockedDoorsStay_AndOppositeTiltsNeverMoveTheDiagonalPair()
    {
        var run = new LevelRun("Level008");
        // No door has been clicked yet, so all are locked and the tilt must not move this one.
        run.Driver.Tilt(-0.5f, 0f, 0.3f);
        Assert.Equal(Vector2.Zero, Local(run, "1_0"));

        foreach (var k in new[] { "1_0", "1_1", "2_0", "2_1", "3_0", "3_1" })
        {
            run.Driver.Click(Door(run, k));
        }

        // Left and up together move 1_0 to its left end and 2_0 to its upper end. 3_0 needs left
        // with down and 3_1 right with up, so each gets only half of its direction and stays.
        run.Driver.Tilt(-0.5f, 0.5f, 0.3f);
        Assert.Equal(-0.9f, Local(run, "1_0").X, 3);
        Assert.Equal(0.25f, Local(run, "2_0").Y, 3);
        Assert.Equal(Vector2.Zero, Local(run, "3_0"));
        Assert.Equal(Vector2.Zero, Local(run, "3_1"));

        // This is the right direction for 3_1, but a tilt of 0.1 is too weak to move it.
        run.Driver.Tilt(0.1f, 0.1f, 0.3f);
        Assert.Equal(Vector2.Zero, Local(run, "3_1"));
        Assert.False(run.Door.isOpened);
    }

    [Theory]
    [InlineData(0.6f, 0.6f)]
    [InlineData(-0.6f, -0.6f)]
    [InlineData(0.6f, -0.6f)]
    [InlineData(-0.6f, 0.6f)]
    public void Every_door_stays_inside_its_own_window_frame_at_the_ends_of_its_travel(float x, float y)
    {
        var run = new LevelRun("Level008");
        foreach (var k in new[] { "1_0", "1_1", "2_0", "2_1", "3_0", "3_1" })
        {
            run.Driver.Click(Door(run, k));
        }

        // Two seconds are given for the doors to reach their ends. The four sign combinations of
        // the cases push them towards both ends of their travel.
        run.Driver.Tilt(x, y, 2f);
        foreach (var (k, window) in new[] { ("1_0", 1), ("1_1", 1), ("2_0", 2), ("2_1", 2), ("3_0", 3), ("3_1", 3) })
        {
            var (lo, hi) = Bounds(run, Door(run, k));
            var (frameLo, frameHi) = Bounds(run, run.Obj("Windows/Window" + window));
            // All four edges are compared, with a slack of 0.001 units for rounding in the float
            // arithmetic.
            Assert.True(lo.X >= frameLo.X - 1e-3f && lo.Y >= frameLo.Y - 1e-3f && hi.X <= frameHi.X + 1e-3f && hi.Y <= frameHi.Y + 1e-3f,
                $"door {k} at {lo}..{hi} leaves its frame {frameLo}..{frameHi}");
        }
    }

    /// <summary>The drawn rectangle of an unrotated sprite, in world units.</summary>
    private static (Vector2 Lo, Vector2 Hi) Bounds(LevelRun run, Ostrell.Engine.SceneObject obj)
    {
        var size = obj.GetComponent<Ostrell.Engine.Rendering.SpriteRenderer>()!.DrawSize;
        var p = obj.Transform.Position;
        var c = new Vector2(p.X, p.Y);
        return (c - size / 2f, c + size / 2f);
    }

    private static Ostrell.Engine.SceneObject Door(LevelRun run, string k) => run.Obj($"Windows/Anchor{k}/Door{k}");

    private static Vector2 Local(LevelRun run, string k)
    {
        var p = Door(run, k).Transform.LocalPosition;
        // Rounding to three decimals lets the tests compare whole vectors exactly.
        return new Vector2(MathF.Round(p.X, 3), MathF.Round(p.Y, 3));
    }

    /// <summary>Holds the arrow keys on the desktop; on a phone tilts the same way instead.</summary>
    private static void Lean(LevelRun run, params Key[] keys)
    {
        if (!run.Driver.UseTouches)
        {
            run.Driver.HoldKeys(0.8f, keys);
            return;
        }

        // Each axis is the plus key minus the minus key: Right with Up gives (0.6, 0.6), Left
        // alone gives (-0.6, 0), and opposite keys cancel to 0.
        float Axis(Key plus, Key minus) => (keys.Contains(plus) ? 0.6f : 0f) - (keys.Contains(minus) ? 0.6f : 0f);
        run.Driver.Tilt(Axis(Key.Right, Key.Left), Axis(Key.Up, Key.Down), 0.8f);
    }

    private static void OpenDoor(LevelRun run, string k, params Key[] tilt)
    {
        run.Driver.Click(Door(run, k));
        Assert.False(Door(run, k).GetComponent<Door008>()!.isLocked);
        Lean(run, tilt);
        // The second click must come after the tilt, because it locks the door where it stands and
        // a locked door no longer moves.
        run.Driver.Click(Door(run, k));
        Assert.True(Door(run, k).GetComponent<Door008>()!.isLocked);
    }
}

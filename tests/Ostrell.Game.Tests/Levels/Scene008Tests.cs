using System.Numerics;
using Ostrell.Engine.Input;
using Ostrell.Game.Levels.Scene008;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene008Tests
{
    [Fact]
    public void Walkthrough_UnlocksTiltsAndLocksEachDoorAtItsOpenEnd()
    {
        var run = new LevelRun("Level008");
        OpenDoor(run, "1_0", Key.Left);
        OpenDoor(run, "1_1", Key.Right);
        OpenDoor(run, "2_0", Key.Up);
        OpenDoor(run, "2_1", Key.Down);
        OpenDoor(run, "3_0", Key.Left, Key.Down);

        run.Driver.Click(Door(run, "3_1"));
        run.Driver.HoldKeys(0.8f, Key.Right, Key.Up);
        Assert.Equal(new Vector2(0.7f, 0.55f), Local(run, "3_1"));
        Assert.False(run.Door.isOpened);
        run.Driver.Click(Door(run, "3_1"));
        run.AssertLevelDone(22);
    }

    [Fact]
    public void LockedDoorsStay_AndOppositeTiltsNeverMoveTheDiagonalPair()
    {
        var run = new LevelRun("Level008");
        run.Driver.Tilt(-0.5f, 0f, 0.3f);
        Assert.Equal(Vector2.Zero, Local(run, "1_0"));

        foreach (var k in new[] { "1_0", "1_1", "2_0", "2_1", "3_0", "3_1" })
        {
            run.Driver.Click(Door(run, k));
        }

        run.Driver.Tilt(-0.5f, 0.5f, 0.3f);
        Assert.Equal(-0.9f, Local(run, "1_0").X, 3);
        Assert.Equal(0.5f, Local(run, "2_0").Y, 3);
        Assert.Equal(Vector2.Zero, Local(run, "3_0"));
        Assert.Equal(Vector2.Zero, Local(run, "3_1"));

        run.Driver.Tilt(0.1f, 0.1f, 0.3f);
        Assert.Equal(Vector2.Zero, Local(run, "3_1"));
        Assert.False(run.Door.isOpened);
    }

    private static Ostrell.Engine.SceneObject Door(LevelRun run, string k) => run.Obj($"Windows/Anchor{k}/Door{k}");

    private static Vector2 Local(LevelRun run, string k)
    {
        var p = Door(run, k).Transform.LocalPosition;
        return new Vector2(MathF.Round(p.X, 3), MathF.Round(p.Y, 3));
    }

    private static void OpenDoor(LevelRun run, string k, params Key[] tilt)
    {
        run.Driver.Click(Door(run, k));
        Assert.False(Door(run, k).GetComponent<Door008>()!.isLocked);
        run.Driver.HoldKeys(0.8f, tilt);
        run.Driver.Click(Door(run, k));
        Assert.True(Door(run, k).GetComponent<Door008>()!.isLocked);
    }
}

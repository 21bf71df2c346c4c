/*
 * Checks the level in which soot is rubbed off a tablet to uncover the keypad code. Progress is
 * read from the alpha of the soot's sprite, which falls as the drag passes over it.
 */
using Ostrell.Engine.Rendering;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene006Tests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_RubsTheSootAwayAndTypesTheCode(bool phone)
    {
        var run = new LevelRun("Level006", phone);
        // One stroke of a second leaves less than half of the soot, and a second stroke removes
        // the rest.
        RubSoot(run, 1f);
        Assert.True(Soot(run).color.a < 0.5f);
        RubSoot(run, 1f);
        Assert.True(Soot(run).color.a <= 0f);
        Assert.Equal("4 8 2 6", run.Obj("Tablet/Code").GetComponent<Ostrell.Engine.Effects.WorldText>()!.text);
        run.TypeCode("4826");
        run.AssertLevelDone(19);
    }

    [Fact]
    public void SweepsThatBeganElsewhere_StillRub_AndAWrongCodeKeepsTheDoorShut()
    {
        var run = new LevelRun("Level006");
        run.Driver.Drag(run.Screen(-2.2f, -2.0f), run.Screen(1.2f, -0.6f), 0.5f);
        var a = Soot(run).color.a;
        // The short sweep must rub off something but not much. The code typed next has the right
        // digits with the last two swapped.
        Assert.InRange(a, 0.7f, 0.99f);
        run.TypeCode("4862");
        Assert.False(run.Door.isOpened);
    }

    private static SpriteRenderer Soot(LevelRun run) => run.Obj("Soot").GetComponent<SpriteRenderer>()!;

    private static void RubSoot(LevelRun run, float seconds) =>
        run.Driver.Drag(run.Screen(-1.4f, -0.3f), run.Screen(1.4f, -0.9f), seconds);
}

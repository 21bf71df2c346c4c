/*
 * Checks the level in which three blocks are collected and seated in matching sockets, after which
 * a keypad can be called up and the code typed. Each socket reports its state through three lamps,
 * which Lamps reads as one tuple, so a check also proves that the other two lamps are off.
 */
using Ostrell.Game.Levels.Scene007;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene007Tests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_SeatsEveryBlock_ReadsTheLamps_ThenCallsUpTheKeypad(bool phone)
    {
        var run = new LevelRun("Level007", phone);
        PickUpAll(run);
        run.Drop("BlockCircle", "Console/Socket1");
        run.Drop("BlockTriangle", "Console/Socket2");
        // Two right blocks are not enough: the keypad's caller must stay hidden until the third
        // one sits.
        Assert.False(run.Obj("Keypad/Caller").ActiveSelf);
        run.Drop("BlockSquare", "Console/Socket3");
        Assert.True(run.Obj("Engine").GetComponent<Engine007>()!.IsItemsPlaced);

        // The keypad waits for a touch: the lamps with the code stay uncovered.
        run.Driver.Wait(2f);
        Assert.False(run.Obj("Keypad/Pad").ActiveSelf);
        Assert.True(run.Obj("Keypad/Caller").ActiveSelf);
        run.TypeCode("391");
        run.AssertLevelDone(45);
    }

    [Fact]
    public void AWrongBlock_ShowsTheWrongLamp_AndMustBeTakenBackBeforeTheRightOne()
    {
        var run = new LevelRun("Level007");
        PickUpAll(run);
        run.Drop("BlockSquare", "Console/Socket1");
        Assert.Equal((false, true, false), Lamps(run, "Socket1"));
        // The socket is still occupied, so even the right block is turned away and ends up under
        // an inventory slot again.
        run.Drop("BlockCircle", "Console/Socket1");
        Assert.StartsWith("Slot", run.Obj("BlockCircle").Transform.Parent!.SceneObject.Name, StringComparison.Ordinal);

        // A click on a socket with a wrong block takes the block back, which leaves the socket
        // empty with its off lamp lit.
        run.Driver.Click("Console/Socket1");
        Assert.Equal((false, false, true), Lamps(run, "Socket1"));
        run.Drop("BlockCircle", "Console/Socket1");
        Assert.Equal((true, false, false), Lamps(run, "Socket1"));

        run.Drop("BlockTriangle", "Console/Socket2");
        run.Drop("BlockSquare", "Console/Socket3");
        Assert.True(run.Obj("Engine").GetComponent<Engine007>()!.IsItemsPlaced);
        // Once all blocks are placed, a click no longer takes one out: the lamp stays on.
        run.Driver.Click("Console/Socket3");
        Assert.Equal((true, false, false), Lamps(run, "Socket3"));
    }

    private static void PickUpAll(LevelRun run)
    {
        foreach (var block in new[] { "BlockTriangle", "BlockSquare", "BlockCircle" })
        {
            run.Driver.Click("InvElements/" + block);
        }
    }

    /// <summary>
    /// Expects exactly one true value: on for the right block, wrong for another one, off for an
    /// empty socket.
    /// </summary>
    private static (bool On, bool Wrong, bool Off) Lamps(LevelRun run, string socket)
    {
        var s = run.Obj("Console/" + socket).GetComponent<Element007>()!;
        return (s.indicatorOn!.ActiveSelf, s.indicatorWrong!.ActiveSelf, s.indicatorOff!.ActiveSelf);
    }
}

/*
 * Tests the padlock scene, a chain of steps in which each frees the next. The key opens four
 * locks, the last chain drops a crate, the broken crate shows the crowbar, and the crowbar pulls
 * the nails from two boards. WithCrowbar runs the first half for tests that start at the nails.
 * Physics and fades take time, so the waits between steps are part of the checks.
 */
using Ostrell.Engine.Animation;
using Ostrell.Engine.Physics;
using Ostrell.Engine.Rendering;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene069Tests
{
    private const int LevelNumber = 33;

    /// <summary>
    /// A kinematic body ignores gravity, so a chain, crate or board counts as falling once that
    /// flag is cleared.
    /// </summary>
    private static bool Falling(LevelRun run, string path) => !run.Get<Rigidbody2D>(path).isKinematic;

    private static void OpenLocks(LevelRun run, int count)
    {
        for (var i = 1; i <= count; i++)
        {
            // The key must already be in the inventory. The same key serves lock after lock, so it
            // is not used up.
            run.Drop("Key", "Locks/Lock" + i);
        }
    }

    /// <summary>Key taken, all four chains off, the crate broken and the crowbar taken.</summary>
    private static LevelRun WithCrowbar(bool phone = false)
    {
        var run = new LevelRun("Level069", phone);
        run.Driver.Click("Items/Key");
        OpenLocks(run, 4);
        // The crowbar stays hidden until the crate has landed and broken, so clicking it without
        // this wait would come too early.
        run.Driver.Wait(1f);
        run.Driver.Click("Items/lom");
        return run;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_padlocks_crate_crowbar_and_nails(bool phone)
    {
        var run = WithCrowbar(phone);
        Assert.True(run.Get<Ostrell.Game.Items.Entity>("lom").IsInInventory);
        foreach (var nail in new[] { "d1", "d2", "d3", "d4" })
        {
            run.Drop("lom", "Nails/" + nail);
        }

        run.AssertLevelDone(LevelNumber);
        run.Driver.Wait(2f);
        Assert.Equal(0f, run.Get<SpriteRenderer>("Boards/desk2").color.a, 3);
        Assert.Equal(0f, run.Get<SpriteRenderer>("box1").color.a, 3);
    }

    [Fact]
    public void The_crate_falls_only_after_the_fourth_chain_and_breaks_to_show_the_crowbar()
    {
        var run = new LevelRun("Level069");
        // Without the key a click only rattles the lock, which stays in place.
        run.Driver.Click("Locks/Lock4");
        Assert.Equal("Jiggle", run.Get<Animator>("Locks/Lock4").CurrentStateName);
        Assert.True(run.Obj("Locks/Lock4").ActiveSelf);
        Assert.Contains("l069_rattle", run.Played());

        run.Driver.Click("Items/Key");
        OpenLocks(run, 3);
        Assert.True(Falling(run, "Chains/chain3"));
        run.Driver.Wait(1.5f);
        Assert.False(run.Obj("Chains/chain3").ActiveSelf);
        Assert.False(Falling(run, "Chains/chain4"));
        Assert.False(Falling(run, "box2"));
        Assert.False(run.Obj("Locks/Lock3").ActiveSelf);

        run.Drop("Key", "Locks/Lock4");
        Assert.True(Falling(run, "box2"));
        // Right after the fourth lock the crate has only begun to fall; half a second later it has
        // broken and the crowbar shows.
        Assert.False(run.Get<SpriteRenderer>("lom").enabled);
        run.Driver.Wait(0.5f);
        Assert.True(run.Get<SpriteRenderer>("lom").enabled && run.Get<SpriteRenderer>("box1").enabled);
        Assert.False(run.Get<SpriteRenderer>("box2").enabled);
        Assert.True(run.PositionOf("box2").Y < -1.5f, "box at " + run.PositionOf("box2"));
        Assert.Contains("l069_crash", run.Played());
    }

    [Fact]
    public void A_board_falls_only_with_both_nails_out_and_the_door_opens_a_second_after_the_second_board()
    {
        var run = WithCrowbar();
        run.Drop("Key", "Nails/d1");
        Assert.True(run.Obj("Nails/d1").ActiveSelf);

        // Nails d1 and d3 belong to different boards, so neither board is free yet. Pulling d2
        // releases desk1, and d4 releases desk2.
        run.Drop("lom", "Nails/d1");
        run.Drop("lom", "Nails/d3");
        Assert.False(Falling(run, "Boards/desk1") || Falling(run, "Boards/desk2"));

        run.Drop("lom", "Nails/d2");
        Assert.True(Falling(run, "Boards/desk1"));
        run.Driver.Wait(1.5f);
        Assert.False(run.Door.isOpened);

        run.Drop("lom", "Nails/d4");
        // The two waits bracket the delay: the door is shut at 0.8 seconds and open at 1.2 seconds
        // after the second board is freed.
        run.Driver.Wait(0.8f);
        Assert.False(run.Door.isOpened);
        run.Driver.Wait(0.4f);
        Assert.True(run.Door.isOpened);
        Assert.True(run.PositionOf("Boards/desk1").X < 2.4f);
    }
}

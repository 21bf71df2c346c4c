/*
 * Plays the cage level from the first click to the open door, and checks the points where it must
 * refuse the player. OpenSmallCage makes the handle reachable, and LowerTheHangingCage then spends
 * that handle on the socket and pulls the lever, so the two helpers have to run in that order.
 * Each test builds its own LevelRun, so no progress carries over between them.
 */
namespace Ostrell.Game.Tests.Levels;

public sealed class Scene032Tests
{
    private const int LevelNumber = 65;

    /// <summary>
    /// Pass keyTaken when Key1 is already in the bar, so that the pick-up click is skipped. The
    /// vine click must come before the drop: while the leaves hang in front, the lock does not
    /// receive the key.
    /// </summary>
    private static void OpenSmallCage(LevelRun run, bool keyTaken = false)
    {
        if (!keyTaken)
        {
            run.Driver.Click("Key1");
        }

        run.Driver.Click("Holder1/cell1/Vine");
        run.Drop("Key1", "Holder1/cell1/Lock1");
        run.Driver.Wait(0.5f);
        run.Driver.Click("Holder1/cell1/Door");
        run.Driver.Wait(0.5f);
    }

    private static void LowerTheHangingCage(LevelRun run)
    {
        run.Driver.Click("Holder1/cell1/Handle");
        run.Drop("Handle", "Socket");
        run.Driver.Click("Lever");
        run.Driver.Wait(1.2f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walkthrough_key_handle_lever_clover_and_golden_key_lift_the_cages(bool phone)
    {
        var run = new LevelRun("Level032", phone);
        OpenSmallCage(run);
        LowerTheHangingCage(run);
        Assert.False(run.Obj("Lever").ActiveSelf);
        run.Driver.Click("Clover");
        run.Drop("Clover", "Cages/cell2/LockClover");
        run.Driver.Wait(0.5f);
        run.Driver.Click("Cages/cell2/Door");
        run.Driver.Wait(0.5f);
        run.Driver.Click("Cages/cell2/Key2");
        run.Drop("Key2", "LockFinal");

        // Pins a delay: 1.5 s after the last key is dropped the door is still shut.
        run.Driver.Wait(1.5f);
        Assert.False(run.Door.isOpened);
        run.AssertLevelDone(LevelNumber);
        // The bound is 4.05 + 1.375 = 5.425, and the cage must have risen above that height.
        Assert.True(run.PositionOf("Holder3/cell3").Y > 4.05f + 1.375f, "the doorway cage is lifted clear");
    }

    [Fact]
    public void A_locked_cage_stays_shut_and_the_lock_needs_the_leaves_pushed_aside()
    {
        var run = new LevelRun("Level032");
        run.Driver.Click("Holder1/cell1/Door");
        Assert.NotEqual(0f, run.Obj("Holder1/cell1/Lock1").Transform.LocalEulerAngles.Z);   // the lock rattles
        run.Driver.Click("Key1");
        var slot = run.Obj("Key1").Transform.Parent!.SceneObject;
        // A picked-up key is parented to its slot, so the drag starts at the parent and ends at
        // the lock's screen point, where whatever lies on top gets the drop.
        run.Driver.Drag(slot, run.ScreenOf("Holder1/cell1/Lock1"));   // onto the leaves in front of it
        run.Driver.Wait(0.5f);
        Assert.True(run.Get<Ostrell.Game.Items.Entity>("Key1").IsInInventory);
        Assert.False(run.ColliderOn("Holder1/cell1/Handle"));
        Assert.DoesNotContain("l032_creak", run.Played());

        // Key1 is still in the bar after the refused drop, and the normal sequence must work from
        // there.
        OpenSmallCage(run, keyTaken: true);
        Assert.True(run.ColliderOn("Holder1/cell1/Handle"));
        Assert.Contains("l032_creak", run.Played());
    }

    [Fact]
    public void A_wrong_item_on_a_lock_shows_no_and_stays_in_the_bar()
    {
        var run = new LevelRun("Level032");
        run.Driver.Click("Key1");
        run.Drop("Key1", "LockFinal");
        Assert.Contains("error", run.Played());
        Assert.True(run.Get<Ostrell.Game.Items.Entity>("Key1").IsInInventory);
        Assert.True(run.Obj("LockFinal").ActiveSelf);
    }

    [Fact]
    public void The_hanging_cage_opens_only_once_lowered_and_unlocked()
    {
        var run = new LevelRun("Level032");
        OpenSmallCage(run);
        LowerTheHangingCage(run);
        // Lowered but still locked: this click must leave Key2 without a collider, while the same
        // click after the clover gives it one.
        run.Driver.Click("Cages/cell2/Door");
        Assert.False(run.ColliderOn("Cages/cell2/Key2"));     // the clover lock still holds it
        run.Driver.Click("Clover");
        run.Drop("Clover", "Cages/cell2/LockClover");
        run.Driver.Wait(0.5f);
        Assert.False(run.Obj("Cages/cell2/LockClover").ActiveSelf);
        run.Driver.Click("Cages/cell2/Door");
        Assert.True(run.ColliderOn("Cages/cell2/Key2"));
    }
}

/*
 * Plays the rifle level through a LevelRun: items are clicked into inventory slots, dragged from a
 * slot onto a scene object, and the object states are asserted after each step. Both rifle tests
 * start from WithGunpowder, while the cork test builds its own run because it needs the rag not
 * yet placed. Slot numbers follow from what was picked up and used before, so the order of clicks
 * and drags matters.
 */
using Ostrell.Engine.Physics;
using Ostrell.Game.Items;
using Ostrell.Game.Levels.Scene019;

namespace Ostrell.Game.Tests.Levels;

public sealed class Scene019Tests
{
    /// <summary>
    /// Passed to AssertLevelDone; it differs from the 19 in the scene name, so one cannot be
    /// derived from the other.
    /// </summary>
    private const int LevelNumber = 62;

    /// <summary>Rag on the ground, cork pulled, gunpowder picked up: slot 1 then holds the gunpowder, slot 2 the stick, slot 3 the bullets.</summary>
    private static LevelRun WithGunpowder()
    {
        var run = new LevelRun("Level019");
        run.Driver.Click("Items/Rag");
        run.Driver.Click("Items/Stick");
        run.Driver.Click("Items/Bullets");
        // The rag was picked up first and sits in slot 1. Placing it turns the cork's collider on
        // and frees the slot that the gunpowder takes later.
        run.Driver.Drag("Slot1", "Ground");
        Assert.True(run.Get<Collider2D>("Cork").enabled);
        run.Driver.Click("Cork");
        Assert.False(run.Obj("Cork").ActiveSelf);
        run.Driver.Click("Items/Gunpowder");
        return run;
    }

    [Fact]
    public void Walkthrough_load_the_rifle_and_shoot_the_lock()
    {
        var run = WithGunpowder();
        foreach (var (slot, mark) in new[] { ("Slot1", "Gunpowder"), ("Slot2", "Stick"), ("Slot3", "Bullets") })
        {
            Assert.False(run.Obj("Rifle/Marks/" + mark).ActiveSelf);
            run.Driver.Drag(slot, "Rifle");
            Assert.True(run.Obj("Rifle/Marks/" + mark).ActiveSelf);
        }

        var rifleItem = run.Get<Entity>("Items/Rifle");
        run.Driver.Click("Rifle");
        Assert.True(rifleItem.IsInInventory);
        Assert.False(run.Obj("Rifle").ActiveSelf);
        // With the three loads used up, slot 1 holds the rifle.
        run.Driver.Drag("Slot1", "Lock");
        Assert.False(run.Obj("Lock").ActiveSelf);
        Assert.Contains(run.Runtime.Audio.History, r => r.Clip.Name == "l019_shot");
        run.Driver.Click("Exit");
        run.AssertLevelDone(LevelNumber);
    }

    [Fact]
    public void The_rifle_stays_locked_until_all_three_are_in_and_other_items_stay_in_the_inventory()
    {
        var run = WithGunpowder();
        var rifleItem = run.Get<Entity>("Items/Rifle");
        // Bullets and stick go in while the gunpowder stays in slot 1, so two loads of three must
        // leave the rifle locked.
        run.Driver.Drag("Slot3", "Rifle");
        run.Driver.Drag("Slot2", "Rifle");
        run.Driver.Click("Rifle");
        Assert.False(rifleItem.IsInInventory);
        Assert.True(run.Get<PickUpInventory>("Rifle").isLocked);

        // Slot 1 still holds the gunpowder. The lock must refuse it without using it up, since the
        // next drag needs it for the rifle.
        run.Driver.Drag("Slot1", "Lock");
        Assert.True(run.Obj("Lock").ActiveSelf);
        run.Driver.Drag("Slot1", "Rifle");
        Assert.False(run.Get<PickUpInventory>("Rifle").isLocked);
    }

    [Fact]
    public void The_cork_before_the_rag_only_sounds()
    {
        var run = new LevelRun("Level019");
        Assert.False(run.Get<Collider2D>("Cork").enabled);
        // The collider is off here, so the handler is called directly instead of through a click.
        run.Get<Cork019>("Cork").OnTouchClick();
        Assert.True(run.Obj("Cork").ActiveSelf);
        Assert.False(run.Obj("Items/Gunpowder").ActiveSelf);
        Assert.Contains(run.Runtime.Audio.History, r => r.Clip.Name == "l019_cork");
    }
}

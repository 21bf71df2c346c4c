/*
 * Checks what happens when inventory items are dropped on, taken from or put back into the room,
 * and which inventory counts as current. An InventoryRoom supplies items, targets, slots and a
 * driver. Items are picked up into slots, dragged from a slot onto a target, and the tests then
 * compare the item's state, the slot and the target's recorded messages. LockRoom prepares the
 * case most tests share: a lock whose listener requires the key.
 */
using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Messaging;
using Ostrell.Engine.Physics;
using Ostrell.Game.Interaction;
using Ostrell.Game.Items;

namespace Ostrell.Game.Tests.Items;

public sealed class InventoryHookTests
{
    public sealed class Counter : Component
    {
        public int Count;
        public void Hit() => Count++;
    }

    /// <summary>
    /// The key is left lying in the room. Tests pick it up themselves, so they decide the order in
    /// which slots are filled.
    /// </summary>
    private static (InventoryRoom Room, Entity Key, InventoryListener Listener, Counter Counter, InventoryRecorder Lock) LockRoom()
    {
        var room = new InventoryRoom();
        var key = room.Item("Key", 0, 2);
        var lockBox = room.Target("Lock", 1.5f, 1);
        var counter = lockBox.SceneObject.AddComponent<Counter>();
        var listener = lockBox.SceneObject.AddComponent<InventoryListener>();
        listener.requiredItem = key;
        listener.events.Add(new EventDelegate(counter, "Hit"));
        return (room, key, listener, counter, lockBox);
    }

    [Fact]
    public void The_required_item_is_consumed_during_its_drop_and_the_slot_is_free_again()
    {
        var (room, key, listener, counter, lockBox) = LockRoom();
        listener.removeAfterUsage = true;
        var wrong = room.Item("Coin", -1, 2, "item_coin");
        // Pick-up order fills the slots, so the key lands in slot 1 and the coin in slot 2.
        key.PickUp();
        wrong.PickUp();

        // The lock is told of the coin as a click, but there is no action and the coin keeps its
        // slot.
        room.Driver.Drag("Slot2", "Lock");
        Assert.Equal(0, counter.Count);
        Assert.DoesNotContain("action", lockBox.Got);
        Assert.Same(wrong, room.Slot(2).get());

        room.Driver.Drag("Slot1", "Lock");
        Assert.Equal(1, counter.Count);
        // The click with the item comes before the action it leads to. By the end of the drop the
        // slot is empty and inactive, and the key is hidden with its scale and collider intact, so
        // it can be used again.
        Assert.Equal(new[] { "click Coin", "click Key", "action" }, lockBox.Got);
        Assert.True(room.Slot(1).isEmpty());
        Assert.False(room.Slot(1).IsActive);
        Assert.False(key.IsInInventory);
        Assert.False(key.SceneObject.ActiveSelf);
        Assert.Equal(1f, key.Transform.LossyScale.X, 4);
        Assert.True(key.GetComponent<BoxCollider2D>()!.size.X > 0);
    }

    [Fact]
    public void A_listener_cleared_after_executing_still_acts_and_consumes_on_later_drops()
    {
        var (room, key, listener, counter, lockBox) = LockRoom();
        listener.removeAfterUsage = true;
        listener.clearAfterExecuting = true;

        // Consuming hides the key without destroying it, so the same one can be picked up a second
        // time. Clearing removes the event delegates after the first drop, but the action message
        // and the removal go on, which gives one hit and two actions.
        for (var i = 0; i < 2; i++)
        {
            Assert.True(key.PickUp());
            room.Driver.Drag("Slot1", "Lock");
            Assert.False(key.IsInInventory);
        }

        Assert.Equal(1, counter.Count);
        Assert.Equal(2, lockBox.Got.Count(static g => g == "action"));
    }

    [Fact]
    public void An_untouchable_listener_ignores_drops_and_touches_other_than_a_release()
    {
        var (room, key, listener, counter, _) = LockRoom();
        key.PickUp();
        listener.touchableDisable();
        room.Driver.Drag("Slot1", "Lock");
        Assert.True(key.IsInInventory);

        listener.touchableEnable();
        // A click is not accepted as a trigger for this listener, so the count stays 0. A release
        // is, and it fires without any item being dropped.
        listener.trigger = TouchMethod.OnTouchClick;
        room.Driver.Click("Lock");
        Assert.Equal(0, counter.Count);
        listener.trigger = TouchMethod.OnTouchUp;
        room.Driver.Click("Lock");
        Assert.Equal(1, counter.Count);
    }

    [Fact]
    public void Put_in_position_sets_the_dropped_item_down_in_the_room_and_does_nothing_once_it_is_gone()
    {
        var (room, key, listener, _, _) = LockRoom();
        var put = listener.SceneObject.AddComponent<EntityPutInPosition>();
        put.position = new Vector3(1.5f, 1.2f, -0.5f);
        listener.events.Add(new EventDelegate(put, "execute"));
        key.PickUp();

        // The event runs while the dropped key is still known, so the key leaves its slot and
        // stands at the world position without a parent, back on layer 0.
        room.Driver.Drag("Slot1", "Lock");

        Assert.True(key.SceneObject.ActiveSelf);
        Assert.False(key.IsInInventory);
        Assert.Null(key.Transform.Parent);
        Assert.Equal(put.position, key.Transform.Position);
        Assert.Equal(0, key.SceneObject.Layer);
        Assert.True(room.Slot(1).isEmpty());

        // Touchable again: a click picks it up once more; consumed by the listener first, set down nowhere.
        room.Driver.Click("Key");
        Assert.True(key.IsInInventory);
        // Removal now comes before the events, so put finds no item left to set down and the key
        // stays hidden.
        listener.removeAfterUsage = true;
        room.Driver.Drag("Slot1", "Lock");
        Assert.False(key.SceneObject.ActiveSelf);

        // Called outside a drop there is nothing to place, and the key from the last drop must not
        // reappear.
        put.execute();
        Assert.False(key.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Pick_up_inventory_hands_over_its_hidden_item_only_when_it_can()
    {
        var room = new InventoryRoom();
        var drawer = room.Target("Drawer", 0, 1);
        var give = drawer.SceneObject.AddComponent<PickUpInventory>();
        var coin = room.Item("Coin", -1, 2, "item_coin");
        coin.SceneObject.SetActive(false);
        give.entity = coin;
        var listener = coin.SceneObject.AddComponent<OnInventoryPickUpListener>();
        var counter = drawer.SceneObject.AddComponent<Counter>();
        listener.events.Add(new EventDelegate(counter, "Hit"));

        // Two refusals come first: a locked drawer, then an unlocked one waiting for a different
        // touch method than the click offers it. Neither may show the coin or hide the drawer.
        give.isLocked = true;
        room.Driver.Click("Drawer");
        give.isLocked = false;
        give.touchMethod = TouchMethod.OnTouchUp;
        room.Driver.Click("Drawer");
        Assert.False(coin.SceneObject.ActiveSelf);
        Assert.True(drawer.SceneObject.ActiveSelf);

        give.touchMethod = TouchMethod.OnTouchDown;
        // The coin goes straight from hidden to the inventory, its own pick-up listener fires
        // once, and the drawer hides itself.
        room.Driver.Click("Drawer");
        Assert.True(coin.IsInInventory);
        Assert.False(drawer.SceneObject.ActiveSelf);
        Assert.Equal(1, counter.Count);
    }

    [Fact]
    public void Pick_up_inventory_leaves_the_item_untouched_while_the_bar_is_full()
    {
        var room = new InventoryRoom();
        var shelf = room.Target("Shelf", 0, 1);
        var give = shelf.SceneObject.AddComponent<PickUpInventory>();
        give.hideAfterPickUp = false;
        var coin = room.Item("Coin", -1, 2, "item_coin");
        give.entity = coin;
        give.entityPosition = new Vector3(2, 3, 0);
        // One filler per slot leaves no room, so the next click has to fail.
        for (var i = 0; i < room.Inventory.slots.Length; i++)
        {
            room.Item("Filler" + i, 0, 0).PickUp();
        }

        room.Driver.Click("Shelf");
        Assert.False(coin.IsInInventory);
        // The position is checked as well, because a failed pick-up must not already have moved
        // the coin to entityPosition.
        Assert.Equal(new Vector3(-1, 2, 0), coin.Transform.Position);

        // Slot 3 becomes the single free slot, so the coin has to land there. The shelf stays
        // visible because hideAfterPickUp is off.
        room.Slot(3).get()!.removeFromInventory();
        room.Driver.Click("Shelf");
        Assert.Same(coin, room.Slot(3).get());
        Assert.True(shelf.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_first_inventory_stays_current_and_a_new_runtime_brings_its_own()
    {
        var room = new InventoryRoom();
        Assert.Same(room.Inventory, Inventory.Instance);
        // A second bar in the same runtime must not take over from the first; building a new
        // runtime below does replace it.
        room.Runtime.Scenes.Instantiate("InventoryBar");
        Assert.Same(room.Inventory, Inventory.Instance);

        var next = new InventoryRoom();
        Assert.Same(next.Inventory, Inventory.Instance);
        Assert.Equal(5, next.Inventory.slots.Length);
    }
}

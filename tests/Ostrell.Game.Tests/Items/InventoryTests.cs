/*
 * Plays the inventory in a headless game and checks where items end up, how their components
 * change and which messages, sounds and log lines result. Each test builds its own InventoryRoom,
 * places items and targets in world units, then acts through the room's Driver, through raw mouse
 * input or by calling PickUp directly. Results are read from the slots, from the InventoryRecorder
 * lists on items and targets, and from the draw list. Slot(n) counts from one while
 * Inventory.slots counts from zero. Sounds pile up over a test, so counts are compared with one
 * taken just before the action.
 */
using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Physics;
using Ostrell.Engine.Rendering;
using Ostrell.Game.Items;

namespace Ostrell.Game.Tests.Items;

public sealed class InventoryTests
{
    [Fact]
    public void A_clicked_item_goes_into_the_first_free_slot_at_slot_size_and_the_freed_slot_fills_first()
    {
        var room = new InventoryRoom();
        // Scale 2 lets the later checks tell a restored room scale from both the slot scale and a
        // plain 1.
        var key = room.Item("Key", -1, 1, scale: 2f);
        var coin = room.Item("Coin", 1, 1, "item_coin");
        // Taken before the pick-up, because the collider size is zero while the item lies in a
        // slot.
        var boxSize = key.GetComponent<BoxCollider2D>()!.size;

        room.Driver.Click("Key");
        room.Driver.Click("Coin");

        Assert.Same(key, room.Slot(1).get());
        Assert.Same(coin, room.Slot(2).get());
        Assert.True(key.IsInInventory);
        Assert.Same(room.Slot(1).Transform, key.Transform.Parent);
        Assert.Equal(Vector3.Zero, key.Transform.LocalPosition);
        Assert.Equal(InventorySlot.LAYER_GUI, key.SceneObject.Layer);
        Assert.Equal(1, key.GetComponent<SpriteRenderer>()!.sortingOrder);
        Assert.Equal(Vector2.Zero, key.GetComponent<BoxCollider2D>()!.size);
        // DrawnPixels multiplies world size by 100, so the longer side must be 0.8 units whatever
        // scale the item had in the room.
        Assert.Equal(80f, MathF.Max(InventoryRoom.DrawnPixels(key).X, InventoryRoom.DrawnPixels(key).Y), 2);
        Assert.Contains("pickUp", key.GetComponent<InventoryRecorder>()!.Got);
        Assert.Equal(new[] { "pickup", "pickup" }, room.Sounds());

        // Removal undoes what the pick-up changed (parent, layer, scale, collider, sorting order)
        // but leaves the item inactive, so a caller that wants it visible must activate it.
        Assert.True(key.removeFromInventory());
        Assert.False(key.SceneObject.ActiveSelf);
        Assert.Null(key.Transform.Parent);
        Assert.Equal(InventorySlot.LAYER_DEFAULT, key.SceneObject.Layer);
        Assert.Equal(2f, key.Transform.LossyScale.X, 4);
        Assert.Equal(boxSize, key.GetComponent<BoxCollider2D>()!.size);
        Assert.Equal(0, key.GetComponent<SpriteRenderer>()!.sortingOrder);
        // The coin does not move up into the gap, so slot 1 is now free in front of an occupied
        // slot 2.
        Assert.Same(coin, room.Slot(2).get());
        // A second removal reports false because the item is no longer held.
        Assert.False(key.removeFromInventory());

        var gear = room.Item("Gear", 0, 2, "item_gear");
        Assert.True(gear.PickUp());
        Assert.Same(gear, room.Slot(1).get());
    }

    [Fact]
    public void A_full_inventory_refuses_a_pick_up_and_leaves_the_item_as_it_was()
    {
        var room = new InventoryRoom();
        // The loop follows the slot array, so the test holds for any bar size. The items may
        // overlap at one point because PickUp is called directly, not through a press.
        for (var i = 0; i < room.Inventory.slots.Length; i++)
        {
            Assert.True(room.Item("Item" + i, 0, 0).PickUp());
        }

        // Counted after the filling, so sounds from those pick-ups do not hide one played by a
        // refusal.
        var soundsBefore = room.Sounds().Count;
        var extra = room.Item("Extra", 1, 2);
        var hidden = room.Item("Hidden", -1, 2);
        // An inactive item cannot be clicked, so it is tried through PickUp, which must refuse it
        // without switching it on.
        hidden.SceneObject.SetActive(false);

        room.Driver.Click("Extra");

        Assert.False(room.Inventory.isPossiblePickUp);
        Assert.False(extra.IsInInventory);
        Assert.Equal(new Vector3(1, 2, 0), extra.Transform.Position);
        Assert.Equal(0, extra.SceneObject.Layer);
        Assert.DoesNotContain("pickUp", extra.GetComponent<InventoryRecorder>()!.Got);
        Assert.False(hidden.PickUp());
        Assert.False(hidden.SceneObject.ActiveSelf);
        Assert.Equal(soundsBefore, room.Sounds().Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_drop_over_an_object_hands_it_the_item_and_a_drop_over_empty_space_only_returns_it(bool desktop)
    {
        // The flag selects mouse or touch input for the whole room, so both paths must give the
        // same messages and sounds.
        var room = new InventoryRoom(desktop);
        var key = room.Item("Key", 0, 2);
        var door = room.Target("Door", 1.5f, 1);
        key.PickUp();
        // This is the scale fitted to the slot, not the room scale, since the key has already been
        // picked up.
        var inSlot = key.Transform.LocalScale;
        var soundsBefore = room.Sounds().Count;

        // The press plays the slot's sound; a drop over nothing adds none.
        room.Driver.Drag("Slot1", room.ScreenOf(-1.5f, 0.5f));
        Assert.Empty(door.Got);
        Assert.Equal(soundsBefore + 1, room.Sounds().Count);
        Assert.DoesNotContain(room.Runtime.Log.Lines, l => l.StartsWith("Inventory: Hit", StringComparison.Ordinal));

        room.Driver.Drag("Slot1", "Door");
        // The exact list also shows that no drag message arrives when isDragged has not been set
        // on the item.
        Assert.Equal(new[] { "click Key" }, door.Got);
        Assert.Contains("Inventory: Hit - Door", room.Runtime.Log.Lines);
        // The first drag added one sound and this one adds two, for the press and the hand-over: 1
        // + 2 = 3.
        Assert.Equal(soundsBefore + 3, room.Sounds().Count);
        Assert.Equal("click", room.Sounds()[^1]);

        // Not consumed: back in its slot, as it lay before.
        Assert.Same(key, room.Slot(1).get());
        Assert.Equal(Vector3.Zero, key.Transform.LocalPosition);
        Assert.Equal(inSlot, key.Transform.LocalScale);
        Assert.False(room.Slot(1).IsActive);
    }

    [Fact]
    public void The_dragged_item_keeps_its_offset_to_the_pointer()
    {
        var room = new InventoryRoom();
        var key = room.Item("Key", 0, 2);
        key.PickUp();
        var slot = room.Slot(1).Transform.Position;
        // The press lands 0.2 right of and 0.1 above the slot's centre. Released at (0.2, 1.1),
        // the item must therefore sit at (0.2 - 0.2, 1.1 - 0.1) = (0, 1).
        var grab = room.ScreenOf(slot.X + 0.2f, slot.Y + 0.1f);
        // The 1 × 1 box around (0, 1) covers the release point, and its recorder stores the item's
        // position at each drag message.
        var watcher = room.Target("Watcher", 0, 1);
        // Needed for the drag messages from which the watcher takes its positions.
        key.isDragged = true;

        room.Driver.Drag(grab, room.ScreenOf(0.2f, 1.1f));

        // At the last step the pointer is at (0.2, 1.1): the item sits at the grab offset from it, above the room.
        Assert.Equal("click Key", watcher.Got[^1]);
        Assert.Equal(0f, watcher.LastDragPosition.X, 3);
        Assert.Equal(1f, watcher.LastDragPosition.Y, 3);
        Assert.Equal(slot.Z, watcher.LastDragPosition.Z, 3);
        Assert.Equal(Vector3.Zero, key.Transform.LocalPosition);
    }

    [Fact]
    public void A_drop_on_the_bar_goes_to_the_bar_and_a_click_on_a_slot_only_logs()
    {
        var room = new InventoryRoom();
        var key = room.Item("Key", 0, 2);
        key.PickUp();
        var barRecorder = room.Bar.Transform.Find("Bar")!.SceneObject.AddComponent<InventoryRecorder>();

        room.Driver.Click("Slot1");
        Assert.Contains("Inventory: click on slot - Key", room.Runtime.Log.Lines);
        Assert.Same(key, room.Slot(1).get());

        var bar = room.Bar.Transform.Find("Bar")!.Position;
        // The drawn strip is 1.2 units high, so 0.55 above its centre is still 0.05 inside the top
        // edge.
        room.Driver.Drag("Slot1", room.ScreenOf(bar.X, bar.Y + 0.55f));
        Assert.Equal(new[] { "click Key" }, barRecorder.Got);
        Assert.Same(key, room.Slot(1).get());
    }

    [Fact]
    public void A_press_on_an_empty_slot_does_nothing_even_if_an_item_arrives_during_it()
    {
        var room = new InventoryRoom();
        var door = room.Target("Door", 1.5f, 1);
        var key = room.Item("Key", 0, 2);
        var slot = room.Driver.PointOf("Slot1");
        // The gesture is fed in by hand, one Step per mouse state, because the key has to arrive
        // between the press and the move.
        room.Runtime.Input.SetMouse(slot, true);
        room.Host.Step();
        // Slot 1 is the first free slot, so the key lands under the button that is already held
        // down.
        key.PickUp();
        room.Runtime.Input.SetMouse(room.ScreenOf(1.5f, 1), true);
        room.Host.Step();
        room.Runtime.Input.SetMouse(room.ScreenOf(1.5f, 1), false);
        room.Host.Step();

        // The slot was empty when the press began, so the later release over the door hands over
        // nothing.
        Assert.Empty(door.Got);
        Assert.Equal(Vector3.Zero, key.Transform.LocalPosition);
    }

    [Fact]
    public void Scale_on_touch_down_shows_room_size_while_dragged_and_a_drag_offset_probes_at_the_tip()
    {
        var room = new InventoryRoom();
        // The two boxes cover heights 2 to 3 and 0.5 to 1.5, so they do not overlap. With the
        // pointer at height 1 and an offset of 1.5, the tip is at 2.5, inside the upper box only.
        var underTip = room.Target("High", 1.5f, 2.5f);
        var underPointer = room.Target("Low", 1.5f, 1f);

        // The offset is read when the item wakes, so it is set while the item is still inactive.
        var o = new SceneObject("Tip");
        o.SetActive(false);
        o.AddComponent<SpriteRenderer>().sprite = "item_gear";
        o.AddComponent<BoxCollider2D>().size = new Vector2(0.96f, 0.96f);
        var tip = o.AddComponent<Entity>();
        tip.scaleOnTouchDown = true;
        tip.isDragged = true;
        tip.dragOffset = new Vector2(0, 1.5f);
        Assert.True(tip.PickUp());
        Assert.True(tip.isDragPosItem);
        var inSlot = tip.Transform.LocalScale;

        room.Driver.Drag("Slot1", room.ScreenOf(1.5f, 1f));

        Assert.Contains("drag Tip", underTip.Got);
        Assert.DoesNotContain("drag Tip", underPointer.Got);
        // Only the drag probe uses the offset; the drop goes to the object under the pointer
        // itself.
        Assert.Equal(new[] { "click Tip" }, underPointer.Got);
        // The item was never scaled in the room, so its room size is 1, unlike the slot scale it
        // returns to.
        Assert.Equal(1f, underTip.LastDragScale.X, 4);
        Assert.Equal(inSlot, tip.Transform.LocalScale);
    }

    [Fact]
    public void Two_fingers_on_two_slots_each_hand_over_their_own_item()
    {
        var room = new InventoryRoom(desktop: false);
        var key = room.Item("Key", 0, 2);
        var coin = room.Item("Coin", 1, 2, "item_coin");
        // The order matters: the key takes slot 1 and the coin slot 2, as the drag below expects.
        key.PickUp();
        coin.PickUp();
        var bank = room.Target("Bank", 1.5f, 1);
        var listener = bank.SceneObject.AddComponent<InventoryListener>();
        // The bank accepts only the coin and then takes it out of the inventory, so mixing up the
        // two fingers' items would leave the coin in its slot.
        listener.requiredItem = coin;
        listener.removeAfterUsage = true;

        // Finger 0 lifts first, over the bank, while finger 1 still holds the key's slot.
        room.Driver.TwoFingerDrag("Slot2", "Bank", "Slot1", room.ScreenOf(-1.5f, 1));

        Assert.False(coin.IsInInventory);
        Assert.True(room.Slot(2).isEmpty());
        Assert.Same(key, room.Slot(1).get());
        Assert.True(key.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_body_stays_still_in_its_slot_and_falls_again_once_set_down()
    {
        var room = new InventoryRoom();
        var gear = room.Item("Gear", 0, 2, "item_gear");
        var body = gear.SceneObject.AddComponent<Rigidbody2D>();
        // Lets the body start moving first, so the pick-up has to stop a body in motion.
        room.Host.RunSeconds(0.2f);
        gear.PickUp();
        room.Host.RunSeconds(0.5f);
        Assert.Equal(Vector3.Zero, gear.Transform.LocalPosition);
        Assert.True(body.isKinematic);

        gear.putTooPosition(new Vector3(0, 0, 0));
        // Set before activation, so the fall starts from a known height of 2; it must then drop
        // more than 0.2 units in 0.3 seconds.
        gear.Transform.Position = new Vector3(0, 2, 0);
        gear.SceneObject.SetActive(true);
        room.Host.RunSeconds(0.3f);
        Assert.False(body.isKinematic);
        Assert.True(gear.Transform.Position.Y < 1.8f);
    }

    [Fact]
    public void Items_in_slots_are_drawn_by_the_inventory_camera_over_the_room_on_a_bar_at_the_bottom()
    {
        var room = new InventoryRoom();
        var key = room.Item("Key", 0, 2);
        // A step is needed before each look at the draw list, which otherwise would not show the
        // latest state.
        room.Host.Step();
        Assert.Contains(room.Host.DrawList.GetPass(0).Commands, static c => c.Content == "item_key");
        key.PickUp();
        room.Host.Step();

        var list = room.Host.DrawList;
        Assert.Equal(2, list.PassCount);
        // The room camera's culling mask leaves out the GUI layer, to which a pick-up moves the
        // item.
        Assert.DoesNotContain(list.GetPass(0).Commands, static c => c.Content is "item_key" or "inventory_bar");
        var bar = list.GetPass(1);
        Assert.Equal("InventoryCamera", bar.Camera.Name);
        // Clearing here would wipe out the room drawn by the first pass.
        Assert.False(bar.Clear);
        Assert.Equal("item_key", bar.Commands[^1].Content);
        var strip = bar.Commands.Single(static c => c.Content == "inventory_bar");
        // M32 is the vertical translation, so a strip 1.2 high centred at -3.4 reaches from -4 to
        // -2.8.
        var top = strip.World.M32 + strip.Size.Y * 0.5f;
        var bottom = strip.World.M32 - strip.Size.Y * 0.5f;
        Assert.InRange(bottom, -4.001f, -3.999f);
        Assert.InRange(top, -2.801f, -2.799f);
    }
}

/*
 * Plays the three catalogue rooms with simulated clicks, drags, shakes and tilts, and checks what
 * every station leaves behind. Each test loads its own room, works through it station by station,
 * opens the exit door and then follows a navigation object to another scene. The stations of a
 * test share that one room, so some steps depend on earlier ones: in room two the wiped dust
 * unlocks the door, and in room three the keypad reveals the key that opens it.
 */
using System.Numerics;
using Ostrell.Engine.Animation;
using Ostrell.Engine.Input;
using Ostrell.Engine.Rendering;
using Ostrell.Engine.UI;
using Ostrell.Game.Interaction;
using Ostrell.Game.Items;

namespace Ostrell.Game.Tests.LevelKit;

/// <summary>Every station of the three catalogue rooms, used once through input, as a player would.</summary>
public sealed class SandboxTests
{
    [Fact]
    public void Room_one_touches_switches_triggers_tweens_the_door_and_the_menu()
    {
        var room = new LevelKitRoom("Sandbox");
        var glow = room.Object("TouchStation/Lamp/Glow");
        // Two clicks on the same button prove a toggle: the first must light the glow and the
        // second must put it out again.
        room.Driver.Click("TouchStation/Button");
        Assert.True(glow.ActiveSelf);
        room.Driver.Click("TouchStation/Button");
        Assert.False(glow.ActiveSelf);

        room.Driver.Click("SwitchStation/Switch");
        Assert.False(room.Get<SpriteRenderer>("SwitchStation/Hatch").enabled);

        room.Driver.Click("ChestStation/Chest");
        room.Driver.Wait(0.5f);
        Assert.Equal("Open", room.Get<Animator>("ChestStation/Chest").CurrentStateName);
        Assert.Equal(55f, room.Object("ChestStation/Chest/Lid").Transform.LocalEulerAngles.Z, 0.5f);

        room.Driver.Click("PictureStation/Picture");
        Assert.Equal(0f, room.Object("PictureStation/Picture").Transform.LocalEulerAngles.Z, 0.01f);

        room.Driver.Click("BellStation/Bell");
        Assert.Contains("beep", room.Played());

        var push = room.Get<Animator>("PushStation/Push");
        var at = room.Driver.PointOf("PushStation/Push");
        // The mouse is held by hand instead of clicked, because the Down state has to be seen
        // between press and release. A few frames run after each change so that the animator can
        // follow.
        room.Runtime.Input.SetMouse(at, true);
        room.Host.RunFrames(3);
        Assert.Equal("Down", push.CurrentStateName);
        room.Runtime.Input.SetMouse(at, false);
        room.Host.RunFrames(2);
        Assert.Equal("Up", push.CurrentStateName);

        room.Driver.Click("CartStation/Cart");
        // Done turning active marks the end of the sequence. Polling for it, for 3 s at most,
        // means the position and scale below are read at their end values and not halfway.
        room.Driver.WaitUntil(() => room.Object("CartStation/Done").ActiveSelf, 3f, "the tween sequence to finish");
        Assert.Equal(-0.3f, room.Object("CartStation/Cart").Transform.LocalPosition.X, 0.01f);
        Assert.Equal(1.3f, room.Object("CartStation/Cart/Body/Sprite").Transform.LocalScale.X, 0.01f);

        var gear = room.Object("GearStation/Gear").Transform;
        room.Driver.Click("GearStation/Gear");
        room.Driver.Wait(0.3f);
        Assert.True(room.Get<TweenContinuousRotation>("GearStation/Gear").rotate);
        room.Driver.Click("GearStation/Stop");
        // The rotation is taken after Stop and must be identical 0.3 s later. The last check, that
        // it differs from identity, is needed because a gear that never turned would pass the
        // first one too.
        var stopped = gear.LocalRotation;
        room.Driver.Wait(0.3f);
        Assert.Equal(stopped, gear.LocalRotation);
        Assert.NotEqual(Quaternion.Identity, stopped);

        room.ToggleMenu();
        Assert.Equal("DOOR 00", room.Menu.DOOR_title!.text);
        room.Driver.Click("LevelMenu/main_menu/Help");
        room.Driver.Wait(0.4f);
        room.HelpClick("Hint");
        Assert.Equal("1. " + room.Help.Hints[0], room.Get<UILabel>("LevelMenu/help_panel/Card/Text").text);
        room.HelpClick("Back");
        room.Driver.Wait(0.4f);
        // Closes the menu opened above, so that the click on the exit is made in the room and not
        // with the menu up.
        room.ToggleMenu();

        room.Driver.Click("Exit");
        Assert.True(room.Door.isOpened);
        Assert.True(room.Object("DoorStation/Exit/ExitButton").ActiveSelf);

        room.Driver.Click("NextStation/Next");
        room.Settle();
        Assert.Equal("Sandbox2", room.SceneName);
    }

    [Fact]
    public void Room_two_swipe_shake_tilt_turn_wipe_drag_and_contact()
    {
        var room = new LevelKitRoom("Sandbox2");
        room.Driver.Swipe("SwipeStation/Cover", new Vector2(-1f, 0f));
        Assert.Equal(-0.86f, room.Object("SwipeStation/Cover").Transform.LocalPosition.X, 0.001f);

        room.Driver.Shake();
        Assert.Equal(new Vector3(-0.16f, -0.34f, -0.02f), room.Object("ShakeStation/Coin").Transform.LocalPosition);

        var ball = room.At("TiltStation/Ball");
        // Only the direction of the roll is checked, by comparing with the position saved
        // beforehand: the ball must gain more than 0.1 units in X.
        room.Driver.HoldKeys(0.6f, Key.Right);
        Assert.True(room.At("TiltStation/Ball").X > ball.X + 0.1f, "the ball did not roll right");

        var dial = room.Driver.PointOf("DialStation/Dial");
        // The drag goes from 20 to the right of the dial's centre to 20 above it, so the angle
        // seen from the centre grows from 0 to 90 degrees and the dial must follow it.
        room.Driver.Drag(dial + new Vector2(20f, 0f), dial + new Vector2(0f, 20f));
        Assert.Equal(90f, room.Object("DialStation/Dial").Transform.LocalEulerAngles.Z, 1f);

        // Read before the wipe so that the same check after it shows the change: the door accepts
        // a touch only once the dust is gone.
        Assert.False(room.Door.IsTouchToOpen);
        var dust = room.Driver.PointOf("WipeStation/Dust");
        room.Driver.Drag(dust - new Vector2(20f, 0f), dust + new Vector2(20f, 0f), 0.6f);
        Assert.True(room.Get<WipeListener>("WipeStation/Dust").IsComplete);
        Assert.True(room.Object("WipeStation/Done").ActiveSelf);
        Assert.True(room.Door.IsTouchToOpen);

        var knob = room.At("SliderStation/Knob");
        // The target lies far beyond the track and also 40 too high. The knob must still stop 0.8
        // units to the right of its start and keep its Y, which tests both the end stop and the
        // fixed axis.
        room.Driver.Drag("SliderStation/Knob", room.Driver.PointOf("SliderStation/Knob") + new Vector2(300f, 40f));
        Assert.Equal(knob.X + 0.8f, room.At("SliderStation/Knob").X, 0.01f);
        Assert.Equal(knob.Y, room.At("SliderStation/Knob").Y, 0.001f);

        // The crate is let go above the plate and has to fall onto it, so the glow is awaited
        // instead of being checked at once.
        room.Driver.Drag("CrateStation/Crate", room.Driver.PointOf("CrateStation/Plate") + new Vector2(0f, 30f));
        room.Driver.WaitUntil(() => room.Object("CrateStation/Lamp/Glow").ActiveSelf, 2f, "the crate to land on the plate");

        room.Driver.Click("Exit");
        Assert.True(room.Door.isOpened);

        room.Driver.Click("NavStation/Next");
        room.Settle();
        Assert.Equal("Sandbox3", room.SceneName);
    }

    [Fact]
    public void Room_three_items_the_keypad_and_the_door_that_needs_a_key()
    {
        var room = new LevelKitRoom("Sandbox3");
        // The component is kept from before the click, since the later checks and SlotOf need this
        // same item after it has moved into the inventory.
        var coin = room.Get<Entity>("PickUpStation/Coin");
        room.Driver.Click("PickUpStation/Coin");
        Assert.True(coin.IsInInventory);
        room.Driver.Drag(SlotOf(coin), "PickUpStation/Machine");
        Assert.True(room.Object("PickUpStation/Machine/Light").ActiveSelf);
        Assert.False(coin.IsInInventory);

        var gear = room.Get<Entity>("DrawerStation/Gear");
        room.Driver.Click("DrawerStation/Drawer");
        Assert.True(gear.IsInInventory);
        room.Driver.Drag(SlotOf(gear), "ClockStation/Clock");
        Assert.False(gear.IsInInventory);
        // Dropping the gear on the clock takes it out of the inventory, puts it at a fixed spot on
        // the clock and starts its rotation. All three effects are checked.
        var placed = gear.Transform.Position;
        Assert.Equal(new Vector2(-1.75f, 1.24f), new Vector2(placed.X, placed.Y));
        Assert.True(gear.GetComponent<TweenContinuousRotation>()!.rotate);

        room.Driver.Drag("MagnetStation/Magnet", "MagnetStation/Board");
        Assert.True(room.Object("MagnetStation/Board/Stuck").ActiveSelf);
        Assert.False(room.Object("MagnetStation/Magnet").ActiveSelf);

        var doorKey = room.Get<Entity>("KeyStation/Key");
        Assert.False(doorKey.SceneObject.ActiveSelf);
        room.Driver.Click("Keypad/Caller");
        room.Driver.Wait(0.6f);
        // Types 2580 and confirms it with enter. The key object is inactive until the code is
        // accepted, so it could not be picked up earlier.
        foreach (var key in new[] { "Key2", "Key5", "Key8", "Key0", "KeyEnter" })
        {
            room.Driver.Click("Keypad/Pad/Keys/" + key);
        }

        Assert.True(doorKey.SceneObject.ActiveSelf);
        room.Driver.WaitUntil(() => !room.Object("Keypad/Pad").ActiveSelf, 2f, "the keypad to go away after the right code");
        room.Driver.Click("KeyStation/Key");
        Assert.True(doorKey.IsInInventory);
        // Using the key on the exit opens the door by itself, with no further click.
        room.Driver.Drag(SlotOf(doorKey), "Exit");
        Assert.True(room.Door.isOpened);

        room.Driver.Click("NavStation/Back");
        room.Settle();
        Assert.Equal("Sandbox2", room.SceneName);
    }

    /// <summary>
    /// Gives the slot that holds the item, as a start point for a drag. The item must be in the
    /// inventory at that moment; with no slot found, the call ends in a null reference exception.
    /// </summary>
    private static Ostrell.Engine.SceneObject SlotOf(Entity item) => Inventory.Instance!.getSlotOf(item)!.SceneObject;
}

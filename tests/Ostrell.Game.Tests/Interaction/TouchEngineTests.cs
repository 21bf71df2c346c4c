/*
 * Pins down which touch messages an object gets, and in what order, for mouse and finger input.
 * Boxes carry recorders, the tests set input frame by frame or let the driver drag, and the
 * recorded lists are compared. The common rule is that a press belongs to the object it began on:
 * that object gets the drags and the up wherever the pointer goes, and others hear of it through
 * forced messages at most.
 */
using Ostrell.Engine.Input;
using Ostrell.Game.Interaction;

namespace Ostrell.Game.Tests.Interaction;

public sealed class TouchEngineTests
{
    [Fact]
    public void Held_still_mouse_sends_no_drag_and_a_press_wandering_back_still_clicks()
    {
        var room = new RoomFixture();
        var a = room.Box("A", 0, 0);
        var input = room.Runtime.Input;
        var at = room.ScreenOf(0, 0);

        input.SetMouse(at, true);
        room.Host.RunFrames(5);
        Assert.Equal(new[] { "down" }, a.Got);

        // This point is outside the box, yet A still gets the drag because it owns the press. The
        // click depends on where the release happens and not on the path, so coming back is enough
        // to earn it.
        input.SetMouse(room.ScreenOf(2, 2), true);
        room.Host.RunFrames(1);
        input.SetMouse(at, true);
        room.Host.RunFrames(1);
        input.SetMouse(at, false);
        room.Host.RunFrames(1);
        Assert.Equal(new[] { "down", "drag", "drag", "up", "click" }, a.Got);
    }

    [Fact]
    public void Press_on_A_released_over_B_gives_A_its_up_and_no_click_and_B_only_forced_messages()
    {
        var room = new RoomFixture(forced: true);
        var a = room.Box("A", -1, 0);
        var b = room.Box("B", 1, 0);
        // The release over B ends A's press with an up but no click. B was not pressed, so with
        // isForced on it hears of the passing finger through dragForced and nothing else that
        // belongs to a press.
        room.Driver.Drag("A", "B", 0.2f);
        Assert.Equal("down", a.Got[0]);
        Assert.Contains("up", a.Got);
        Assert.DoesNotContain("click", a.Got);
        Assert.DoesNotContain("down", b.Got);
        Assert.DoesNotContain("click", b.Got);
        Assert.Contains("dragForced", b.Got);
    }

    /// <summary>
    /// Switches the collider off between the up and the click, so the object is no longer there to
    /// be hit when the click is decided.
    /// </summary>
    private sealed class DisableOnUp : Ostrell.Engine.Component
    {
        public void OnTouchUp() => GetComponent<Ostrell.Engine.Physics.Collider2D>()!.enabled = false;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_up_handler_disabling_its_collider_suppresses_the_click(bool desktop)
    {
        var room = new RoomFixture(desktop);
        var a = room.Box("A", 0, 0);
        a.SceneObject.AddComponent<DisableOnUp>();
        room.Driver.Click("A");
        Assert.Equal("up", a.Got[^1]);
        Assert.DoesNotContain("click", a.Got);
    }

    [Fact]
    public void Two_fingers_on_two_objects_are_independent_and_held_fingers_send_OnTouch()
    {
        var room = new RoomFixture(desktop: false);
        var a = room.Box("A", -1, 0);
        var b = room.Box("B", 1, 0);
        var input = room.Runtime.Input;
        var pa = room.ScreenOf(-1, 0);
        var pb = room.ScreenOf(1, 0);
        input.SetTouches(new[] { new Touch(0, TouchPhase.Began, pa, default), new Touch(1, TouchPhase.Began, pb, default) });
        room.Host.RunFrames(1);
        // Finger 0 lifts while finger 1 rests, so A gets its up and click in the same frame in
        // which B gets "held".
        input.SetTouches(new[] { new Touch(0, TouchPhase.Ended, pa, default), new Touch(1, TouchPhase.Stationary, pb, default) });
        room.Host.RunFrames(1);
        // A cancelled touch is treated like a release: B gets both up and click. The empty frame
        // after it must add nothing.
        input.SetTouches(new[] { new Touch(1, TouchPhase.Canceled, pb, default) });
        room.Host.RunFrames(1);
        input.SetTouches(ReadOnlySpan<Touch>.Empty);
        room.Host.RunFrames(1);
        Assert.Equal(new[] { "down", "up", "click" }, a.Got);
        Assert.Equal(new[] { "down", "held", "up", "click" }, b.Got);
    }

    [Fact]
    public void A_press_on_empty_space_sends_nothing()
    {
        var room = new RoomFixture();
        var a = room.Box("A", 0, 0);
        // The finger ends on A but went down beside it, so A gets no part of the gesture, not even
        // the up.
        room.Driver.Drag(room.ScreenOf(2, 2), "A", 0.2f);
        Assert.Empty(a.Got);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_press_that_begins_on_the_interface_reaches_no_room_object_by_any_channel(bool desktop)
    {
        var room = new RoomFixture(desktop, forced: true);
        var under = room.Box("Under", 0, 0);
        var beside = room.Box("Beside", 1.5f, 0);
        var root = Ostrell.Engine.UI.UIRoot.Create(room.Runtime);
        var sprite = root.Add<Ostrell.Engine.UI.UISprite>("Card");
        sprite.width = 60f;
        sprite.height = 60f;
        var at = room.ScreenOf(0, 0);
        // Lays the card over Under by converting the same screen point that is pressed below.
        // Forced messages are on, so the test also shows that a press caught by the interface
        // sends none to Under or to Beside, where the drag ends.
        sprite.Transform.LocalPosition = new System.Numerics.Vector3(root.ScreenToInterface(at), 0f);
        room.Host.RunFrames(1);

        room.Driver.Drag(at, room.ScreenOf(1.5f, 0), 0.2f);

        Assert.Empty(under.Got);
        Assert.Empty(beside.Got);
    }
}

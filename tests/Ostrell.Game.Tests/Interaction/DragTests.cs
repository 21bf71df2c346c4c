/*
 * Checks how DragListener and DragListenerRigidbody move an object with the pointer: limits, axis
 * locks, the grab offset, and what happens to gravity on release. Each test places a box in a
 * RoomFixture and adds the listener. Simple drags go through the driver, while tests that must
 * look at the state in mid-drag set the mouse and step the host themselves. ScreenOf turns room
 * coordinates into the screen points that the input expects.
 */
using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Physics;
using Ostrell.Game.Interaction;

namespace Ostrell.Game.Tests.Interaction;

public sealed class DragTests
{
    private static Vector2 Flat(Transform t) => new(t.Position.X, t.Position.Y);

    /// <summary>
    /// Allows a distance of 0.001, since positions pass through screen coordinates and back.
    /// </summary>
    private static void Near(Vector2 want, Vector2 got) =>
        Assert.True(Vector2.Distance(want, got) < 1e-3f, $"expected {want}, got {got}");

    [Fact]
    public void Area_is_anchored_where_the_scene_placed_the_object_and_the_lock_holds_the_grab_height()
    {
        var room = new RoomFixture();
        var slider = room.Box("Slider", 0, 0);
        var drag = slider.SceneObject.AddComponent<DragListener>();
        drag.dragAreaFrom = new Vector2(-1, 0);
        drag.dragAreaTo = new Vector2(1, 0);
        drag.lockY = true;
        // This frame fixes the area around (0, 0), before the move below. The area thus stays at x
        // from -1 to 1 although the slider is now at 0.5, and a drag to (3, 3) ends at x = 1. The
        // lock keeps y at 1, the height at the grab, even though the area's own height is 0.
        room.Host.Step();
        slider.Transform.Position = new Vector3(0.5f, 1f, 0.3f);

        room.Driver.Drag("Slider", room.ScreenOf(3, 3));
        Near(new Vector2(1, 1), Flat(slider.Transform));
        Assert.Equal(0.3f, slider.Transform.Position.Z);

        room.Driver.Drag("Slider", room.ScreenOf(-3, -3));
        Near(new Vector2(-1, 1), Flat(slider.Transform));
    }

    /// <summary>
    /// The press at (0.3, 0.2) is (0.2, 0.1) away from the centre at (0.1, 0.1), so a release at
    /// (2.3, -1.8) leaves the piece at (2.1, -1.9). lockX keeps x at 0.1. With isTouch off, the
    /// piece stays where it was whether backToStartPos is set or not.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, 2.1f, -1.9f)]
    [InlineData(true, false, true, 0.1f, -1.9f)]
    [InlineData(false, true, false, 0.1f, 0.1f)]
    [InlineData(false, false, false, 0.1f, 0.1f)]
    public void Without_an_area_the_object_keeps_its_offset_to_the_finger(bool lockX, bool backToStart, bool touchable, float x, float y)
    {
        var room = new RoomFixture();
        var piece = room.Box("Piece", 0.1f, 0.1f);
        var drag = piece.SceneObject.AddComponent<DragListener>();
        drag.lockX = lockX;
        drag.backToStartPos = backToStart;
        drag.isTouch = touchable;

        room.Driver.Drag(room.ScreenOf(0.3f, 0.2f), room.ScreenOf(2.3f, -1.8f));
        Near(new Vector2(x, y), Flat(piece.Transform));
    }

    [Fact]
    public void A_held_body_hangs_without_gravity_and_falls_from_where_it_is_let_go()
    {
        var room = new RoomFixture();
        var box = room.Box("Crate", 0, 0);
        var body = box.SceneObject.AddComponent<Rigidbody2D>();
        var drag = box.SceneObject.AddComponent<DragListener>();
        drag.rigidbodyDisableGravity = true;

        room.Driver.Hold("Crate", 0.5f);
        // Gravity is back at its old scale once Hold returns, while the unchanged height shows
        // that the box did not fall during the hold.
        Assert.Equal(1f, body.gravityScale);
        Assert.True(MathF.Abs(box.Transform.Position.Y) < 1e-3f, $"moved to {box.Transform.Position.Y} while held");

        room.Driver.Drag("Crate", room.ScreenOf(1, 1), 0.3f);
        var released = Flat(box.Transform);
        room.Driver.Wait(0.5f);
        Assert.True(box.Transform.Position.Y < released.Y - 0.5f, "did not fall after release");
        // Only y may change after the release: the box drops straight down from where it was let
        // go.
        Assert.Equal(released.X, box.Transform.Position.X, 3);
    }

    [Fact]
    public void A_disabled_collider_freezes_the_drag_but_the_release_still_restores_gravity()
    {
        var room = new RoomFixture();
        var box = room.Box("Crate", 0, 0);
        var body = box.SceneObject.AddComponent<Rigidbody2D>();
        // A scale other than 1 shows that the release puts back the body's own value and not a
        // fixed one.
        body.gravityScale = 0.5f;
        var drag = box.SceneObject.AddComponent<DragListener>();
        drag.rigidbodyDisableGravity = true;
        var input = room.Runtime.Input;

        input.SetMouse(room.ScreenOf(0, 0), true);
        room.Host.Step();
        input.SetMouse(room.ScreenOf(1, 0), true);
        room.Host.Step();
        Assert.Equal(0f, body.gravityScale);
        // Switched off in mid-drag with the box at x = 1: the pointer goes on to 2 but the box
        // stays. The release must still be handled, or the body would be left without gravity.
        box.SceneObject.GetComponent<Collider2D>()!.enabled = false;
        input.SetMouse(room.ScreenOf(2, 0), true);
        room.Host.Step();
        Assert.Equal(1f, box.Transform.Position.X, 3);

        input.SetMouse(room.ScreenOf(2, 0), false);
        room.Host.Step();
        Assert.Equal(0.5f, body.gravityScale);
        Assert.False(drag.IsDraging);
    }

    [Fact]
    public void A_rigid_body_drag_stays_in_its_box_in_front_and_falls_from_the_clamped_point()
    {
        var room = new RoomFixture();
        var group = new SceneObject("Group");
        // The parent is offset so that world and local positions differ: the ball is at (0, 0) in
        // the room but at (-0.5, -0.5) in the group.
        group.Transform.LocalPosition = new Vector3(0.5f, 0.5f, 0.2f);
        var ball = room.Box("Ball", 0, 0);
        ball.Transform.SetParent(group.Transform, worldPositionStays: true);
        var body = ball.SceneObject.AddComponent<Rigidbody2D>();
        body.isKinematic = true;
        var drag = ball.SceneObject.AddComponent<DragListenerRigidbody>();
        drag.minDrag = new Vector2(-1, -1);
        drag.maxDrag = new Vector2(1, 1);
        var input = room.Runtime.Input;

        input.SetMouse(room.ScreenOf(0, 0), true);
        room.Host.Step();
        // The press brings the parent, not just the ball, to z = -0.01 and leaves its x and y
        // alone.
        Assert.Equal(new Vector3(0.5f, 0.5f, -0.01f), group.Transform.LocalPosition);
        input.SetMouse(room.ScreenOf(3, 3), true);
        // The pointer at (3, 3) is limited to (1, 1) in room coordinates; limits applied in the
        // group's space would give 1.5.
        room.Host.RunFrames(10);
        Near(new Vector2(1, 1), Flat(ball.Transform));
        Assert.True(body.isKinematic);

        input.SetMouse(room.ScreenOf(3, 3), false);
        room.Host.Step();
        // The body was kinematic before the drag and stays so while held; the release makes it
        // dynamic, which is why it then falls.
        Assert.False(body.isKinematic);
        room.Driver.Wait(0.5f);
        Assert.True(ball.Transform.Position.Y < 0.5f, "did not fall after release");
        Assert.Equal(1f, ball.Transform.Position.X, 3);
    }
}

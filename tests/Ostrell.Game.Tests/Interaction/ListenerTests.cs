/*
 * Checks the listeners and helpers that turn touches, collisions and dropped items into event
 * delegates or changes to scene objects. A test wires a Counter to a listener's events, acts
 * through the driver or lets physics run, and compares the count with the state left on the
 * objects. Several tests run a case that must be ignored before the one that must fire, so a
 * single final count covers both.
 */
using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Messaging;
using Ostrell.Engine.Physics;
using Ostrell.Engine.Rendering;
using Ostrell.Game.Interaction;

namespace Ostrell.Game.Tests.Interaction;

public sealed class ListenerTests
{
    public sealed class Counter : Component
    {
        public int Count;
        public void Hit() => Count++;
    }

    [Fact]
    public void Touch_listener_fires_once_when_cleared_after_executing_and_not_while_untouchable()
    {
        var room = new RoomFixture();
        var box = room.Box("Box", 0, 0);
        var counter = box.SceneObject.AddComponent<Counter>();
        var listener = box.SceneObject.AddComponent<TouchListener>();
        listener.events.Add(new EventDelegate(counter, "Hit"));

        // A click while untouchable must neither count nor use up the one execution that
        // clearAfterExecuting allows. Of the three clicks, the first is ignored, the second fires
        // and clears the events, and the third finds nothing to run.
        listener.touchableDisable();
        room.Driver.Click("Box");
        Assert.Equal(0, counter.Count);

        listener.touchableEnable();
        listener.clearAfterExecuting = true;
        room.Driver.Click("Box");
        room.Driver.Click("Box");
        Assert.Equal(1, counter.Count);
    }

    [Fact]
    public void Object_events_switch_sprites_and_bodies()
    {
        var room = new RoomFixture();
        var o = new SceneObject("Crate");
        var sprite = o.AddComponent<SpriteRenderer>();
        var body = o.AddComponent<Rigidbody2D>();
        o.AddComponent<BoxCollider2D>().size = Vector2.One;
        body.isKinematic = true;
        var events = o.AddComponent<ObjectEvents>();
        events.targetObject = ObjectEvents.Object.Sprite;
        events.targetAction = ObjectEvents.Action.Swith;

        // The action toggles, so running it twice has to bring the sprite back to its first state.
        events.runAction();
        Assert.False(sprite.enabled);
        events.runAction();
        Assert.True(sprite.enabled);

        events.rigidbodyOn();
        room.Host.RunSeconds(0.5f);
        var fallen = o.Transform.Position.Y;
        Assert.True(fallen < -0.5f, $"fell to {fallen}");
        events.rigidbodyOff();
        // Clears the speed gained in the fall, so the next half second shows whether gravity still
        // acts on the body and not whether it coasts on.
        body.velocity = Vector2.Zero;
        room.Host.RunSeconds(0.5f);
        Assert.Equal(fallen, o.Transform.Position.Y, 2);
    }

    [Fact]
    public void Collision_listener_with_a_target_ignores_other_objects()
    {
        var room = new RoomFixture();
        var floor = new SceneObject("Floor");
        // The floor's top lies at y = -1.5, so balls of radius 0.2 starting at 0 fall 1.3 units
        // before they touch it. It is 10 wide and catches both.
        floor.Transform.LocalPosition = new Vector3(0, -2, 0);
        floor.AddComponent<BoxCollider2D>().size = new Vector2(10, 1);
        var counter = floor.AddComponent<Counter>();
        var listener = floor.AddComponent<CollisionListener>();
        listener.events.Add(new EventDelegate(counter, "Hit"));

        SceneObject Ball(string name, float x)
        {
            var b = new SceneObject(name);
            b.Transform.LocalPosition = new Vector3(x, 0, 0);
            b.AddComponent<CircleCollider2D>().radius = 0.2f;
            b.AddComponent<Rigidbody2D>();
            return b;
        }

        var wanted = Ball("Wanted", 1);
        Ball("Other", -1);
        listener.targetObject = wanted;
        // Both balls land within this time, but the target was set before the first step, so one
        // landing counts. A ball that stays lying on the floor adds nothing more.
        room.Host.RunSeconds(1.5f);
        Assert.Equal(1, counter.Count);
    }

    [Fact]
    public void An_item_delivers_only_to_the_listener_that_wants_it_and_nothing_over_empty_space()
    {
        var room = new RoomFixture();
        var key = room.Box("Key", -1.5f, 0);
        key.SceneObject.AddComponent<InteractionItem>();
        var wrongKey = room.Box("WrongKey", -1.5f, 2);
        wrongKey.SceneObject.AddComponent<InteractionItem>();
        var lockBox = room.Box("Lock", 1.5f, 0);
        var counter = lockBox.SceneObject.AddComponent<Counter>();
        var listener = lockBox.SceneObject.AddComponent<ItemListener>();
        listener.requirementItem = key.SceneObject;
        listener.hideItem = true;
        listener.events.Add(new EventDelegate(counter, "Hit"));

        // A refused item must leave the lock's collider on, or the right key could not be
        // delivered later.
        room.Driver.Drag("WrongKey", "Lock", 0.2f);
        Assert.Equal(0, counter.Count);
        Assert.True(lockBox.SceneObject.GetComponent<Collider2D>()!.enabled);

        // A drop over empty space must not fall back to the dragged item, which would then record
        // an "item" message of its own.
        room.Driver.Drag("Key", room.ScreenOf(0, -3), 0.2f);
        Assert.DoesNotContain(key.Got, g => g.StartsWith("item", StringComparison.Ordinal));

        // Accepting the key runs the event, hides the key through hideItem and turns the lock's
        // collider off. The lock's recorder still sees the item message.
        room.Driver.Drag("Key", "Lock", 0.2f);
        Assert.Equal(1, counter.Count);
        Assert.False(key.SceneObject.ActiveSelf);
        Assert.False(lockBox.SceneObject.GetComponent<Collider2D>()!.enabled);
        Assert.Contains("item Key", lockBox.Got);
    }

    [Fact]
    public void Target_transform_places_the_object_relative_to_its_new_parent()
    {
        _ = new RoomFixture();
        var shelf = new SceneObject("Shelf");
        shelf.Transform.LocalPosition = new Vector3(2, 1, 0);
        var vase = new SceneObject("Vase");
        var move = vase.AddComponent<TargetTransform>();
        move.parentTransform = shelf.Transform;
        move.position = new Vector3(0.5f, 0, 0);
        // The position is taken in the parent's space: the shelf at (2, 1) plus (0.5, 0) puts the
        // vase at (2.5, 1) in the world.
        move.execute();
        Assert.Same(shelf.Transform, vase.Transform.Parent);
        Assert.Equal(new Vector3(2.5f, 1, 0), vase.Transform.Position);
    }
}

/*
 * Checks which objects TouchableHighlighter.TakesTouch accepts. The five objects all have a
 * collider, so the answer depends on the other component they carry and on whether it is enabled.
 */
using Ostrell.Desktop.Presentation;
using Ostrell.Engine;
using Ostrell.Engine.Physics;

namespace Ostrell.Desktop.Tests;

public sealed class HighlightTests
{
    private sealed class Clickable : Behaviour
    {
        public void OnTouchClick()
        {
        }
    }

    private sealed class DropTarget : Component
    {
        public void OnItemTouch(SceneObject item)
        {
        }
    }

    [Fact]
    public void Only_what_answers_a_touch_is_outlined_not_walls_or_cells()
    {
        // The objects below are created without being passed a runtime, so one is made first.
        _ = new Runtime();
        var highlighter = new TouchableHighlighter();
        SceneObject With(string name, Func<SceneObject, Component?> add)
        {
            var o = new SceneObject(name);
            o.AddComponent<BoxCollider2D>();
            add(o);
            return o;
        }

        var wall = With("Wall", _ => null);
        var cell = With("Cell", o => o.AddComponent<Rigidbody2D>());
        var lamp = With("Lamp", o => o.AddComponent<Clickable>());
        var slot = With("Slot", o => o.AddComponent<DropTarget>());
        var off = With("Off", o => o.AddComponent<Clickable>());
        // A disabled component has the same touch method as the lamp's, yet its object must not be
        // outlined.
        off.GetComponent<Clickable>()!.enabled = false;

        Assert.Equal(
            [false, false, true, true, false],
            new[] { wall, cell, lamp, slot, off }.Select(highlighter.TakesTouch));
    }
}

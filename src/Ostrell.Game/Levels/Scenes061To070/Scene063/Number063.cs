using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Rendering;
using Ostrell.Game.Interaction;
using Ostrell.Game.Items;

namespace Ostrell.Game.Levels.Scene063;

/// <summary>
/// A number hidden on the wall: the magnifier dragged over it shows it, and from then on it can be dragged like any
/// loose item. Once shown it stays shown.
/// </summary>
public sealed class Number063 : Behaviour
{
    /// <summary>Sent while an item is dragged out of the inventory over the number.</summary>
    public void OnInventoryDrag(Entity entity)
    {
        if (GetComponent<Renderer>() is not { enabled: false } renderer || entity.SceneObject.Name != "loupe")
        {
            return;
        }

        renderer.enabled = true;
        if (GetComponent<InteractionItem>() is { } item)
        {
            item.isActive = true;
        }

        if (GetComponent<DragListener>() is { } drag)
        {
            drag.isTouch = true;
        }

        GetComponent<AudioSource>()?.Play();
    }
}

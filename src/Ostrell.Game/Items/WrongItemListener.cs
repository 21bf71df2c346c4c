using Ostrell.Engine;
using Ostrell.Game.Interaction;

namespace Ostrell.Game.Items;

/// <summary>
/// Fires its events when an item other than the accepted ones is dropped on its object, from the inventory or
/// dragged in the room, so that a lock, slot or zone can show a visible "no" for the wrong item. The item itself is
/// left to its usual fate (back to its slot, or to where it was dragged from).
/// </summary>
public sealed class WrongItemListener : EventListener
{
    /// <summary>The items that are not wrong here; every other item fires the events.</summary>
    public SceneObject[] acceptedItems = Array.Empty<SceneObject>();

    /// <summary>An item from the inventory was dropped here.</summary>
    public void OnInventoryClick(Entity entity) => Judge(entity.SceneObject);

    /// <summary>An item dragged in the room was released here.</summary>
    public void OnItemTouch(SceneObject item) => Judge(item);

    private void Judge(SceneObject item)
    {
        if (Array.IndexOf(acceptedItems, item) < 0)
        {
            executeEvents();
        }
    }
}

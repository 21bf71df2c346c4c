using Ostrell.Game.Interaction;

namespace Ostrell.Game.Items;

/// <summary>
/// Fires its events when an item other than the accepted ones is dropped on its object from the inventory, so that
/// a lock, slot or zone can show a visible "no" for the wrong item. The item itself goes back to its slot as usual.
/// </summary>
public sealed class WrongItemListener : EventListener
{
    /// <summary>The items that are not wrong here; every other item fires the events.</summary>
    public Entity[] acceptedItems = Array.Empty<Entity>();

    public void OnInventoryClick(Entity entity)
    {
        if (Array.IndexOf(acceptedItems, entity) < 0)
        {
            executeEvents();
        }
    }
}

using System.Numerics;
using Ostrell.Engine;

namespace Ostrell.Game.Items;

/// <summary>
/// A target for the events of an object handling a drop: takes the dragged item out of the inventory and sets it
/// down at <see cref="position"/> in the room (a key left in its lock).
/// </summary>
public sealed class EntityPutInPosition : Behaviour
{
    /// <summary>Where the item is set down: its local position once out of the inventory, that is, in the room.</summary>
    public Vector3 position;

    private SceneObject? entity;

    /// <summary>Does nothing unless a drop is being handled and its slot still holds the item.</summary>
    public void execute()
    {
        var item = Inventory.Instance?.getActiveEntity();
        if (item is null || item.GetComponent<Entity>() is not { } e)
        {
            return;
        }

        entity = item;
        e.removeFromInventory();
        e.putTooPosition(position);
        item.SetActive(true);
    }

    public void removeFromInventoryInPossition() => execute();
}

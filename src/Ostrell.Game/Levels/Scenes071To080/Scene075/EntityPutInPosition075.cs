using System.Numerics;
using Ostrell.Engine;
using Ostrell.Game.Items;

namespace Ostrell.Game.Levels.Scene075;

/// <summary>
/// Sets the item being dropped down on this object, just in front of it, and leaves it there under this object's
/// parent. The inventory is the one on the scene object named "Inventory".
/// </summary>
public sealed class EntityPutInPosition075 : Behaviour
{
    /// <summary>Not used by this variant: the item goes to this object's own place.</summary>
    public Vector3 position;

    private SceneObject? entity;

    /// <summary>The item put down last.</summary>
    public SceneObject? Entity => entity;

    /// <summary>Scene wiring, while a drop is handled: takes the dropped item out of the inventory and sets it here.</summary>
    public void execute()
    {
        var item = Runtime.Find("Inventory")?.GetComponent<Inventory>()?.getActiveEntity();
        if (item?.GetComponent<Entity>() is not { } e)
        {
            return;
        }

        entity = item;
        e.removeFromInventory();
        var at = Transform.Position;
        e.putTooPosition(new Vector3(at.X, at.Y, at.Z - 0.001f));
        item.SetActive(true);
        item.Transform.SetParent(Transform.Parent, worldPositionStays: true);
    }

    public void removeFromInventoryInPossition() => execute();
}

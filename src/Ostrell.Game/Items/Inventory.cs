using Ostrell.Engine;
using Ostrell.Engine.Audio;

namespace Ostrell.Game.Items;

/// <summary>
/// The scene's inventory bar: the active slots below its object, filled in hierarchy order. The first inventory
/// created while no other lives becomes <see cref="Instance"/>.
/// </summary>
public sealed class Inventory : Behaviour
{
    private static Inventory? instance;

    /// <summary>The active slots among this object and its descendants, depth first: the filling order. Found at creation.</summary>
    public InventorySlot[] slots = Array.Empty<InventorySlot>();

    /// <summary>The inventory of the running scene, or null when none lives.</summary>
    public static Inventory? Instance => instance.Exists() ? instance : null;

    /// <summary>An empty slot exists.</summary>
    public bool isPossiblePickUp => getEmptySlot() is not null;

    protected override void Awake()
    {
        slots = SceneObject.GetComponentsInChildren<InventorySlot>().ToArray();
        if (!instance.Exists())
        {
            instance = this;
        }
    }

    /// <summary>Puts the item into the first empty slot and plays this object's sound; false when every slot is full.</summary>
    public bool push(Entity entity)
    {
        var slot = getEmptySlot();
        if (slot is null)
        {
            return false;
        }

        slot.push(entity);
        if (GetComponent<AudioSource>() is { IsActiveAndEnabled: true } sound)
        {
            sound.Play();
        }

        return true;
    }

    /// <summary>The first empty slot, or null.</summary>
    public InventorySlot? getEmptySlot()
    {
        foreach (var slot in slots)
        {
            if (slot.Exists() && slot.isEmpty())
            {
                return slot;
            }
        }

        return null;
    }

    /// <summary>The first slot whose item is being dragged, or null.</summary>
    public InventorySlot? getActiveSlot()
    {
        foreach (var slot in slots)
        {
            if (slot.Exists() && slot.IsActive)
            {
                return slot;
            }
        }

        return null;
    }

    /// <summary>The slot holding <paramref name="entity"/>, or null.</summary>
    public InventorySlot? getSlotOf(Entity entity)
    {
        foreach (var slot in slots)
        {
            if (slot.Exists() && slot.get() == entity)
            {
                return slot;
            }
        }

        return null;
    }

    /// <summary>The object of the item being dragged, or null.</summary>
    public SceneObject? getActiveEntity() => getActiveSlot()?.get()?.SceneObject;

    /// <summary>Takes the dragged item out of its slot and returns its object, or null when none is dragged.</summary>
    public SceneObject? removeActiveEntity() => getActiveSlot()?.remove()?.SceneObject;
}

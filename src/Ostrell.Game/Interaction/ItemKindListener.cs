using Ostrell.Engine;
using Ostrell.Engine.Physics;

namespace Ostrell.Game.Interaction;

/// <summary>
/// Accepts any item of one kind (its name starts with <see cref="namePrefix"/>, or is one of <see cref="names"/>).
/// A dragged room item released over its object is laid on the next of <see cref="places"/> (or hidden when there
/// are none), so it can be taken no more; an inventory item dropped here is left to the events. Either way the
/// events fire once per item. For stones on a pan, logs on a fire, coins in a slot, numbers on a ledge.
/// </summary>
public sealed class ItemKindListener : EventListener
{
    public bool isTouch = true;

    /// <summary>Items whose names start with this text are accepted.</summary>
    public string namePrefix = "";

    /// <summary>Items of exactly these names are accepted too.</summary>
    public string[] names = [];

    /// <summary>Children mark where accepted items lie, in order; past the last, items stack above it by <see cref="overflowStep"/>.</summary>
    public Transform? places;

    /// <summary>How far above the last place each further item lies.</summary>
    public float overflowStep = 0.2f;

    /// <summary>Items accepted so far, by either path.</summary>
    public int accepted;

    // Room items laid so far: the next place to use (inventory items are not laid here).
    private int _laid;

    public void OnItemTouch(SceneObject item)
    {
        if (!Accepts(item))
        {
            return;
        }

        if (item.GetComponent<InteractionItem>() is { } interaction)
        {
            interaction.isActive = false;
        }

        if (item.GetComponent<DragListener>() is { } drag)
        {
            drag.isTouch = false;
        }

        if (item.GetComponent<Collider2D>() is { } collider)
        {
            collider.enabled = false;
        }

        Lay(item);
        accepted++;
        executeEvents();
    }

    /// <summary>An item of the kind dropped from the inventory: the events say what becomes of it.</summary>
    public void OnInventoryClick(Items.Entity entity)
    {
        if (Accepts(entity.SceneObject))
        {
            accepted++;
            executeEvents();
        }
    }

    public void touchableEnable() => isTouch = true;

    public void touchableDisable() => isTouch = false;

    private bool Accepts(SceneObject item) =>
        isTouch && ((namePrefix.Length > 0 && item.Name.StartsWith(namePrefix, StringComparison.Ordinal)) || Array.IndexOf(names, item.Name) >= 0);

    private void Lay(SceneObject item)
    {
        if (places is null || places.ChildCount == 0)
        {
            item.SetActive(false);
            return;
        }

        var index = Math.Min(_laid, places.ChildCount - 1);
        var spot = places.GetChild(index);
        var above = Math.Max(0, _laid - (places.ChildCount - 1));
        _laid++;
        var z = item.Transform.Position.Z;
        item.Transform.SetParent(spot, worldPositionStays: false);
        item.Transform.LocalPosition = new System.Numerics.Vector3(0f, above * overflowStep, 0f);
        item.Transform.LocalEulerAngles = System.Numerics.Vector3.Zero;
        var world = item.Transform.Position;
        item.Transform.Position = new System.Numerics.Vector3(world.X, world.Y, z);
    }
}

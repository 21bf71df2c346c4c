using Ostrell.Engine;
using Ostrell.Engine.Physics;

namespace Ostrell.Game.Interaction;

/// <summary>
/// Accepts any dragged item of one kind (its name starts with <see cref="namePrefix"/>) released over its object:
/// lays it on the next of <see cref="places"/> (or hides it when there are none), so it can be taken no more, and
/// fires its events once per item. For stones on a pan, logs on a fire, coins in a slot.
/// </summary>
public sealed class ItemKindListener : EventListener
{
    public bool isTouch = true;

    /// <summary>Items whose names start with this text are accepted.</summary>
    public string namePrefix = "";

    /// <summary>Children mark where accepted items lie, in order; past the last, items stack above it by <see cref="overflowStep"/>.</summary>
    public Transform? places;

    /// <summary>How far above the last place each further item lies.</summary>
    public float overflowStep = 0.2f;

    /// <summary>Items accepted so far.</summary>
    public int accepted;

    public void OnItemTouch(SceneObject item)
    {
        if (!isTouch || namePrefix.Length == 0 || !item.Name.StartsWith(namePrefix, StringComparison.Ordinal))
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

    public void touchableEnable() => isTouch = true;

    public void touchableDisable() => isTouch = false;

    private void Lay(SceneObject item)
    {
        if (places is null || places.ChildCount == 0)
        {
            item.SetActive(false);
            return;
        }

        var index = Math.Min(accepted, places.ChildCount - 1);
        var spot = places.GetChild(index);
        var above = Math.Max(0, accepted - (places.ChildCount - 1));
        var z = item.Transform.Position.Z;
        item.Transform.SetParent(spot, worldPositionStays: false);
        item.Transform.LocalPosition = new System.Numerics.Vector3(0f, above * overflowStep, 0f);
        item.Transform.LocalEulerAngles = System.Numerics.Vector3.Zero;
        var world = item.Transform.Position;
        item.Transform.Position = new System.Numerics.Vector3(world.X, world.Y, z);
    }
}

using System.Numerics;
using Ostrell.Engine;
using Ostrell.Game.Interaction;

namespace Ostrell.Game.Items;

/// <summary>A touchable object (a drawer, a shelf) that hands a hidden item to the player.</summary>
public sealed class PickUpInventory : Behaviour
{
    /// <summary>The item handed over; it may be inactive until then.</summary>
    public Entity? entity;

    /// <summary>When any component is not zero, the item's local position is set to it before the pick-up.</summary>
    public Vector3 entityPosition;

    /// <summary>Deactivate this object when the item is handed over.</summary>
    public bool hideAfterPickUp = true;

    /// <summary>The touch that hands the item over; only a click or a press does anything.</summary>
    public TouchMethod touchMethod = TouchMethod.OnTouchClick;

    /// <summary>While true, touches hand nothing over.</summary>
    public bool isLocked;

    public void OnTouchClick()
    {
        if (touchMethod == TouchMethod.OnTouchClick)
        {
            pickUpEntity();
        }
    }

    public void OnTouchDown()
    {
        if (touchMethod == TouchMethod.OnTouchDown)
        {
            pickUpEntity();
        }
    }

    /// <summary>Hands the item over unless locked or it cannot be picked up now (held already, or no empty slot).</summary>
    public void pickUpEntity()
    {
        if (isLocked || entity is null || !entity.isPossiblePickUp)
        {
            return;
        }

        if (entityPosition != Vector3.Zero)
        {
            entity.Transform.LocalPosition = entityPosition;
        }

        if (hideAfterPickUp)
        {
            SceneObject.SetActive(false);
        }

        entity.SceneObject.SetActive(true);
        entity.PickUp();
    }
}

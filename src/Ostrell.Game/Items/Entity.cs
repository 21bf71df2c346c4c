using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Physics;
using Ostrell.Engine.Rendering;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Items;

/// <summary>
/// An item that can be picked up into the inventory and later dragged out of its slot onto an object. While in a
/// slot it is untouchable (its box collider shrunk to nothing), drawn on top and, with a body, kinematic.
/// </summary>
public sealed class Entity : Behaviour
{
    /// <summary>A click on the item in the room picks it up.</summary>
    public bool clickToPickUp = true;

    /// <summary>A drop of the item on an object plays a sound.</summary>
    public bool soundOnAction = true;

    /// <summary>That sound is the item's own source instead of the slot's.</summary>
    public bool useCustomSound;

    /// <summary>While dragged out of its slot the item shows at its room size.</summary>
    public bool scaleOnTouchDown;

    /// <summary>While dragged the item tells the object under its probe point ("OnInventoryDrag").</summary>
    public bool isDragged;

    /// <summary>When not zero, the drag probe is the item's position plus this offset (world units), not the pointer.</summary>
    public Vector2 dragOffset;

    /// <summary>Derived at creation from <see cref="dragOffset"/>; a scene value is overwritten.</summary>
    public bool isDragPosItem;

    private Inventory? inv;
    private bool isInInventory;
    private Vector2 size;
    private SpriteRenderer? spriteRenderer;

    /// <summary>The item lies in a slot.</summary>
    public bool IsInInventory => isInInventory;

    /// <summary>The inventory of the running scene, cached on first use.</summary>
    public Inventory? inventory
    {
        get
        {
            if (!inv.Exists())
            {
                inv = Inventory.Instance;
            }

            return inv;
        }
    }

    /// <summary>Not in the inventory, and an empty slot exists.</summary>
    public bool isPossiblePickUp => !isInInventory && inventory is { isPossiblePickUp: true };

    /// <summary>
    /// Makes the item touchable or not. A box collider is shrunk to nothing and given back its remembered size;
    /// another kind of collider is switched off and on; an item without a collider ignores this.
    /// </summary>
    public bool touchable
    {
        set
        {
            var collider = GetComponent<Collider2D>();
            if (collider is null)
            {
                return;
            }

            LogManager.Write(value ? "touchable = true" : "touchable = false");
            if (collider is not BoxCollider2D box)
            {
                collider.enabled = value;
                return;
            }

            if (value)
            {
                // A size never remembered means the box was never shrunk: leave it as it is.
                if (size.X != 0f)
                {
                    box.size = size;
                }

                return;
            }

            if (size.X == 0f)
            {
                size = box.size;
            }

            box.size = Vector2.Zero;
        }
    }

    /// <summary>The sprite drawn for the item, found at creation.</summary>
    internal SpriteRenderer? Sprite => spriteRenderer ??= GetComponent<SpriteRenderer>();

    protected override void Awake()
    {
        isDragPosItem = dragOffset != Vector2.Zero;
        spriteRenderer = GetComponent<SpriteRenderer>();
    }

    /// <summary>Puts the item into the first empty slot; false (nothing changed) when it is held already or all slots are full.</summary>
    public bool PickUp()
    {
        var inventory = this.inventory;
        if (isInInventory || inventory is null || !inventory.isPossiblePickUp)
        {
            return false;
        }

        var wasActive = SceneObject.ActiveSelf;
        SceneObject.SetActive(true);
        if (!inventory.push(this))
        {
            SceneObject.SetActive(wasActive);
            return false;
        }

        isInInventory = true;
        touchable = false;
        SetSortingOrder(1);
        if (GetComponent<Rigidbody2D>() is { } body)
        {
            body.isKinematic = true;
            body.velocity = Vector2.Zero;
            body.angularVelocity = 0f;
        }

        SendMessage("OnInventoryPickUp");
        return true;
    }

    /// <summary><see cref="PickUp"/> for event delegates.</summary>
    public void pickUp() => PickUp();

    /// <summary>
    /// Takes the item out of the inventory: back at room size, detached, touchable and deactivated. Called by the
    /// receiver of a drop to consume the item; false when the item is not in the inventory.
    /// </summary>
    public bool removeFromInventory()
    {
        if (!isInInventory)
        {
            return false;
        }

        TakeOutOfSlot();
        LeaveInventory();
        SendMessage("OnInventoryRemove");
        return true;
    }

    /// <summary><see cref="removeFromInventory"/> for event delegates.</summary>
    public void remove() => removeFromInventory();

    /// <summary>
    /// Sets the local position, then leaves the inventory if the item is in it. The position is applied while the
    /// item may still hang under its slot, so callers meaning a room position take it out first.
    /// </summary>
    public void putTooPosition(Vector3 vec)
    {
        Transform.LocalPosition = vec;
        if (!isInInventory)
        {
            return;
        }

        TakeOutOfSlot();
        LeaveInventory();
    }

    public void clickToPickUpTurnOn() => clickToPickUp = true;

    public void clickToPickUpTurnOff() => clickToPickUp = false;

    public void OnTouchClick()
    {
        if (clickToPickUp)
        {
            PickUp();
        }
    }

    /// <summary>
    /// Empties the slot holding this item: the active slot during a drop, otherwise whichever slot holds it (a
    /// removal outside a drop, or a second finger on another slot, still takes this item and no other).
    /// </summary>
    private void TakeOutOfSlot()
    {
        var inventory = this.inventory;
        if (inventory is null)
        {
            return;
        }

        if (inventory.getActiveSlot() is { } active && active.get() == this)
        {
            inventory.removeActiveEntity();
            return;
        }

        inventory.getSlotOf(this)?.remove();
    }

    private void LeaveInventory()
    {
        isInInventory = false;
        SetSortingOrder(0);
        if (GetComponent<Rigidbody2D>() is { } body)
        {
            body.isKinematic = false;
        }
    }

    private void SetSortingOrder(int order)
    {
        if (Sprite is { } sprite)
        {
            sprite.sortingOrder = order;
        }
    }
}

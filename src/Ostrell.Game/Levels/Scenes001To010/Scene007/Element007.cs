using System.Numerics;
using Ostrell.Engine;
using Ostrell.Game.Items;

namespace Ostrell.Game.Levels.Scene007;

/// <summary>
/// A receptacle for one block. It takes any block dropped on it and shows by its indicators whether that block is
/// the right one; a touch gives a block back to the inventory until every receptacle holds its right block.
/// </summary>
public sealed class Element007 : Behaviour
{
    public Engine007? engine;

    /// <summary>Shown while a block sits in the receptacle.</summary>
    public SceneObject? cover;

    public Entity? requiredBlock;

    /// <summary>The block held, or none; the scene may place one from the start.</summary>
    public Entity? currentBlock;

    /// <summary>Shown when the block held is the right one.</summary>
    public SceneObject? indicatorOn;

    /// <summary>Shown while the receptacle is empty.</summary>
    public SceneObject? indicatorOff;

    /// <summary>Shown when the block held is a wrong one.</summary>
    public SceneObject? indicatorWrong;

    private bool isActive;

    /// <summary>Whether the receptacle holds a block; writing it seats or releases <see cref="currentBlock"/>.</summary>
    public bool IsActive
    {
        get => isActive;
        set
        {
            isActive = value;
            if (value)
            {
                Seat();
            }
            else
            {
                Release();
            }
        }
    }

    protected override void Awake() => IsActive = currentBlock is not null;

    /// <summary>Whether the right block sits here.</summary>
    public bool isOn() => indicatorOn is not null && indicatorOn.ActiveSelf;

    /// <summary>A block dropped from the inventory; refused (back to its slot) while another block sits here.</summary>
    public void OnInventoryClick(Entity item)
    {
        if (isActive)
        {
            return;
        }

        currentBlock = item;
        IsActive = true;
    }

    /// <summary>Gives the block back to the inventory, unless all blocks are placed or the inventory is full.</summary>
    public void OnTouchClick()
    {
        if (engine is null || engine.IsItemsPlaced || !isActive || currentBlock is null || !currentBlock.PickUp())
        {
            return;
        }

        IsActive = false;
        currentBlock = null;
    }

    private void Seat()
    {
        if (currentBlock is null)
        {
            return;
        }

        currentBlock.removeFromInventory();
        var block = currentBlock.SceneObject;
        block.Transform.SetParent(Transform, true);
        block.Transform.LocalPosition = Vector3.Zero;
        block.SetActive(false);
        cover?.SetActive(true);
        var right = requiredBlock is not null && block.Name == requiredBlock.SceneObject.Name;
        indicatorOn?.SetActive(right);
        indicatorWrong?.SetActive(!right);
        indicatorOff?.SetActive(false);
        if (right)
        {
            engine?.checkSuccess();
        }
    }

    private void Release()
    {
        cover?.SetActive(false);
        currentBlock?.SceneObject.SetActive(true);
        indicatorOn?.SetActive(false);
        indicatorWrong?.SetActive(false);
        indicatorOff?.SetActive(true);
    }
}

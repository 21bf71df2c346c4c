using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Game.Interaction;

namespace Ostrell.Game.Items;

/// <summary>Waits for one item to be dropped on its object from the inventory, then fires its events.</summary>
public sealed class InventoryListener : TouchListener
{
    /// <summary>The one item accepted.</summary>
    public Entity? requiredItem;

    /// <summary>Take the accepted item out of the inventory.</summary>
    public bool removeAfterUsage;

    /// <summary>Play the accepted item's own sound source (heard only while the item is active).</summary>
    public bool playInventorySound;

    /// <summary>Touches other than a release do nothing here.</summary>
    public override void OnTouchClick()
    {
    }

    public override void OnTouchDown()
    {
    }

    public void OnInventoryClick(Entity entity)
    {
        if (!isTouch || entity != requiredItem)
        {
            return;
        }

        if (removeAfterUsage)
        {
            entity.removeFromInventory();
        }

        SendMessage("OnInventoryAction");
        executeEvents();
        if (playInventorySound && entity.Exists() && entity.GetComponent<AudioSource>() is { IsActiveAndEnabled: true } sound)
        {
            sound.Play();
        }
    }
}

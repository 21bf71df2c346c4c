using Ostrell.Game.Interaction;

namespace Ostrell.Game.Items;

/// <summary>Sits on an item and fires its events when that item enters the inventory.</summary>
public sealed class OnInventoryPickUpListener : EventListener
{
    public void OnInventoryPickUp() => executeEvents();
}

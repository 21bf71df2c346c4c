using Ostrell.Engine;
using Ostrell.Game.Items;

namespace Ostrell.Game.Levels.Scene020;

/// <summary>The chest's lock: the first key opens it and shows the second key inside.</summary>
public sealed class Lock020 : Behaviour
{
    /// <summary>The chest closed.</summary>
    public SceneObject? chestLock;

    /// <summary>The chest open; inactive at start.</summary>
    public SceneObject? chestUnlock;

    /// <summary>The second key, inside the chest; inactive at start.</summary>
    public SceneObject? key2;

    /// <summary>Only the item "key1" opens the lock; it is used up.</summary>
    public void OnInventoryClick(Entity item)
    {
        if (!item.TakeIfNamed("key1"))
        {
            return;
        }

        SceneObject.SetActive(false);
        chestLock?.SetActive(false);
        chestUnlock?.SetActive(true);
        key2?.SetActive(true);
    }
}

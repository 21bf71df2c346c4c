using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Game.Items;

namespace Ostrell.Game.Levels.Scene019;

/// <summary>The lock on the door: shot off with the loaded rifle, which stays in the inventory.</summary>
public sealed class Lock019 : Behaviour
{
    /// <summary>The door made touchable once the lock is gone.</summary>
    public Exits.Exit? exit;

    /// <summary>Only the rifle shoots the lock off; the door then takes touches.</summary>
    public void OnInventoryClick(Entity item)
    {
        if (item.SceneObject.Name != "Rifle")
        {
            return;
        }

        item.GetComponent<AudioSource>()?.Play();
        SceneObject.SetActive(false);
        if (exit is not null)
        {
            exit.IsTouchToOpen = true;
        }
    }
}

using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Game.Items;

namespace Ostrell.Game.Levels.Scene017;

/// <summary>The bottle: each cracked coconut poured in shows the next fill stage; once full it can be picked up.</summary>
public sealed class Milk017 : Behaviour
{
    /// <summary>The fill stages, in order; inactive at start.</summary>
    public SceneObject[] milk = Array.Empty<SceneObject>();

    /// <summary>Only "CoconutBroken" is poured in; it is used up.</summary>
    public void OnInventoryClick(Entity item)
    {
        if (item.SceneObject.Name != "CoconutBroken")
        {
            return;
        }

        addMilk();
        item.removeFromInventory();
    }

    /// <summary>Shows the next fill stage; the last one makes the bottle an item to pick up.</summary>
    public void addMilk()
    {
        for (var i = 0; i < milk.Length; i++)
        {
            if (milk[i].ActiveSelf)
            {
                continue;
            }

            milk[i].SetActive(true);
            GetComponent<AudioSource>()?.Play();
            if (i == milk.Length - 1 && GetComponent<Entity>() is { } entity)
            {
                entity.clickToPickUp = true;
            }

            return;
        }
    }
}

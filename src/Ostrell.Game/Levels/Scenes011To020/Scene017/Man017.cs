using Ostrell.Engine;
using Ostrell.Engine.Physics;
using Ostrell.Game.Items;

namespace Ostrell.Game.Levels.Scene017;

/// <summary>The thirsty man: given the full bottle he drinks and the door becomes touchable.</summary>
public sealed class Man017 : Behaviour
{
    /// <summary>The man before drinking.</summary>
    public SceneObject? man0;

    /// <summary>The man after drinking; inactive at start.</summary>
    public SceneObject? man1;

    /// <summary>The door made touchable once he has drunk.</summary>
    public Exits.Exit? exit;

    /// <summary>The level whose sound plays as he drinks.</summary>
    public Level017? level;

    /// <summary>Only "Bottle" acts; it is used up.</summary>
    public void OnInventoryClick(Entity item)
    {
        if (!item.TakeIfNamed("Bottle"))
        {
            return;
        }

        man0?.SetActive(false);
        man1?.SetActive(true);
        if (exit is not null)
        {
            exit.IsTouchToOpen = true;
        }

        level?.playBreack();
        if (GetComponent<Collider2D>() is { } collider)
        {
            collider.enabled = false;
        }
    }
}

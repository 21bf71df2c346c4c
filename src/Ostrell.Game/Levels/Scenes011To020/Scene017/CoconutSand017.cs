using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Animation;
using Ostrell.Engine.Physics;
using Ostrell.Game.Items;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Levels.Scene017;

/// <summary>The coconut lying in the sand: the hammer cracks it into the item that can be picked up.</summary>
public sealed class CoconutSand017 : Behaviour
{
    /// <summary>The level whose cracking sound plays.</summary>
    public Level017? level;

    /// <summary>The cracked coconut, put among the room's items.</summary>
    public SceneObject? coconutBrocken;

    /// <summary>Parent of the room's loose items.</summary>
    public SceneObject? items;

    /// <summary>Only "Hammer" acts, and it stays in the inventory.</summary>
    public void OnInventoryClick(Entity item)
    {
        LogManager.Write("click");
        if (item.SceneObject.Name != "Hammer")
        {
            return;
        }

        GetComponent<Animator>()?.SetTrigger("reset");
        SceneObject.SetActive(false);
        if (coconutBrocken is not null)
        {
            coconutBrocken.Transform.SetParent(items?.Transform, worldPositionStays: false);
            coconutBrocken.Transform.LocalPosition = new Vector3(-0.65f, -2.5f, 0f);
            coconutBrocken.SetActive(true);
            if (coconutBrocken.GetComponent<Collider2D>() is { } collider)
            {
                collider.enabled = true;
            }
        }

        level?.playBreack();
    }
}

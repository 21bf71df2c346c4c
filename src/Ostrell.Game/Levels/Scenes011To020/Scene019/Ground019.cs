using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Physics;
using Ostrell.Game.Items;

namespace Ostrell.Game.Levels.Scene019;

/// <summary>The bare ground under the keg: the rag laid here lets the cork be pulled.</summary>
public sealed class Ground019 : Behaviour
{
    public bool isRagPlaced;

    /// <summary>The keg's cork; its 2D collider is disabled until the rag lies here.</summary>
    public SceneObject? cork;

    /// <summary>Only "Rag" acts: it is taken out of the inventory and spread here.</summary>
    public void OnInventoryClick(Entity item)
    {
        if (item.SceneObject.Name != "Rag")
        {
            return;
        }

        isRagPlaced = true;
        item.removeFromInventory();
        item.SceneObject.SetActive(true);
        item.Transform.SetParent(Transform, worldPositionStays: false);
        item.Transform.LocalPosition = Vector3.Zero;
        if (cork?.GetComponent<Collider2D>() is { } collider)
        {
            collider.enabled = true;
        }
    }
}

using Ostrell.Engine;
using Ostrell.Engine.Physics;
using Ostrell.Game.Exits;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Levels.Scene049;

/// <summary>
/// Checks where the three items stand, by their local x: the first strictly between 0 and 1, the second below 0,
/// the third above 1. Then the items can no longer be moved and the door opens.
/// </summary>
public sealed class Level49FinishCheck : Behaviour
{
    private SceneObject? entity1;
    private SceneObject? entity2;
    private SceneObject? entity3;

    protected override void Awake()
    {
        entity1 = Runtime.Find("Entity1");
        entity2 = Runtime.Find("Entity2");
        entity3 = Runtime.Find("Entity3");
    }

    /// <summary>Run by the scene after an item is let go.</summary>
    public void CheckFinish()
    {
        if (entity1 is null || entity2 is null || entity3 is null)
        {
            return;
        }

        var x1 = entity1.Transform.LocalPosition.X;
        var x2 = entity2.Transform.LocalPosition.X;
        var x3 = entity3.Transform.LocalPosition.X;
        LogManager.Write("L1=" + x1);
        LogManager.Write("L2=" + x2);
        LogManager.Write("L3=" + x3);
        if (!(x1 > 0f && x1 < 1f && x2 < 0f && x3 > 1f))
        {
            return;
        }

        DisableCollider(entity1);
        DisableCollider(entity2);
        DisableCollider(entity3);
        if (Runtime.Find("slot2")?.GetComponent<BoxCollider2D>() is { } slot)
        {
            slot.enabled = false;
        }

        Runtime.Find("Exit")?.GetComponent<Exit>()?.open();
    }

    private static void DisableCollider(SceneObject item)
    {
        if (item.GetComponent<Collider2D>() is { } collider)
        {
            collider.enabled = false;
        }
    }
}

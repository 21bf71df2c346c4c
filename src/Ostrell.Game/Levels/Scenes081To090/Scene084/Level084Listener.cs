using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Physics;
using Ostrell.Engine.Rendering;
using Ostrell.Engine.Tweening;
using Ostrell.Game.Exits;

namespace Ostrell.Game.Levels.Scene084;

/// <summary>With each venom on its own mark the door opens, the venom fades and this object sinks a little.</summary>
public sealed class Level084Listener : Behaviour
{
    public SceneObject? left;

    public SceneObject? right;

    public SceneObject? entity1;

    public SceneObject? entity2;

    public SceneObject? toxic1;

    public SceneObject? toxic2;

    /// <summary>True once both venoms were on their marks.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Called by scene wiring after a venom item is put on a mark; positions are compared exactly.</summary>
    public void checkFinish()
    {
        if (left is null || right is null || entity1 is null || entity2 is null)
        {
            return;
        }

        Vector3 l = left.Transform.Position, r = right.Transform.Position;
        Vector3 e1 = entity1.Transform.Position, e2 = entity2.Transform.Position;
        if (l.X != e1.X || r.X != e2.X || l.Y != e1.Y || r.Y != e2.Y)
        {
            return;
        }

        IsComplete = true;
        Runtime.Find("Exit")?.GetComponent<Exit>()?.open();
        foreach (var o in new[] { entity1, entity2, left, right })
        {
            if (o.GetComponent<BoxCollider2D>() is { } collider)
            {
                collider.enabled = false;
            }
        }

        foreach (var o in new[] { entity1, entity2, toxic1, toxic2 })
        {
            if (o is not null)
            {
                TweenColor.Begin(o, 0.5f, new Color(1f, 1f, 1f, 0f));
            }
        }

        var p = Transform.LocalPosition;
        TweenPosition.Begin(SceneObject, 0.5f, new Vector3(p.X, p.Y - 0.5f, p.Z));
    }
}

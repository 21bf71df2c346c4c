using Ostrell.Engine;
using Ostrell.Engine.Physics;

namespace Ostrell.Game.Interaction;

/// <summary>Fires its events on one kind of physics contact, optionally only with one object.</summary>
public sealed class CollisionListener : EventListener
{
    public enum Type
    {
        Collision = 0,
        Trigger = 1,
    }

    public enum Method
    {
        Enter = 0,
        Exit = 1,
        Stay = 2,
    }

    public Type type = Type.Collision;
    public Method method = Method.Enter;
    public SceneObject? targetObject;

    public void OnCollisionEnter2D(Collision2D c) => On(Type.Collision, Method.Enter, c.sceneObject);

    public void OnCollisionExit2D(Collision2D c) => On(Type.Collision, Method.Exit, c.sceneObject);

    public void OnCollisionStay2D(Collision2D c) => On(Type.Collision, Method.Stay, c.sceneObject);

    public void OnTriggerEnter2D(Collider2D other) => On(Type.Trigger, Method.Enter, other.SceneObject);

    public void OnTriggerExit2D(Collider2D other) => On(Type.Trigger, Method.Exit, other.SceneObject);

    public void OnTriggerStay2D(Collider2D other) => On(Type.Trigger, Method.Stay, other.SceneObject);

    /// <summary>The common step: fires when no target is set or the other party is the target.</summary>
    public void OnAction(SceneObject collisionObject)
    {
        if (targetObject is null || targetObject == collisionObject)
        {
            executeEvents();
        }
    }

    private void On(Type kind, Method when, SceneObject other)
    {
        if (enabled && type == kind && method == when)
        {
            OnAction(other);
        }
    }
}

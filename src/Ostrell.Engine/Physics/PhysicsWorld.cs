using System.Numerics;

namespace Ostrell.Engine.Physics;

/// <summary>The runtime's 2D physics world. Placeholder until the physics layer lands.</summary>
public sealed class PhysicsWorld : IDisposable
{
    internal PhysicsWorld(Runtime runtime) => Runtime = runtime;

    internal Runtime Runtime { get; }

    /// <summary>One fixed step: the world step, then contact and trigger callbacks.</summary>
    internal void Step(float dt)
    {
    }

    /// <summary>The hit test: the enabled collider of an active object, outside layer 2, containing the point and nearest the camera.</summary>
    public Collider2D? HitTest(Vector2 worldPoint) => null;

    public void Dispose()
    {
    }
}

/// <summary>Base of the 2D colliders.</summary>
public abstract class Collider2D : Behaviour
{
    /// <summary>A trigger reports overlaps and does not push.</summary>
    public bool isTrigger;
}

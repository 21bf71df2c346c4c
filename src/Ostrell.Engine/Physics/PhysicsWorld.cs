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

    /// <summary>
    /// The hit test: among enabled colliders of active objects outside layer 2 that contain the world point, the one
    /// nearest the camera (smallest world z); ties go to the one drawn on top.
    /// </summary>
    public Collider2D? HitTest(Vector2 worldPoint, Collider2D? ignore = null) => null;

    public void Dispose()
    {
    }
}

/// <summary>An axis-aligned box in world units.</summary>
public readonly record struct Bounds2D(Vector2 Min, Vector2 Max)
{
    public Vector2 Center => (Min + Max) * 0.5f;

    public Vector2 Size => Max - Min;

    public bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;
}

/// <summary>Base of the 2D colliders.</summary>
public abstract class Collider2D : Behaviour
{
    /// <summary>A trigger reports overlaps and does not push.</summary>
    public bool isTrigger;

    /// <summary>World-space bounds of the shape.</summary>
    public virtual Bounds2D Bounds => new(Vector2.Zero, Vector2.Zero);

    /// <summary>True when the world point lies inside the shape.</summary>
    public virtual bool OverlapPoint(Vector2 worldPoint) => false;
}

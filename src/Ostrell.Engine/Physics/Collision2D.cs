using System.Numerics;

namespace Ostrell.Engine.Physics;

/// <summary>One point of a solid contact, in world units.</summary>
public readonly record struct ContactPoint2D(Vector2 point, Vector2 normal);

/// <summary>
/// A solid contact as one of its two objects sees it, the argument of "OnCollisionEnter2D", "OnCollisionStay2D" and
/// "OnCollisionExit2D". The instance is reused for the life of the contact; copy what must outlive the call.
/// </summary>
public sealed class Collision2D
{
    /// <summary>Most contact points kept per collision.</summary>
    public const int MaxContacts = 4;

    private readonly ContactPoint2D[] _points = new ContactPoint2D[MaxContacts];

    internal Collision2D()
    {
    }

    /// <summary>The other object's collider (the one this object ran into).</summary>
    public Collider2D collider { get; private set; } = null!;

    /// <summary>This object's own collider.</summary>
    public Collider2D otherCollider { get; private set; } = null!;

    /// <summary>The other object's body, when it has one.</summary>
    public Rigidbody2D? rigidbody => collider.attachedRigidbody;

    /// <summary>This object's body, when it has one.</summary>
    public Rigidbody2D? otherRigidbody => otherCollider.attachedRigidbody;

    /// <summary>The other object.</summary>
    public SceneObject sceneObject => collider.SceneObject;

    /// <summary>The other object's transform.</summary>
    public Transform transform => collider.Transform;

    /// <summary>The other body's velocity minus this one's, taken before the step that reported the contact.</summary>
    public Vector2 relativeVelocity { get; internal set; }

    /// <summary>Number of contact points (0 on exit).</summary>
    public int contactCount { get; private set; }

    /// <summary>The contact points; allocates a new array on each call, <see cref="GetContact"/> does not.</summary>
    public ContactPoint2D[] contacts => _points.AsSpan(0, contactCount).ToArray();

    /// <summary>Contact point <paramref name="index"/>; normals point from the other collider towards this one.</summary>
    public ContactPoint2D GetContact(int index) =>
        (uint)index < (uint)contactCount ? _points[index] : throw new ArgumentOutOfRangeException(nameof(index));

    internal void Set(Collider2D other, Collider2D own)
    {
        collider = other;
        otherCollider = own;
    }

    internal void ClearContacts() => contactCount = 0;

    internal void AddContact(Vector2 point, Vector2 normal)
    {
        if (contactCount < MaxContacts)
        {
            _points[contactCount++] = new ContactPoint2D(point, normal);
        }
    }
}

/// <summary>The result of a ray cast: empty when nothing was hit.</summary>
public readonly record struct RaycastHit2D(Collider2D? collider, Vector2 point, Vector2 normal, float distance, float fraction)
{
    /// <summary>The hit object's transform, or null.</summary>
    public Transform? transform => collider?.Transform;

    /// <summary>True when something was hit.</summary>
    public static implicit operator bool(RaycastHit2D hit) => hit.collider is not null;
}

/// <summary>An axis-aligned box in world units.</summary>
public readonly record struct Bounds2D(Vector2 Min, Vector2 Max)
{
    public Vector2 Center => (Min + Max) * 0.5f;

    public Vector2 Size => Max - Min;

    public bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;
}

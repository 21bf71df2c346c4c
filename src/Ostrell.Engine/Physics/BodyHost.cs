using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Ostrell.Engine.Physics;

/// <summary>
/// The library body of one scene object: the object with a rigid body, or a body-less object whose colliders make
/// it static. Fixtures of the colliders attached to it hang on this body; the body's user data is this host.
/// </summary>
internal sealed class BodyHost
{
    public BodyHost(SceneObject owner, Body body)
    {
        Owner = owner;
        Body = body;
        body.Tag = this;
        SyncedVersion = owner.Transform.Version;
        WrittenPosition = body.Position.ToNumerics();
        WrittenAngle = body.Rotation;
    }

    public SceneObject Owner { get; }

    public Body Body { get; }

    /// <summary>The rigid body component driving this host, null for a static collider object.</summary>
    public Rigidbody2D? Rigidbody { get; set; }

    /// <summary>The enabled colliders whose fixtures hang on this body.</summary>
    public List<Collider2D> Colliders { get; } = new();

    /// <summary>The owner's transform version the body last agreed with.</summary>
    public int SyncedVersion { get; set; }

    /// <summary>The pose last written from the body to the transform (or read from it).</summary>
    public Vector2 WrittenPosition { get; set; }

    public float WrittenAngle { get; set; }

    /// <summary>Linear velocity just before the last step, for the relative velocity of new contacts.</summary>
    public Vector2 VelocityBeforeStep { get; set; }

    public bool IsEmpty => Rigidbody is null && Colliders.Count == 0;

    /// <summary>The owner's world pose in the plane: position and angle in radians.</summary>
    public static (Vector2 Position, float Angle) PoseOf(Transform t)
    {
        var p = t.Position;
        var r = t.Right;
        return (new Vector2(p.X, p.Y), MathF.Atan2(r.Y, r.X));
    }

    /// <summary>
    /// Marks the transform as seen; true when its pose differs from the body's, with the pose to teleport to (the
    /// angle kept continuous with the body's own).
    /// </summary>
    public bool TransformMoved(out Vector2 position, out float angle)
    {
        SyncedVersion = Owner.Transform.Version;
        (position, var a) = PoseOf(Owner.Transform);
        var turn = MathF.IEEERemainder(a - Body.Rotation, MathF.Tau);
        angle = Body.Rotation + turn;
        return Vector2.DistanceSquared(position, Body.Position.ToNumerics()) >= 1e-12f || MathF.Abs(turn) >= 1e-6f;
    }

    /// <summary>Moves the body to a pose given by code, waking it.</summary>
    public void Teleport(Vector2 position, float angle)
    {
        Body.SetTransform(position.ToAether(), angle);
        WrittenPosition = position;
        WrittenAngle = angle;
        if (Body.BodyType != BodyType.Static)
        {
            Body.Awake = true;
        }
    }

    /// <summary>Writes the body's pose to the transform when the body moved since the last write.</summary>
    public void WriteTransform()
    {
        var pos = Body.Position.ToNumerics();
        var angle = Body.Rotation;
        if (pos == WrittenPosition && angle == WrittenAngle)
        {
            return;
        }

        var t = Owner.Transform;
        var z = t.Position.Z;
        t.Position = new Vector3(pos, z);
        if (angle != WrittenAngle)
        {
            t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        }

        WrittenPosition = pos;
        WrittenAngle = angle;
        SyncedVersion = t.Version;
        for (var i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            if (c.Transform == t)
            {
                c._syncedVersion = t.Version;
            }
        }
    }
}

/// <summary>Conversions between the numerics vectors of the engine and the library's own, in one place.</summary>
internal static class AetherConvert
{
    public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);
}

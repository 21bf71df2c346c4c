using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Ostrell.Engine.Physics;

/// <summary>How a rigid body moves.</summary>
public enum RigidbodyType2D
{
    /// <summary>Moved by gravity, forces and contacts.</summary>
    Dynamic,
    /// <summary>Moved only by its velocity or by code; pushes dynamic bodies, is not pushed.</summary>
    Kinematic,
    /// <summary>Does not move by itself.</summary>
    Static,
}

/// <summary>How a force is applied.</summary>
public enum ForceMode2D
{
    /// <summary>A push over time, in newtons.</summary>
    Force,
    /// <summary>An instant change of momentum.</summary>
    Impulse,
}

/// <summary>
/// A rigid body: its object's transform follows the body after every physics step, and colliders at or below its
/// object move with it. Setting the transform by code teleports the body. Settings are fields read at each step.
/// Rotations are in degrees, angular velocities in degrees per second.
/// </summary>
public sealed partial class Rigidbody2D : Component
{
    /// <summary>Dynamic, kinematic or static; may change at run time.</summary>
    public RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;

    /// <summary>Shorthand for a kinematic <see cref="bodyType"/>; whichever of the two changed last wins.</summary>
    public bool isKinematic;

    /// <summary>Mass in kilograms, whatever the size of the colliders.</summary>
    public float mass = 1f;

    /// <summary>Linear damping.</summary>
    public float drag;

    /// <summary>Angular damping.</summary>
    public float angularDrag = 0.05f;

    /// <summary>Multiplies the world's gravity for this body (0 floats, negative rises).</summary>
    public float gravityScale = 1f;

    /// <summary>No rotation from contacts or torques; same as <see cref="freezeRotation"/>.</summary>
    public bool fixedAngle;

    /// <summary>No rotation from contacts or torques; same as <see cref="fixedAngle"/>.</summary>
    public bool freezeRotation;

    /// <summary>False takes the body and its colliders out of the simulation and the queries.</summary>
    public bool simulated = true;

    internal BodyHost? _host;
    private bool _applied;
    private RigidbodyType2D _appliedType;
    private bool _appliedKinematic;
    private float _appliedMass;
    private bool _appliedFixed;
    private bool _appliedFreeze;
    private Vector2 _pendingVelocity;
    private float _pendingAngularVelocity;

    private Body? Body => _host?.Body;

    private bool IsDynamic => _host is not null && _host.Body.BodyType == BodyType.Dynamic;

    /// <summary>Linear velocity in world units per second; setting it wakes the body.</summary>
    public Vector2 velocity
    {
        get => Body?.LinearVelocity.ToNumerics() ?? _pendingVelocity;
        set
        {
            if (Body is { } b)
            {
                b.LinearVelocity = value.ToAether();
                if (value != Vector2.Zero && b.BodyType != BodyType.Static)
                {
                    b.Awake = true;
                }
            }
            else
            {
                _pendingVelocity = value;
            }
        }
    }

    /// <summary>Angular velocity in degrees per second, counter-clockwise positive.</summary>
    public float angularVelocity
    {
        get => Body is { } b ? b.AngularVelocity * (180f / MathF.PI) : _pendingAngularVelocity;
        set
        {
            if (Body is { } b)
            {
                b.AngularVelocity = value * (MathF.PI / 180f);
                if (value != 0f && b.BodyType != BodyType.Static)
                {
                    b.Awake = true;
                }
            }
            else
            {
                _pendingAngularVelocity = value;
            }
        }
    }

    /// <summary>World position of the body; setting it teleports the body and its transform.</summary>
    public Vector2 position
    {
        get => Body is { } b && _host!.SyncedVersion == Transform.Version ? b.Position.ToNumerics() : Flat(Transform.Position);
        set
        {
            Transform.Position = new Vector3(value, Transform.Position.Z);
            SyncNow();
        }
    }

    /// <summary>World angle of the body in degrees; setting it teleports.</summary>
    public float rotation
    {
        get => BodyHost.PoseOf(Transform).Angle * (180f / MathF.PI);
        set
        {
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * (MathF.PI / 180f));
            SyncNow();
        }
    }

    /// <summary>The mass the body currently has (0 unless dynamic).</summary>
    public float EffectiveMass => Body?.Mass ?? 0f;

    /// <summary>True while the body is simulated actively (a resting body falls asleep until something touches it).</summary>
    public bool IsAwake() => Body?.Awake ?? false;

    public bool IsSleeping() => !IsAwake();

    /// <summary>Makes a resting body take part in the next step.</summary>
    public void WakeUp()
    {
        if (Body is { BodyType: not BodyType.Static } b)
        {
            b.Awake = true;
        }
    }

    /// <summary>Puts the body to rest until something touches it.</summary>
    public void Sleep()
    {
        if (Body is { } b)
        {
            b.Awake = false;
        }
    }

    protected internal override void OnEnable() => Runtime.Physics.AddRigidbody(this);

    protected internal override void OnDisable() => Runtime.Physics.RemoveRigidbody(this);

    /// <summary>Called once the body exists: settings and velocities given before now take effect.</summary>
    internal void Attached()
    {
        _applied = false;
        ApplySettings();
        var b = _host!.Body;
        b.LinearVelocity = _pendingVelocity.ToAether();
        b.AngularVelocity = _pendingAngularVelocity * (MathF.PI / 180f);
        ApplyPendingImpulses(b);
    }

    /// <summary>Called before the body goes: its velocities are kept for a later return.</summary>
    internal void Detached()
    {
        var b = _host!.Body;
        _pendingVelocity = b.LinearVelocity.ToNumerics();
        _pendingAngularVelocity = b.AngularVelocity * (180f / MathF.PI);
        _hasMovePosition = false;
        _hasMoveRotation = false;
    }

    /// <summary>Applies fields changed since the last step to the body.</summary>
    internal void ApplySettings()
    {
        var b = _host!.Body;
        if (isKinematic != _appliedKinematic)
        {
            bodyType = isKinematic ? RigidbodyType2D.Kinematic : bodyType == RigidbodyType2D.Kinematic ? RigidbodyType2D.Dynamic : bodyType;
        }
        else if (bodyType != _appliedType)
        {
            isKinematic = bodyType == RigidbodyType2D.Kinematic;
        }

        if (freezeRotation != _appliedFreeze)
        {
            fixedAngle = freezeRotation;
        }
        else if (fixedAngle != _appliedFixed)
        {
            freezeRotation = fixedAngle;
        }

        var massDirty = !_applied || mass != _appliedMass;
        if (!_applied || bodyType != _appliedType)
        {
            b.BodyType = bodyType switch
            {
                RigidbodyType2D.Kinematic => BodyType.Kinematic,
                RigidbodyType2D.Static => BodyType.Static,
                _ => BodyType.Dynamic,
            };
            massDirty = true;
        }

        if (!_applied || fixedAngle != _appliedFixed)
        {
            b.FixedRotation = fixedAngle;
            massDirty = true;
        }

        _applied = true;
        _appliedType = bodyType;
        _appliedKinematic = isKinematic;
        _appliedFixed = fixedAngle;
        _appliedFreeze = freezeRotation;
        if (massDirty)
        {
            ApplyMass();
        }

        b.LinearDamping = drag;
        b.AngularDamping = angularDrag;
        b.IgnoreGravity = gravityScale != 1f;
        if (b.Enabled != simulated)
        {
            b.Enabled = simulated;
        }
    }

    /// <summary>Sets the body's mass to <see cref="mass"/> (the library recomputes it from density whenever fixtures change).</summary>
    internal void ApplyMass()
    {
        _appliedMass = mass;
        var b = _host?.Body;
        if (b is null || b.BodyType != BodyType.Dynamic)
        {
            return;
        }

        var target = MathF.Max(mass, 1e-4f);
        var old = b.Mass;
        var lc2 = b.LocalCenter.ToNumerics().LengthSquared();
        var centralInertia = b.Inertia - old * lc2;
        b.Mass = target;
        if (!b.FixedRotation && centralInertia > 0f && old > 0f)
        {
            b.Inertia = centralInertia * (target / old) + target * lc2;
        }
    }

    private void SyncNow()
    {
        if (_host is not null)
        {
            Runtime.Physics.SyncTransforms();
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}

using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Ostrell.Engine.Physics;

/// <summary>
/// Forces, torques and scripted moves. The library clears forces after every step, so a force is held here as the
/// impulse it gives over the caller's time slice (force times the delta time of the frame, or of the step inside a
/// per-step call) and acts at the next step; forces added in frames without a step add up. Impulses act at once.
/// </summary>
public sealed partial class Rigidbody2D
{
    private Vector2 _pendingImpulse;
    private float _pendingAngularImpulse;

    private bool _hasMovePosition;
    private Vector2 _movePosition;
    private bool _hasMoveRotation;
    private float _moveRotation;
    private bool _restoreVelocity;
    private Vector2 _savedVelocity;
    private bool _restoreAngular;
    private float _savedAngular;

    /// <summary>Pushes the body at its centre of mass.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (mode == ForceMode2D.Impulse)
        {
            if (IsDynamic)
            {
                Body!.ApplyLinearImpulse(force.ToAether());
            }
            else
            {
                _pendingImpulse += force;
            }

            return;
        }

        _pendingImpulse += force * Time.DeltaTime;
    }

    /// <summary>Pushes the body at a world point, which also turns it.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 worldPoint, ForceMode2D mode = ForceMode2D.Force)
    {
        var centre = Body?.WorldCenter.ToNumerics() ?? new Vector2(Transform.Position.X, Transform.Position.Y);
        var arm = worldPoint - centre;
        AddForce(force, mode);
        AddTorqueCore(arm.X * force.Y - arm.Y * force.X, mode);
    }

    /// <summary>Turns the body (newton-metres; counter-clockwise positive).</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force) => AddTorqueCore(torque, mode);

    /// <summary>Moves the body to a world position during the next step, as a velocity, so what it meets responds.</summary>
    public void MovePosition(Vector2 target)
    {
        _hasMovePosition = true;
        _movePosition = target;
    }

    /// <summary>Turns the body to a world angle in degrees during the next step.</summary>
    public void MoveRotation(float angleDegrees)
    {
        _hasMoveRotation = true;
        _moveRotation = angleDegrees * (MathF.PI / 180f);
    }

    private void AddTorqueCore(float torque, ForceMode2D mode)
    {
        if (mode == ForceMode2D.Impulse)
        {
            if (IsDynamic)
            {
                Body!.ApplyAngularImpulse(torque);
            }
            else
            {
                _pendingAngularImpulse += torque;
            }

            return;
        }

        _pendingAngularImpulse += torque * Time.DeltaTime;
    }

    private void ApplyPendingImpulses(Body b)
    {
        if (b.BodyType != BodyType.Dynamic)
        {
            return;
        }

        if (_pendingImpulse != Vector2.Zero)
        {
            b.ApplyLinearImpulse(_pendingImpulse.ToAether());
        }

        if (_pendingAngularImpulse != 0f)
        {
            b.ApplyAngularImpulse(_pendingAngularImpulse);
        }

        _pendingImpulse = Vector2.Zero;
        _pendingAngularImpulse = 0f;
    }

    /// <summary>Before the library steps: forces, gravity scale and scripted moves for this step.</summary>
    internal void BeforeStep(float dt, Vector2 gravity)
    {
        var b = _host!.Body;
        _host.VelocityBeforeStep = b.LinearVelocity.ToNumerics();
        if (b.BodyType != BodyType.Dynamic)
        {
            // Only dynamic bodies take forces.
            _pendingImpulse = Vector2.Zero;
            _pendingAngularImpulse = 0f;
        }
        else if (b.Enabled)
        {
            ApplyPendingImpulses(b);

            // The library has no gravity scale: its gravity is off for this body and a scaled weight is added.
            if (b.IgnoreGravity && gravityScale != 0f && b.Awake)
            {
                b.ApplyForce((gravity * (gravityScale * b.Mass)).ToAether());
            }
        }

        if (b.BodyType == BodyType.Static || dt <= 0f)
        {
            _hasMovePosition = false;
            _hasMoveRotation = false;
            return;
        }

        if (_hasMovePosition)
        {
            _hasMovePosition = false;
            _restoreVelocity = true;
            _savedVelocity = b.LinearVelocity.ToNumerics();
            b.LinearVelocity = ((_movePosition - b.Position.ToNumerics()) / dt).ToAether();
            b.Awake = true;
        }

        if (_hasMoveRotation)
        {
            _hasMoveRotation = false;
            _restoreAngular = true;
            _savedAngular = b.AngularVelocity;
            var turn = MathF.IEEERemainder(_moveRotation - b.Rotation, MathF.Tau);
            b.AngularVelocity = turn / dt;
            b.Awake = true;
        }
    }

    /// <summary>After the library stepped: velocities used for scripted moves are put back.</summary>
    internal void AfterStep()
    {
        var b = _host!.Body;
        if (_restoreVelocity)
        {
            _restoreVelocity = false;
            b.LinearVelocity = _savedVelocity.ToAether();
        }

        if (_restoreAngular)
        {
            _restoreAngular = false;
            b.AngularVelocity = _savedAngular;
        }
    }
}

using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Ostrell.Engine.Physics;

/// <summary>
/// Forces, torques and scripted moves. The library clears forces after every step, so forces are held here: one
/// added during a frame's per-frame calls acts on every step of the next frame's physics stage; one added in a
/// per-step call acts on the step that follows it. Impulses act at once.
/// </summary>
public sealed partial class Rigidbody2D
{
    // Forces added in the frame stamped _recentFrame, not yet stepped.
    private Vector2 _recentForce;
    private float _recentTorque;
    private int _recentFrame = -1;
    // Forces from earlier frames, waiting for the next frame that steps.
    private Vector2 _olderForce;
    private float _olderTorque;
    // Forces acting on every step of frame _stepFrame.
    private Vector2 _frameForce;
    private float _frameTorque;
    private int _stepFrame = -1;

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

        Restamp();
        _recentForce += force;
    }

    /// <summary>Pushes the body at a world point, which also turns it.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 worldPoint, ForceMode2D mode = ForceMode2D.Force)
    {
        var centre = Body?.WorldCenter.ToNumerics() ?? new Vector2(Transform.Position.X, Transform.Position.Y);
        var arm = worldPoint - centre;
        AddForce(force, mode);
        AddTorqueRadians(arm.X * force.Y - arm.Y * force.X, mode);
    }

    /// <summary>Turns the body (newton-metres; counter-clockwise positive).</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force) => AddTorqueRadians(torque, mode);

    /// <summary>Moves the body to a world position during the next step, sweeping through what lies between.</summary>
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

    private void AddTorqueRadians(float torque, ForceMode2D mode)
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

        Restamp();
        _recentTorque += torque;
    }

    /// <summary>Moves forces of an earlier frame out of the recent slot.</summary>
    private void Restamp()
    {
        var frame = Runtime.Time.FrameCount;
        if (_recentFrame == frame)
        {
            return;
        }

        _olderForce += _recentForce;
        _olderTorque += _recentTorque;
        _recentForce = Vector2.Zero;
        _recentTorque = 0f;
        _recentFrame = frame;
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
    internal void BeforeStep(float dt, int frame, Vector2 gravity)
    {
        var b = _host!.Body;
        _host.VelocityBeforeStep = b.LinearVelocity.ToNumerics();
        if (_recentFrame != frame)
        {
            Restamp();
        }

        if (_stepFrame != frame)
        {
            _stepFrame = frame;
            _frameForce = _olderForce;
            _frameTorque = _olderTorque;
            _olderForce = Vector2.Zero;
            _olderTorque = 0f;
        }

        var force = _frameForce + _recentForce;
        var torque = _frameTorque + _recentTorque;
        _recentForce = Vector2.Zero;
        _recentTorque = 0f;
        if (b.BodyType == BodyType.Dynamic && b.Enabled)
        {
            ApplyPendingImpulses(b);
            if (force != Vector2.Zero)
            {
                b.ApplyForce(force.ToAether());
            }

            if (torque != 0f)
            {
                b.ApplyTorque(torque);
            }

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

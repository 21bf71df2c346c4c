using System.Numerics;
using Ostrell.Engine;

namespace Ostrell.Game.Interaction;

/// <summary>
/// Turning an object by circling a finger around it (wheels, screws, dials, sticks): a press remembers where the
/// object's pivot stands on screen, the finger's offset from it and the object's rotation; each drag gives the
/// rotation that turns the start offset onto the finger's new offset. Screen pixels in, rotations about z out.
/// </summary>
public struct TurnByCircling
{
    private Vector2 _pivot;
    private Vector2 _start;

    /// <summary>The object's local rotation when the press began.</summary>
    public Quaternion StartRotation { get; private set; }

    /// <summary>Starts a turn at a press; false (nothing remembered) without a main camera.</summary>
    public bool Begin(Transform transform, Runtime runtime, Vector2 pointer)
    {
        if (runtime.MainCamera is not { } camera)
        {
            return false;
        }

        var screen = camera.WorldToScreenPoint(transform.Position);
        _pivot = new Vector2(screen.X, screen.Y);
        _start = pointer - _pivot;
        StartRotation = transform.LocalRotation;
        return true;
    }

    /// <summary>The turn from the press to <paramref name="pointer"/>; null while the finger is on the pivot or began there.</summary>
    public readonly Quaternion? Turn(Vector2 pointer)
    {
        var now = pointer - _pivot;
        return _start == Vector2.Zero || now == Vector2.Zero ? null : Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Angle(_start, now));
    }

    /// <summary>
    /// Turns <paramref name="transform"/> to follow the finger and gives the step in degrees since its last rotation,
    /// counter-clockwise positive; a jump of more than 45 degrees is the angle wrapping across 0/360 and counts as 0.
    /// </summary>
    public readonly float Follow(Transform transform, Vector2 pointer)
    {
        var before = ZDegrees(transform.LocalRotation);
        transform.LocalRotation = StartRotation * (Turn(pointer) ?? Quaternion.Identity);
        var step = ZDegrees(transform.LocalRotation) - before;
        return MathF.Abs(step) > 45f ? 0f : step;
    }

    /// <summary>Radians from direction <paramref name="from"/> to <paramref name="to"/>, counter-clockwise positive, in (-pi, pi].</summary>
    public static float Angle(Vector2 from, Vector2 to) => MathF.Atan2(from.X * to.Y - from.Y * to.X, Vector2.Dot(from, to));

    /// <summary>The turn about z that takes direction <paramref name="from"/> onto <paramref name="to"/>; none for a zero vector.</summary>
    public static Quaternion FromTo(Vector2 from, Vector2 to) =>
        from == Vector2.Zero || to == Vector2.Zero ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Angle(from, to));

    /// <summary>The z angle of a rotation in degrees, from 0 up to 360.</summary>
    public static float ZDegrees(Quaternion rotation)
    {
        var z = EulerMath.ToEuler(rotation).Z % 360f;
        return z < 0f ? z + 360f : z;
    }
}

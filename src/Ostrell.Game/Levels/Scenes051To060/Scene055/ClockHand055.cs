using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Animation;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Physics;

namespace Ostrell.Game.Levels.Scene055;

/// <summary>
/// The minute hand of a clock whose hands were taken off: it turns with the finger about its pivot and the hour hand
/// follows at a twelfth of its turn. The time the scene set the hands to is the solution; letting go within both
/// tolerances of it hides the clock.
/// </summary>
public sealed class ClockHand055 : Behaviour
{
    /// <summary>The clock's animator; its object's sound is the success sound.</summary>
    public Animator? clocks;

    /// <summary>The hour hand.</summary>
    public SceneObject? littleClockHand;

    /// <summary>Tolerance of the hour hand, degrees.</summary>
    public float hoursAngleRange;

    /// <summary>Tolerance of the minute hand, degrees.</summary>
    public float minutesAngleRange;

    private Quaternion requiredHoursAngle = Quaternion.Identity;
    private Quaternion requiredMinutesAngle = Quaternion.Identity;
    private Vector2 itemPos;
    private Vector2 dragStart;
    private Vector2 drag;
    private Quaternion startRotation = Quaternion.Identity;

    /// <summary>Takes the placed time as the solution, hides both hands and sets them to twelve o'clock.</summary>
    protected override void Awake()
    {
        itemPos = PivotOnScreen();
        requiredMinutesAngle = Transform.LocalRotation;
        Transform.LocalRotation = Quaternion.Identity;
        if (littleClockHand is not null)
        {
            requiredHoursAngle = littleClockHand.Transform.LocalRotation;
            littleClockHand.Transform.LocalRotation = Quaternion.Identity;
            littleClockHand.SetActive(false);
        }

        SceneObject.SetActive(false);
    }

    public void OnTouchDown(Vector2 pos)
    {
        // The pivot is taken again at each press, so a window resized since the start still turns about the hand.
        itemPos = PivotOnScreen();
        dragStart = pos - itemPos;
        startRotation = Transform.LocalRotation;
    }

    public void OnTouchDrag(Vector2 pos)
    {
        if (GetComponent<Collider2D>() is not { enabled: true })
        {
            return;
        }

        drag = pos - itemPos;
        if (dragStart == Vector2.Zero || drag == Vector2.Zero)
        {
            return;
        }

        var turn = MathF.Atan2(dragStart.X * drag.Y - dragStart.Y * drag.X, Vector2.Dot(dragStart, drag));
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn) * startRotation;
        var step = EulerMath.ToEuler(Quaternion.Inverse(Transform.LocalRotation) * rotation);
        Transform.LocalRotation = rotation;

        // A step of more than half a turn in one frame cannot be told from the shorter one the other way, so the
        // step is read as the shorter turn: the hour hand always turns the way the minute hand did.
        var z = step.Z > 180f ? step.Z - 360f : step.Z;
        littleClockHand?.Transform.Rotate(new Vector3(step.X, step.Y, z / 12f));
    }

    /// <summary>On release at the solution time the clock plays its sound and hides.</summary>
    public void OnTouchUp()
    {
        if (littleClockHand is null || clocks is null)
        {
            return;
        }

        if (AngleBetween(littleClockHand.Transform.LocalRotation, requiredHoursAngle) < hoursAngleRange
            && AngleBetween(Transform.LocalRotation, requiredMinutesAngle) < minutesAngleRange)
        {
            clocks.GetComponent<AudioSource>()?.Play();
            clocks.SetTrigger("hide");
        }
    }

    private Vector2 PivotOnScreen()
    {
        var cam = Runtime.MainCamera;
        if (cam is null)
        {
            return itemPos;
        }

        var p = cam.WorldToScreenPoint(Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    private static float AngleBetween(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return 2f * MathF.Acos(dot) * 180f / MathF.PI;
    }
}

using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Physics;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Levels.Scene011;

/// <summary>
/// A screw of the wall panel, turned by a finger circling it. Turned counter-clockwise far enough it comes loose and
/// falls; a clockwise turn past its start snaps it back. Its collider stays disabled until the panel enables it.
/// </summary>
public sealed class Screw011 : Behaviour
{
    /// <summary>Degrees of counter-clockwise turning, summed over all drags, before the screw comes loose.</summary>
    public float requiredRotation;

    /// <summary>The panel this screw holds.</summary>
    public Wall011? wall;

    private float rotate;
    private Vector2 itemPos;
    private Vector2 dragStart;
    private Vector2 drag;
    private Quaternion startRotation = Quaternion.Identity;

    /// <summary>Degrees turned so far (negative while turned clockwise past the start).</summary>
    public float Turned => rotate;

    /// <summary>A press on the screw: remembers where the screw stands on screen, the finger's offset and the screw's turn.</summary>
    public void OnTouchDown(Vector2 pos)
    {
        var cam = Runtime.MainCamera;
        if (cam is null)
        {
            return;
        }

        var screen = cam.WorldToScreenPoint(Transform.Position);
        itemPos = new Vector2(screen.X, screen.Y);
        dragStart = pos - itemPos;
        startRotation = Transform.LocalRotation;
    }

    /// <summary>The finger circling the screw turns it; the turn counts towards coming loose.</summary>
    public void OnTouchDrag(Vector2 pos)
    {
        if (GetComponent<Collider2D>() is not { enabled: true })
        {
            return;
        }

        var a0 = ZAngle(Transform.LocalRotation);
        drag = pos - itemPos;
        Transform.LocalRotation = startRotation * FromTo(dragStart, drag);
        var d = ZAngle(Transform.LocalRotation) - a0;
        if (MathF.Abs(d) > 45f)
        {
            // A jump across 0/360 degrees, not a turn.
            d = 0f;
        }

        rotate += d;
        if (rotate < 0f)
        {
            LogManager.Write("reset");
            Transform.LocalRotation = Quaternion.Identity;
        }

        if (rotate > requiredRotation)
        {
            unscrew();
        }
    }

    /// <summary>Lets the screw go: the panel hears it, the screw stops taking touches and falls with a random push.</summary>
    private void unscrew()
    {
        if (wall is not null)
        {
            wall.GetComponent<AudioSource>()?.Play();
            wall.onUnscrew();
        }

        if (GetComponent<Collider2D>() is { } collider)
        {
            collider.enabled = false;
        }

        if (GetComponent<Rigidbody2D>() is { } body)
        {
            body.isKinematic = false;
            body.AddForce(new Vector2(Runtime.Random.Next(-50, 50), 100f));
            body.AddTorque(Runtime.Random.Next(-200, 200));
        }
    }

    /// <summary>The z angle of a rotation, 0 to 360 degrees.</summary>
    private static float ZAngle(Quaternion q)
    {
        var z = EulerMath.ToEuler(q).Z % 360f;
        return z < 0f ? z + 360f : z;
    }

    /// <summary>The turn about z that takes direction <paramref name="from"/> onto <paramref name="to"/>; none for a zero vector.</summary>
    private static Quaternion FromTo(Vector2 from, Vector2 to)
    {
        if (from == Vector2.Zero || to == Vector2.Zero)
        {
            return Quaternion.Identity;
        }

        var angle = MathF.Atan2(from.X * to.Y - from.Y * to.X, Vector2.Dot(from, to));
        return Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
    }
}

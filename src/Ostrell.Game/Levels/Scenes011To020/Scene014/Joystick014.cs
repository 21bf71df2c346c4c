using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Animation;
using Ostrell.Engine.Physics;
using Ostrell.Engine.Tweening;
using Ostrell.Game.Interaction;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Levels.Scene014;

/// <summary>
/// An on-screen stick steering one physics body. While held, every physics step pushes the body by the finger's
/// deflection from the stick and turns it to face the push; once the body reaches its goal the stick hides.
/// Positions and deflection are counted in design pixels (100 per world unit, the 480 x 800 design screen), so the
/// same gesture pushes as hard at any window size.
/// </summary>
public sealed class Joystick014 : Behaviour
{
    /// <summary>Told when the steered object reaches its goal.</summary>
    public Level014? level;

    /// <summary>The object steered; it carries a 2D rigid body, kinematic until the stick is first pressed.</summary>
    public SceneObject? item;

    /// <summary>Force per design pixel of deflection.</summary>
    public float powerMultiplier = 0.1f;

    /// <summary>The stick's travel in design pixels: a pull further out pushes no harder (0: no limit).</summary>
    public float maxDeflection;

    /// <summary>Where the steered object comes to rest, squared up, once it reaches its goal (none: it stops where it is).</summary>
    public Transform? parkAt;

    /// <summary>Degrees added to the steered object's orientation.</summary>
    public float rotationCorrection;

    /// <summary>Turns the push onto the stick's position instead of the other way round.</summary>
    public bool isInverse;

    /// <summary>Animation state machine with the trigger "hide".</summary>
    public Animator? animator;

    private bool toUpdate;
    private Vector2 touchPos;
    private Vector2 joystikPos;

    /// <summary>True while the stick is held.</summary>
    public bool IsHeld => toUpdate;

    /// <summary>A press on the stick wakes the steered body and starts the pushes.</summary>
    public void OnTouchDown(Vector2 pos)
    {
        toUpdate = true;
        if (Body is { } body)
        {
            body.isKinematic = false;
        }

        touchPos = Design(pos);
        joystikPos = DesignOfWorld(Transform.Position);
    }

    /// <summary>The finger moving on the stick sets the push.</summary>
    public void OnTouchDrag(Vector2 pos)
    {
        if (GetComponent<Collider2D>() is not { enabled: true })
        {
            return;
        }

        toUpdate = true;
        touchPos = Design(pos);
    }

    /// <summary>Letting go stops the pushes; the body coasts on.</summary>
    public void OnTouchUp()
    {
        toUpdate = false;
        touchPos = Vector2.Zero;
    }

    /// <summary>Scene wiring, when the steered object reaches its goal.</summary>
    public void OnFinished()
    {
        LogManager.Write("finish!");
        if (Body is { } body)
        {
            body.isKinematic = true;

            // A kinematic body keeps its velocity here; parked at its goal it must stand still.
            body.velocity = Vector2.Zero;
            body.angularVelocity = 0f;
        }

        if (GetComponent<Collider2D>() is { } collider)
        {
            collider.enabled = false;
        }

        toUpdate = false;
        if (parkAt is not null && item is not null)
        {
            var spot = parkAt.Position;
            TweenPosition.Begin(item, 0.3f, new Vector3(spot.X, spot.Y, item.Transform.LocalPosition.Z));

            // Straightened to the nearest quarter turn, lined up with the bay's sides.
            var z = item.Transform.LocalEulerAngles.Z;
            TweenRotation.Begin(item, 0.3f, new Vector3(0f, 0f, MathF.Round(z / 90f) * 90f));
        }

        animator?.SetTrigger("hide");
        level?.puzzleComplete();
    }

    protected override void FixedUpdate()
    {
        if (!toUpdate || item is null)
        {
            return;
        }

        var deflection = touchPos - joystikPos;
        if (maxDeflection > 0f && deflection.Length() > maxDeflection)
        {
            deflection = Vector2.Normalize(deflection) * maxDeflection;
        }

        var force = deflection * powerMultiplier;
        Body?.AddForce(force);
        var turn = isInverse ? TurnByCircling.FromTo(force, joystikPos) : TurnByCircling.FromTo(joystikPos, force);
        item.Transform.LocalRotation = turn * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rotationCorrection * (MathF.PI / 180f));
    }

    private Rigidbody2D? Body => item?.GetComponent<Rigidbody2D>();

    /// <summary>A screen point in design pixels: where it would be on the design screen, origin bottom left.</summary>
    private Vector2 Design(Vector2 screen)
    {
        if (Runtime.MainCamera is not { } cam)
        {
            return screen;
        }

        var w = cam.ScreenToWorld2D(screen);
        return DesignOfWorld(new Vector3(w.X, w.Y, 0f));
    }

    private Vector2 DesignOfWorld(Vector3 world)
    {
        var centre = Runtime.MainCamera?.Transform.Position ?? Vector3.Zero;
        return new Vector2((world.X - centre.X) * 100f + 240f, (world.Y - centre.Y) * 100f + 400f);
    }
}

using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Animation;
using Ostrell.Engine.Physics;
using Ostrell.Game.Interaction;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Levels.Scene014;

/// <summary>
/// An on-screen stick steering one physics body. While held, every physics step pushes the body by the finger's
/// deflection from the stick and turns it to face the push; once the body reaches its goal the stick hides.
/// </summary>
public sealed class Joystick014 : Behaviour
{
    /// <summary>Told when the steered object reaches its goal.</summary>
    public Level014? level;

    /// <summary>The object steered; it carries a 2D rigid body, kinematic until the stick is first pressed.</summary>
    public SceneObject? item;

    /// <summary>Force per screen pixel of deflection.</summary>
    public float powerMultiplier = 0.1f;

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

        touchPos = pos;
        if (Runtime.MainCamera is { } cam)
        {
            var p = cam.WorldToScreenPoint(Transform.Position);
            joystikPos = new Vector2(p.X, p.Y);
        }
    }

    /// <summary>The finger moving on the stick sets the push.</summary>
    public void OnTouchDrag(Vector2 pos)
    {
        if (GetComponent<Collider2D>() is not { enabled: true })
        {
            return;
        }

        toUpdate = true;
        touchPos = pos;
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
        animator?.SetTrigger("hide");
        level?.puzzleComplete();
    }

    protected override void FixedUpdate()
    {
        if (!toUpdate || item is null)
        {
            return;
        }

        var force = (touchPos - joystikPos) * powerMultiplier;
        Body?.AddForce(force);
        var turn = isInverse ? TurnByCircling.FromTo(force, joystikPos) : TurnByCircling.FromTo(joystikPos, force);
        item.Transform.LocalRotation = turn * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rotationCorrection * (MathF.PI / 180f));
    }

    private Rigidbody2D? Body => item?.GetComponent<Rigidbody2D>();
}

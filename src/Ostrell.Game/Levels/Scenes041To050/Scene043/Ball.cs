using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Animation;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Input;
using Ostrell.Engine.Physics;
using Ostrell.Game.Interaction;

namespace Ostrell.Game.Levels.Scene043;

/// <summary>
/// The ball in the tank, rolled sideways by tilting the device (or the left and right arrows). Knocking against the
/// key drops the key; the ball then falls away through the tank.
/// </summary>
public sealed class Ball : Behaviour
{
    /// <summary>The side push, per g of tilt.</summary>
    public const float TiltForce = 10f;

    /// <summary>The side push while an arrow key is held.</summary>
    public const float KeyForce = 4f;

    /// <summary>The animator that drops the key; its object's sound plays as the key falls.</summary>
    public Animator? itemsAnimator;

    private Vector2 moveBallForce;
    private float xAcceleration;

    protected override void OnEnable() => SensorControls.Enter(Runtime, SensorKind.Tilt);

    protected override void OnDisable() => SensorControls.Leave(Runtime, SensorKind.Tilt);

    protected override void Update()
    {
        xAcceleration = TiltForce * Input.Acceleration.X;
        if (Input.GetKey(Key.Left))
        {
            xAcceleration = -KeyForce;
        }
        else if (Input.GetKey(Key.Right))
        {
            xAcceleration = KeyForce;
        }

        moveBallForce = new Vector2(xAcceleration, 0f);
        GetComponent<Rigidbody2D>()?.AddForce(moveBallForce);
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (!collision.sceneObject.Name.StartsWith("key", StringComparison.Ordinal))
        {
            return;
        }

        if (GetComponent<Collider2D>() is { } collider)
        {
            collider.enabled = false;
        }

        if (itemsAnimator is not null)
        {
            itemsAnimator.GetComponent<AudioSource>()?.Play();
            itemsAnimator.SetTrigger("DropKey");
        }
    }
}

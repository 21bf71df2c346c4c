using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Input;
using Ostrell.Engine.Physics;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Interaction;

/// <summary>
/// Pushes its object's 2D rigid body each frame towards where the device is tilted; on desktop the arrow keys
/// push instead, with <see cref="power"/> as the force.
/// </summary>
public sealed class AccelerometerListener : Behaviour
{
    public bool isX = true;
    public bool isY = true;
    public float power = 1f;

    private Vector2 force = Vector2.Zero;
    private bool isDesktop;
    private readonly float mobileMultiPlayer = 10f;

    private Rigidbody2D? _body;

    /// <summary>The force given to the body in the last frame.</summary>
    public Vector2 LastForce => force;

    protected override void Awake() => isDesktop = Const.isDesktop;

    // Enable and disable calls come in pairs, so the count stays true.
    protected override void OnEnable() => SensorControls.Enter(Runtime, SensorKind.Tilt);

    protected override void OnDisable() => SensorControls.Leave(Runtime, SensorKind.Tilt);

    protected override void Update()
    {
        if (isDesktop)
        {
            force = Vector2.Zero;
            if (Input.GetKey(Key.Left))
            {
                force.X = -power;
            }

            if (Input.GetKey(Key.Right))
            {
                force.X = power;
            }

            if (Input.GetKey(Key.Up))
            {
                force.Y = power;
            }

            if (Input.GetKey(Key.Down))
            {
                force.Y = -power;
            }
        }
        else
        {
            var a = Input.Acceleration;
            force = new Vector2(a.X, a.Y) * (power * mobileMultiPlayer);
        }

        if (!isX)
        {
            force.X = 0f;
        }

        if (!isY)
        {
            force.Y = 0f;
        }

        if (!_body.Exists())
        {
            _body = GetComponent<Rigidbody2D>();
        }

        _body?.AddForce(force);
    }
}

using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Input;
using Ostrell.Engine.Physics;

namespace Ostrell.Game.Levels.Scene043;

/// <summary>
/// The magnet over the tank: while it is held (pressed, or the up arrow held, which the on-screen up control holds
/// too) it pulls the ball upwards.
/// </summary>
public sealed class Magnet : Behaviour
{
    /// <summary>The upward pull on the ball while the magnet is held.</summary>
    public static readonly Vector2 Pull = new(0f, 15f);

    public Rigidbody2D? ballBody;

    /// <summary>Shown while the magnet pulls.</summary>
    public SceneObject? field;

    private bool isMagnetPowerActivated;

    /// <summary>The magnet pulls now.</summary>
    public bool IsPulling => isMagnetPowerActivated || Input.GetKey(Key.Up);

    public void OnTouchDown(Vector2 pos) => isMagnetPowerActivated = true;

    public void OnTouchUp() => isMagnetPowerActivated = false;

    protected override void Update()
    {
        var pulling = IsPulling;
        if (field is not null && field.ActiveSelf != pulling)
        {
            field.SetActive(pulling);
        }

        if (pulling)
        {
            ballBody?.AddForce(Pull);
        }
    }
}

using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Physics;

namespace Ostrell.Game.Interaction;

/// <summary>
/// Turns its object about its own position to follow a finger that pressed on it, keeping the angle the object had
/// to the finger at the press start. Stops turning while its collider is disabled.
/// </summary>
public sealed class RotateListener : Behaviour
{
    private TurnByCircling turn;

    public void OnTouchDown(Vector2 pos) => turn.Begin(Transform, Runtime, pos);

    public void OnTouchDrag(Vector2 pos)
    {
        if (GetComponent<Collider2D>() is not { enabled: true })
        {
            return;
        }

        if (turn.Turn(pos) is { } by)
        {
            Transform.LocalRotation = by * turn.StartRotation;
        }
    }
}

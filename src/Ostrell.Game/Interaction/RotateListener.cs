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
    private Vector2 itemPos;
    private Vector2 dragStart;
    private Vector2 drag;
    private Quaternion startRotation = Quaternion.Identity;

    public void OnTouchDown(Vector2 pos)
    {
        var cam = Runtime.MainCamera;
        if (cam is null)
        {
            return;
        }

        var screen = cam.WorldToScreenPoint(Transform.Position);
        itemPos = new Vector2(screen.X, screen.Y);
        startRotation = Transform.LocalRotation;
        dragStart = pos - itemPos;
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

        var angle = MathF.Atan2(Cross(dragStart, drag), Vector2.Dot(dragStart, drag));
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle) * startRotation;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}

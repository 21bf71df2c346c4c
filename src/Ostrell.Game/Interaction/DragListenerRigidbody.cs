using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Physics;

namespace Ostrell.Game.Interaction;

/// <summary>
/// Drags an object with a 2D rigid body: the body is kinematic while held, within an optional area anchored where
/// the scene placed it, and falls or is pushed by the physics from where it is let go. The press brings the
/// object's parent group just in front.
/// </summary>
public sealed class DragListenerRigidbody : Behaviour
{
    public Vector2 minDrag;
    public Vector2 maxDrag;

    private Vector2 startPos;
    private bool isLimited;
    private Vector3 touchDragStartPos;

    protected override void Awake()
    {
        var p = Transform.Position;
        startPos = new Vector2(p.X, p.Y);
    }

    public bool isLimit() => minDrag != Vector2.Zero || maxDrag != Vector2.Zero;

    public void OnTouchDown(Vector2 pos)
    {
        if (Transform.Parent is { } parent)
        {
            var local = parent.LocalPosition;
            parent.LocalPosition = new Vector3(local.X, local.Y, -0.01f);
        }

        if (GetComponent<Rigidbody2D>() is { } body)
        {
            body.isKinematic = true;
        }

        touchDragStartPos = Transform.Position - PointerWorld.At(Runtime, pos);
        isLimited = isLimit();
    }

    public void OnTouchDrag(Vector2 pos)
    {
        if (GetComponent<Collider2D>() is not { enabled: true })
        {
            return;
        }

        var p = PointerWorld.At(Runtime, pos) + touchDragStartPos;
        if (isLimited)
        {
            p.X = PointerWorld.Clamp(p.X, startPos.X + minDrag.X, startPos.X + maxDrag.X);
            p.Y = PointerWorld.Clamp(p.Y, startPos.Y + minDrag.Y, startPos.Y + maxDrag.Y);
        }

        Transform.Position = p;
    }

    public void OnTouchUp()
    {
        if (GetComponent<Rigidbody2D>() is { } body)
        {
            body.isKinematic = false;
        }
    }
}

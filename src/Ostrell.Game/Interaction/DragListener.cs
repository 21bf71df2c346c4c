using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Physics;

namespace Ostrell.Game.Interaction;

/// <summary>
/// Makes its object follow a press that began on it, keeping the finger-to-object offset of the press start, within
/// an optional area anchored where the scene placed the object, with per-axis locks, gravity suspended while held
/// and an optional return to the press start on release.
/// </summary>
public sealed class DragListener : Behaviour
{
    public bool isTouch = true;
    public bool lockX;
    public bool lockY;
    public Vector2 dragAreaFrom;
    public Vector2 dragAreaTo;
    public bool rigidbodyDisableGravity;
    public bool backToStartPos;

    private float gravityScale;
    private Vector2 objectStartPos;
    private bool isLimited;
    private Vector3 touchDragStartPos;
    private Vector3 dragStartPos;
    private bool isDraging;

    /// <summary>True while a press that began on the object is under way.</summary>
    public bool IsDraging => isDraging;

    protected override void Awake()
    {
        var p = Transform.Position;
        objectStartPos = new Vector2(p.X, p.Y);
    }

    public bool isLimit() => dragAreaFrom != Vector2.Zero || dragAreaTo != Vector2.Zero;

    public void OnTouchDown(Vector2 pos)
    {
        if (!isTouch)
        {
            return;
        }

        if (rigidbodyDisableGravity && GetComponent<Rigidbody2D>() is { } body)
        {
            gravityScale = body.gravityScale;
            body.gravityScale = 0f;
        }

        dragStartPos = Transform.Position;
        touchDragStartPos = dragStartPos - PointerWorld.At(Runtime, pos);
        isLimited = isLimit();
        isDraging = true;
    }

    public void OnTouchDrag(Vector2 pos)
    {
        if (!isTouch || !isDraging || GetComponent<Collider2D>() is not { enabled: true })
        {
            return;
        }

        var p = PointerWorld.At(Runtime, pos) + touchDragStartPos;
        if (isLimited)
        {
            if (!lockX)
            {
                p.X = PointerWorld.Clamp(p.X, objectStartPos.X + dragAreaFrom.X, objectStartPos.X + dragAreaTo.X);
            }

            if (!lockY)
            {
                p.Y = PointerWorld.Clamp(p.Y, objectStartPos.Y + dragAreaFrom.Y, objectStartPos.Y + dragAreaTo.Y);
            }
        }

        if (lockX)
        {
            p.X = dragStartPos.X;
        }

        if (lockY)
        {
            p.Y = dragStartPos.Y;
        }

        Transform.Position = p;
    }

    public void OnTouchUp()
    {
        if (!isTouch)
        {
            return;
        }

        if (backToStartPos)
        {
            Transform.Position = dragStartPos;
        }

        if (rigidbodyDisableGravity && GetComponent<Rigidbody2D>() is { } body)
        {
            body.gravityScale = gravityScale;
        }

        isDraging = false;
    }
}

/// <summary>Screen points to the world plane at depth 0, through the main camera.</summary>
internal static class PointerWorld
{
    public static Vector3 At(Runtime runtime, Vector2 screen)
    {
        var cam = runtime.MainCamera;
        if (cam is null)
        {
            return new Vector3(screen, 0f);
        }

        var w = cam.ScreenToWorld2D(screen);
        return new Vector3(w.X, w.Y, 0f);
    }

    /// <summary>Clamps without throwing on reversed bounds: below <paramref name="min"/> gives min, else above <paramref name="max"/> gives max.</summary>
    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;
}

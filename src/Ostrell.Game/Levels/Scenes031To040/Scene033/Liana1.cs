using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Physics;

namespace Ostrell.Game.Levels.Scene033;

/// <summary>
/// A liana hanging across the entry: a sideways drag swings it about its top, and once swung far enough it gives
/// way and can no longer be dragged.
/// </summary>
public sealed class Liana1 : Behaviour
{
    /// <summary>The sideways drag, in design pixels (480 across), that turns the liana by one degree.</summary>
    public const float PixelsPerDegree = 5f;

    /// <summary>Gives way at or above this many hundredths of the rotation's quaternion z (up to 90).</summary>
    public float angle1 = 50f;

    /// <summary>Gives way at or below this many hundredths of the rotation's quaternion z.</summary>
    public float angle2 = -30f;

    private Vector3 touchDragStartPos;
    private Vector3 oldPosition;

    public void OnTouchDown(Vector2 pos)
    {
        touchDragStartPos = new Vector3(pos, 0f);
        oldPosition = new Vector3(pos, 0f);
    }

    public void OnTouchDrag(Vector2 pos)
    {
        var p = new Vector3(pos, 0f);
        if (GetComponent<BoxCollider2D>() is not { enabled: true } collider || p == oldPosition)
        {
            return;
        }

        // Counted in design pixels, so the same gesture turns the liana as far at any window size.
        var dx = (p.X - oldPosition.X) * 480f / Runtime.Screen.Width;
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, dx / PixelsPerDegree * MathF.PI / 180f);
        oldPosition = p;

        var d = 100f * Transform.Rotation.Z;
        if ((d >= angle1 && d <= 90f) || d <= angle2)
        {
            collider.enabled = false;
            GetComponent<AudioSource>()?.Play();
        }
    }

    public void OnTouchUp()
    {
    }
}

using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Physics;

namespace Ostrell.Game.Levels.Scene014;

/// <summary>
/// Shows a joystick's deflection: the knob (a child) follows the finger that holds the stick, within
/// <see cref="reach"/> world units of the centre, and springs back on release.
/// </summary>
public sealed class StickKnob014 : Behaviour
{
    /// <summary>The knob moved about the stick's centre.</summary>
    public Transform? knob;

    /// <summary>How far the knob may leave the centre, in world units.</summary>
    public float reach = 0.25f;

    /// <summary>A press moves the knob towards the finger.</summary>
    public void OnTouchDown(Vector2 pos) => Follow(pos);

    /// <summary>The knob follows the finger while the stick takes touches.</summary>
    public void OnTouchDrag(Vector2 pos)
    {
        if (GetComponent<Collider2D>() is { enabled: true })
        {
            Follow(pos);
        }
    }

    /// <summary>Letting go springs the knob back to the centre.</summary>
    public void OnTouchUp() => Centre();

    private void Follow(Vector2 pos)
    {
        if (knob is null || Runtime.MainCamera is not { } cam)
        {
            return;
        }

        var world = cam.ScreenToWorld2D(pos);
        var centre = Transform.Position;
        var offset = new Vector2(world.X - centre.X, world.Y - centre.Y);
        if (offset.Length() > reach)
        {
            offset = Vector2.Normalize(offset) * reach;
        }

        knob.LocalPosition = new Vector3(offset, knob.LocalPosition.Z);
    }

    private void Centre()
    {
        if (knob is not null)
        {
            knob.LocalPosition = new Vector3(0f, 0f, knob.LocalPosition.Z);
        }
    }
}

using System.Numerics;
using Ostrell.Engine.Rendering;

namespace Ostrell.Engine.Effects;

/// <summary>
/// A light in a dark room: while on it emits a <see cref="DrawKind.Darkness"/> command, and the host darkens the
/// camera's view with <see cref="darkness"/> except a soft hole of <see cref="range"/> around each light. Command
/// layout for hosts: World translation = the light's position, Size.X = radius (world units), Size.Y = intensity
/// (0..1, how clear the hole is), Color = the darkness. When off it emits nothing, or with
/// <see cref="darkWhenOff"/> a zero-radius command, so the room stays dark without this light.
/// </summary>
public class Light2D : Renderer
{
    /// <summary>Radius of the lit circle in world units.</summary>
    public float range = 1.5f;

    /// <summary>How clear the lit circle is, 0..1.</summary>
    public float intensity = 1f;

    public bool isOn = true;

    /// <summary>Colour and depth of the darkness around the light.</summary>
    public Color darkness = new(0f, 0f, 0.02f, 0.9f);

    /// <summary>Keep the room dark while this light is off.</summary>
    public bool darkWhenOff;

    /// <summary>Switches the light.</summary>
    public void Toggle() => isOn = !isOn;

    public override void Emit(DrawList list)
    {
        if (!isOn && !darkWhenOff)
        {
            return;
        }

        var p = Transform.Position;
        var on = isOn && range > 0f;
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Darkness,
            World = Matrix3x2.CreateTranslation(p.X, p.Y),
            Size = new Vector2(on ? range * MaxScale() : 0f, on ? Math.Clamp(intensity, 0f, 1f) : 0f),
            Pivot = new Vector2(0.5f, 0.5f),
            Color = darkness,
            SortingOrder = sortingOrder,
            Depth = p.Z,
        });
    }

    private float MaxScale()
    {
        var s = Transform.LossyScale;
        return MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
    }
}

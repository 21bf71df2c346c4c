using System.Numerics;
using Ostrell.Engine.Content;

namespace Ostrell.Engine.Rendering;

/// <summary>Draws a sprite (an SVG of the content's sprites folder) at its object's placement.</summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>Sprite name without extension; empty draws nothing.</summary>
    [SpriteName]
    public string sprite = "";

    /// <summary>Tint and alpha.</summary>
    public Color color = Color.White;

    /// <summary>Size in world units; zero uses the sprite's own size (100 design pixels per unit).</summary>
    public Vector2 size;

    /// <summary>0..1 placement point within the sprite.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);

    public bool flipX;

    public bool flipY;

    /// <summary>The drawn size in local units: <see cref="size"/>, else the sprite's natural size.</summary>
    public Vector2 DrawSize => size != Vector2.Zero ? size : Runtime.Sprites.SizeOf(sprite);

    public override void Emit(DrawList list)
    {
        if (sprite.Length == 0 || color.a <= 0f)
        {
            return;
        }

        var t = Transform;
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Sprite,
            Content = sprite,
            World = Affine(t),
            Size = DrawSize,
            Pivot = pivot,
            Color = color,
            SortingOrder = sortingOrder,
            Depth = t.Position.Z,
            FlipX = flipX,
            FlipY = flipY,
        });
    }

    /// <summary>The 2D part of a transform's world matrix.</summary>
    public static Matrix3x2 Affine(Transform t)
    {
        var m = t.LocalToWorld;
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
    }
}

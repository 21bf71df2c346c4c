using System.Numerics;
using Ostrell.Engine.Rendering;

namespace Ostrell.Engine.Effects;

/// <summary>Which point of a text block sits at its object's position; the horizontal part also aligns its lines.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>Text in the room, in world units (keypad displays, labels on objects).</summary>
public class WorldText : Renderer
{
    public string text = "";

    /// <summary>Font size in world units.</summary>
    public float fontSize = 0.3f;

    public Color color = Color.White;

    public TextAnchor anchor = TextAnchor.MiddleCenter;

    public bool bold;

    /// <summary>Width at which lines wrap, in world units; 0 keeps lines whole.</summary>
    public float wrapWidth;

    /// <summary>The anchor as a 0..1 point of the text block (y up).</summary>
    public static Vector2 PivotOf(TextAnchor anchor)
    {
        var i = (int)anchor;
        return new Vector2(i % 3 * 0.5f, 1f - i / 3 * 0.5f);
    }

    public override void Emit(DrawList list)
    {
        if (string.IsNullOrEmpty(text) || color.a <= 0f || fontSize <= 0f)
        {
            return;
        }

        var t = Transform;
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Text,
            Content = text,
            World = SpriteRenderer.Affine(t),
            Size = new Vector2(fontSize, fontSize),
            Pivot = PivotOf(anchor),
            Color = color,
            SortingOrder = sortingOrder,
            Depth = t.Position.Z,
            Bold = bold,
            WrapWidth = wrapWidth,
        });
    }
}

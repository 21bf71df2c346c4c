/*
 * Supplies the three renderers that the built-in room is drawn with. Each Emit adds one
 * DrawCommand to the list, built anew from the public fields, the inherited sortingOrder and the
 * transform, so a field changed between two calls shows in the next command.
 */
using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Physics;
using Ostrell.Engine.Rendering;

namespace Ostrell.Desktop.TestScene;

/// <summary>A filled rectangle or circle of the built-in test scene.</summary>
internal sealed class ShapeMark : Renderer
{
    public DrawKind kind = DrawKind.Rect;
    public Vector2 size = Vector2.One;
    public Color color = Color.White;

    /// <summary>
    /// The transform goes into World, while size is passed beside it unscaled. The pivot is fixed
    /// at the middle, which the room's layout relies on where wall and floor meet edge to edge.
    /// </summary>
    public override void Emit(DrawList list) => list.Add(new DrawCommand
    {
        Kind = kind,
        World = SpriteRenderer.Affine(Transform),
        Size = size,
        Pivot = new Vector2(0.5f, 0.5f),
        Color = color,
        SortingOrder = sortingOrder,
        Depth = Transform.Position.Z,
    });
}

/// <summary>A text of the built-in test scene.</summary>
internal sealed class TextMark : Renderer
{
    public string text = "";
    public float fontSize = 0.3f;
    public Color color = Color.White;
    public Vector2 pivot = new(0.5f, 0.5f);
    public float wrapWidth;
    public bool bold;

    public override void Emit(DrawList list) => list.Add(new DrawCommand
    {
        Kind = DrawKind.Text,
        Content = text,
        World = SpriteRenderer.Affine(Transform),
        Size = new Vector2(fontSize, fontSize),
        Pivot = pivot,
        Color = color,
        SortingOrder = sortingOrder,
        Depth = Transform.Position.Z,
        WrapWidth = wrapWidth,
        Bold = bold,
    });
}

/// <summary>A light of the built-in test scene: a hole of <see cref="range"/> units in the room's darkness.</summary>
internal sealed class LightMark : Renderer
{
    public float range = 2f;
    /// <summary>
    /// Colours the dark around the hole, not the light itself.
    /// </summary>
    public Color darkness = new(0f, 0f, 0.04f, 0.6f);

    public override void Emit(DrawList list) => list.Add(new DrawCommand
    {
        Kind = DrawKind.Darkness,
        World = SpriteRenderer.Affine(Transform),
        Size = new Vector2(range, range),
        Color = darkness,
        SortingOrder = sortingOrder,
        Depth = Transform.Position.Z,
    });
}

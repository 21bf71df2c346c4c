using System.Numerics;

namespace Ostrell.Engine.Rendering;

/// <summary>
/// Something that draws. Enabled renderers of active objects register with the runtime; the draw-list builder
/// asks each for its commands once per camera whose culling mask has the object's layer.
/// </summary>
public abstract class Renderer : Behaviour
{
    /// <summary>Drawn after lower orders; within one order, farther (larger world z) first.</summary>
    public int sortingOrder;

    /// <summary>Adds this renderer's commands. Called by the draw-list builder; must not allocate.</summary>
    public abstract void Emit(DrawList list);
}

/// <summary>The enabled renderers in the order they were enabled.</summary>
public sealed class RendererRegistry
{
    private readonly List<Renderer> _items = new();

    public IReadOnlyList<Renderer> All => _items;

    internal void Add(Renderer r)
    {
        if (!_items.Contains(r))
        {
            _items.Add(r);
        }
    }

    internal void Remove(Renderer r) => _items.Remove(r);
}

/// <summary>What one draw command is.</summary>
public enum DrawKind
{
    /// <summary>A sprite by content name, drawn over <see cref="DrawCommand.Size"/> around the pivot.</summary>
    Sprite,
    /// <summary>A filled rectangle of <see cref="DrawCommand.Size"/>.</summary>
    Rect,
    /// <summary>Text with a font size in world units and an anchor from <see cref="DrawCommand.Pivot"/>.</summary>
    Text,
    /// <summary>A filled circle of diameter <see cref="DrawCommand.Size"/>.X (particles, glows).</summary>
    Circle,
    /// <summary>Darkness over the view except a circle of <see cref="DrawCommand.Size"/>.X radius (a light's range).</summary>
    Darkness,
}

/// <summary>One thing to draw, in world units of its camera.</summary>
public struct DrawCommand
{
    public DrawKind Kind;

    /// <summary>Sprite name or text.</summary>
    public string? Content;

    /// <summary>Placement of the local rectangle in the world (rotation, scale, translation in x and y).</summary>
    public Matrix3x2 World;

    /// <summary>Local size in world units; for text, X is the font size.</summary>
    public Vector2 Size;

    /// <summary>0..1 position of the placement point in the rectangle; (0.5, 0.5) is the centre.</summary>
    public Vector2 Pivot;

    public Color Color;

    public int SortingOrder;

    /// <summary>World z; larger is farther and drawn first within a sorting order.</summary>
    public float Depth;

    public bool FlipX;

    public bool FlipY;

    /// <summary>Clip rectangle in world units (x, y, width, height) or zero size for none; scroll views use it.</summary>
    public Vector4 Clip;

    /// <summary>Text only: bold.</summary>
    public bool Bold;

    /// <summary>Text only: wrap width in world units, 0 for none.</summary>
    public float WrapWidth;

    internal int Sequence;
}

using System.Numerics;

namespace Ostrell.Engine.UI;

/// <summary>An axis-aligned rectangle: (X, Y) is the lower-left corner, y up (screen pixels or interface units).</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;

    public float YMax => Y + Height;

    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(XMax, YMax);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>The overlap of two rectangles; zero size when they do not overlap.</summary>
    public static Rect Intersect(Rect a, Rect b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        var max = Vector2.Max(min, Vector2.Min(a.Max, b.Max));
        return FromMinMax(min, max);
    }

    /// <summary>As a draw command's clip value (x, y, width, height).</summary>
    public Vector4 ToVector4() => new(X, Y, Width, Height);
}

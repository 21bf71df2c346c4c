using System.Numerics;

namespace Ostrell.Desktop.Presentation;

/// <summary>
/// Where the game view sits in the window: the largest rectangle of the design aspect (width over height 0.6)
/// that fits, centred, with bars on the remaining sides. Window pixels have their origin top left, y down;
/// view pixels bottom left, y up.
/// </summary>
public readonly record struct ViewLayout(int WindowWidth, int WindowHeight, int X, int Y, int Width, int Height)
{
    /// <summary>Design width over height of the game view.</summary>
    public const float Aspect = 480f / 800f;

    /// <summary>Fits the view into a window of the given size in pixels.</summary>
    public static ViewLayout Fit(int windowWidth, int windowHeight)
    {
        var ww = Math.Max(1, windowWidth);
        var wh = Math.Max(1, windowHeight);
        int w, h;
        if (ww < wh * Aspect)
        {
            w = ww;
            h = Math.Max(1, (int)MathF.Round(ww / Aspect));
        }
        else
        {
            h = wh;
            w = Math.Max(1, (int)MathF.Round(wh * Aspect));
        }

        return new ViewLayout(ww, wh, (ww - w) / 2, (wh - h) / 2, w, h);
    }

    /// <summary>True when the view leaves bars beside or above and below it.</summary>
    public bool HasBars => Width != WindowWidth || Height != WindowHeight;

    /// <summary>Design pixels to view pixels (1 at 480 × 800).</summary>
    public float Scale => Height / 800f;

    /// <summary>A window point (top left origin, y down) as a view pixel (bottom left origin, y up).</summary>
    public Vector2 WindowToView(Vector2 window) => new(window.X - X, Y + Height - window.Y);

    /// <summary>A view pixel as a window point.</summary>
    public Vector2 ViewToWindow(Vector2 view) => new(view.X + X, Y + Height - view.Y);

    /// <summary>True when the window point lies on the view, not on a bar.</summary>
    public bool Contains(Vector2 window) =>
        window.X >= X && window.X < X + Width && window.Y >= Y && window.Y < Y + Height;
}

/// <summary>The window's first size: 540 × 900, or smaller in the design aspect to fit the monitor.</summary>
public static class WindowSizing
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 900;

    /// <summary>The default size, shrunk to leave room for panels and title bars on a small monitor.</summary>
    public static (int Width, int Height) Default(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0)
        {
            return (DefaultWidth, DefaultHeight);
        }

        var maxH = (int)(monitorHeight * 0.9f);
        var maxW = (int)(monitorWidth * 0.9f);
        var h = Math.Min(DefaultHeight, maxH);
        var w = (int)MathF.Round(h * ViewLayout.Aspect);
        if (w > maxW)
        {
            w = maxW;
            h = (int)MathF.Round(w / ViewLayout.Aspect);
        }

        return (Math.Max(120, w), Math.Max(200, h));
    }
}

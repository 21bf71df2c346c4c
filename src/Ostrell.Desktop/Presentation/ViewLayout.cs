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

/// <summary>
/// The window's first size: the room at 540 × 900 with a bar on each side wide enough for the on-screen sensor
/// controls, so that they never cover the room; smaller in the same shape to fit the monitor.
/// </summary>
public static class WindowSizing
{
    public const int DefaultHeight = 900;

    /// <summary>Width of each side bar in design pixels (800 high): the controls need 140.</summary>
    public const float BarDesignWidth = 142f;

    public static readonly int DefaultWidth = WidthFor(DefaultHeight);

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
        while (h > 200 && WidthFor(h) > maxW)
        {
            h--;
        }

        return (Math.Max(120, WidthFor(h)), Math.Max(200, h));
    }

    /// <summary>The window width that shows a room of this height with a control bar on each side.</summary>
    public static int WidthFor(int height) => (int)MathF.Round(height * ViewLayout.Aspect) + 2 * (int)MathF.Ceiling(height * BarDesignWidth / 800f);
}

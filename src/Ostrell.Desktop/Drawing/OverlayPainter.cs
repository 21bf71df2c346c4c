using System.Numerics;
using Ostrell.Engine.UI;
using Raylib_cs;

namespace Ostrell.Desktop.Drawing;

/// <summary>
/// Draws the immediate-mode overlay's items over the view, after every camera: boxes (a framed panel with a title
/// along the top), buttons (lighter when hovered, darker while pressed, text centred) and labels (text from the
/// top left, wrapped to the rectangle). Items are in screen pixels, origin bottom left; the item's colour tints.
/// </summary>
internal sealed class OverlayPainter(TextPainter text, FontSet fonts)
{
    private static readonly Color BoxFill = new(18, 20, 26, 215);
    private static readonly Color ButtonFill = new(58, 64, 78, 235);
    private static readonly Color ButtonHover = new(82, 90, 108, 240);
    private static readonly Color ButtonPressed = new(36, 40, 50, 245);
    private static readonly Color Edge = new(255, 255, 255, 120);

    /// <summary>Asks the font set for the items' glyphs; call before the font set is flushed for the frame.</summary>
    public void Want(Overlay overlay)
    {
        var items = overlay.Items;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Text is { Length: > 0 } t)
            {
                fonts.Want(t);
            }
        }
    }

    /// <summary>Draws the items of the last overlay pass into a view <paramref name="viewHeight"/> pixels high.</summary>
    public void Draw(Overlay overlay, int viewHeight)
    {
        var items = overlay.Items;
        for (var i = 0; i < items.Count; i++)
        {
            Draw(items[i], viewHeight);
        }
    }

    private void Draw(in OverlayItem item, int viewHeight)
    {
        var r = new Rectangle(item.Rect.X, viewHeight - item.Rect.YMax, item.Rect.Width, item.Rect.Height);
        var tint = Quads.ToRaylib(item.Color);
        var size = item.FontSize;
        switch (item.Kind)
        {
            case OverlayItemKind.Box:
                Raylib.DrawRectangleRec(r, Tinted(BoxFill, tint));
                Raylib.DrawRectangleLinesEx(r, 1.5f, Edge);
                if (item.Text is { Length: > 0 } title)
                {
                    Write(title, size, new Vector2(r.X + r.Width / 2, r.Y + size * 0.2f), new Vector2(0.5f, 1f), r.Width - size * 0.5f, tint);
                }

                break;
            case OverlayItemKind.Button:
                var fill = item.Pressed ? ButtonPressed : item.Hovered ? ButtonHover : ButtonFill;
                Raylib.DrawRectangleRounded(r, 0.25f, 6, Tinted(fill, tint));
                Raylib.DrawRectangleRoundedLinesEx(r, 0.25f, 6, 1.5f, Edge);
                if (item.Text is { Length: > 0 } label)
                {
                    Write(label, size, new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), new Vector2(0.5f, 0.5f), 0f, tint);
                }

                break;
            default:
                if (item.Text is { Length: > 0 } body)
                {
                    // A single word wider than its rectangle runs past it rather than breaking apart.
                    var wrap = body.AsSpan().IndexOfAny(' ', '\n') >= 0 ? r.Width : 0f;
                    Write(body, size, new Vector2(r.X, r.Y), new Vector2(0f, 1f), wrap, tint);
                }

                break;
        }
    }

    /// <summary>Text anchored at <paramref name="at"/> (view pixels, y down) by <paramref name="pivot"/> (y up).</summary>
    private void Write(string s, float size, Vector2 at, Vector2 pivot, float wrap, Color tint)
    {
        var m = new Matrix3x2(1f, 0f, 0f, -1f, at.X, at.Y);
        text.Draw(s, size, pivot, MathF.Max(0f, wrap), false, m, tint);
    }

    /// <summary>The panel's own shade, tinted by the item's colour (white leaves it as it is).</summary>
    private static Color Tinted(Color shade, Color tint) =>
        new((byte)(shade.R * tint.R / 255), (byte)(shade.G * tint.G / 255), (byte)(shade.B * tint.B / 255), (byte)(shade.A * tint.A / 255));
}

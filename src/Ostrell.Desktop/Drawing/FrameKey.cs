using System.Numerics;
using Ostrell.Engine.Rendering;
using Ostrell.Engine.UI;

namespace Ostrell.Desktop.Drawing;

/// <summary>
/// A 64-bit digest of everything a frame draws: the drawing list, the overlay and whatever else the host mixes in.
/// Two frames with the same key draw the same pixels, so the second need not be drawn. Allocates nothing.
/// </summary>
public struct FrameKey
{
    private const ulong Prime = 0x100000001B3UL;
    private ulong _h;

    public FrameKey() => _h = 0xCBF29CE484222325UL;

    public readonly ulong Value => _h;

    public void Add(ulong v)
    {
        // FNV-style step on whole words, then a final mix so that nearby values spread.
        _h = (_h ^ v) * Prime;
        _h ^= _h >> 29;
    }

    public void Add(int v) => Add((ulong)(uint)v);

    public void Add(bool v) => Add(v ? 1UL : 2UL);

    public void Add(float v) => Add((ulong)BitConverter.SingleToUInt32Bits(v));

    public void Add(Vector2 v)
    {
        Add(v.X);
        Add(v.Y);
    }

    public void Add(string? s) => Add(s is null ? 0UL : (ulong)(uint)string.GetHashCode(s.AsSpan()) << 1 | 1UL);

    public void Add(Color c)
    {
        Add(c.r);
        Add(c.g);
        Add(c.b);
        Add(c.a);
    }

    public void Add(in Matrix3x2 m)
    {
        Add(m.M11);
        Add(m.M12);
        Add(m.M21);
        Add(m.M22);
        Add(m.M31);
        Add(m.M32);
    }

    /// <summary>Every pass's placement and clearing, and every command in drawing order.</summary>
    public void Add(DrawList list)
    {
        Add(list.PassCount);
        for (var p = 0; p < list.PassCount; p++)
        {
            var pass = list.GetPass(p);
            var w = pass.WorldToScreen;
            Add(new Matrix3x2(w.M11, w.M12, w.M21, w.M22, w.M41, w.M42));
            Add(pass.Clear);
            Add(pass.Background);
            var commands = pass.Commands;
            Add(commands.Count);
            for (var i = 0; i < commands.Count; i++)
            {
                Add(commands[i]);
            }
        }
    }

    public void Add(in DrawCommand c)
    {
        Add((int)c.Kind);
        Add(c.Content);
        Add(c.World);
        Add(c.Size);
        Add(c.Pivot);
        Add(c.Color);
        Add(c.FlipX);
        Add(c.FlipY);
        Add(c.Clip.X);
        Add(c.Clip.Y);
        Add(c.Clip.Z);
        Add(c.Clip.W);
        Add(c.Bold);
        Add(c.WrapWidth);
    }

    public void Add(Overlay overlay)
    {
        var items = overlay.Items;
        Add(items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            Add((int)item.Kind);
            Add(item.Rect.X);
            Add(item.Rect.Y);
            Add(item.Rect.Width);
            Add(item.Rect.Height);
            Add(item.Text);
            Add(item.FontSize);
            Add(item.Color);
            Add(item.Hovered);
            Add(item.Pressed);
        }
    }
}

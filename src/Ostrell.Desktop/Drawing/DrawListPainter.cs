using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Ostrell.Desktop.Drawing;

/// <summary>
/// Draws a frame's drawing list into the game view's render texture: cameras in depth order, each camera's
/// commands in their sorted order. Sprites come from the atlas at the pixel size they are drawn at; a raster not
/// made yet is asked for in <see cref="Prepare"/>, and another size of it is drawn scaled until it arrives.
/// Allocates nothing once the sprites and glyphs in view are made.
/// </summary>
internal sealed class DrawListPainter : IDisposable
{
    private readonly SpriteAtlas _atlas;
    private readonly FontSet _fonts;
    private readonly TextPainter _text;
    private readonly DarknessPainter _darkness = new();

    public DrawListPainter(SpriteCatalog sprites, RasterDiskCache disk, FontSet fonts, Log log)
    {
        _atlas = new SpriteAtlas(sprites.PathOf, disk, log);
        _fonts = fonts;
        _text = new TextPainter(_fonts);
    }

    public SpriteAtlas Atlas => _atlas;

    public FontSet Fonts => _fonts;

    /// <summary>Places a camera pass in the view's pixels, origin top left and y down as raylib draws.</summary>
    public static Matrix3x2 PassToTarget(CameraPass pass, int viewHeight)
    {
        var m = pass.WorldToScreen;
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42) * new Matrix3x2(1f, 0f, 0f, -1f, 0f, viewHeight);
    }

    /// <summary>
    /// Asks for every sprite raster the list needs and makes its glyphs; call before the view's texture mode begins.
    /// Returns how many sprites have no raster yet, at their size (<paramref name="missing"/>) and at any size
    /// (the return value: those would not show at all; the others show scaled from another size for a while).
    /// </summary>
    public int Prepare(DrawList list, int viewHeight, out int missing)
    {
        missing = 0;
        var holes = 0;
        for (var p = 0; p < list.PassCount; p++)
        {
            var pass = list.GetPass(p);
            var toTarget = PassToTarget(pass, viewHeight);
            var commands = pass.Commands;
            for (var i = 0; i < commands.Count; i++)
            {
                var c = commands[i];
                if (c.Kind == DrawKind.Sprite && c.Content is { Length: > 0 } name)
                {
                    var m = c.World * toTarget;
                    var (w, h) = PixelSize(c, m);
                    if (!_atlas.TryGet(name, w, h, out _))
                    {
                        missing++;
                        if (!_atlas.TryGetStandIn(name, out _))
                        {
                            holes++;
                        }
                    }
                }
                else if (c.Kind == DrawKind.Text && c.Content is { } text)
                {
                    _fonts.Want(text);
                }
            }
        }

        _fonts.Flush();
        return holes;
    }

    /// <summary>
    /// Draws every pass into <paramref name="view"/>, which must be in texture mode; darkness layers leave and
    /// re-enter it.
    /// </summary>
    public void Draw(DrawList list, RenderTexture2D view, int viewWidth, int viewHeight)
    {
        Rlgl.DisableBackfaceCulling();
        for (var p = 0; p < list.PassCount; p++)
        {
            var pass = list.GetPass(p);
            if (pass.Clear)
            {
                Raylib.ClearBackground(Quads.ToRaylib(pass.Background));
            }

            DrawPass(pass, view, viewWidth, viewHeight);
        }
    }

    public void Dispose()
    {
        _atlas.Dispose();
        _fonts.Dispose();
        _darkness.Dispose();
    }

    private void DrawPass(CameraPass pass, RenderTexture2D view, int viewWidth, int viewHeight)
    {
        var toTarget = PassToTarget(pass, viewHeight);
        var commands = pass.Commands;
        var clip = Vector4.Zero;
        for (var i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (c.Clip != clip)
            {
                SetClip(c.Clip, toTarget, viewWidth, viewHeight, clip != Vector4.Zero);
                clip = c.Clip;
            }

            var m = c.World * toTarget;
            switch (c.Kind)
            {
                case DrawKind.Sprite:
                    DrawSprite(c, m);
                    break;
                case DrawKind.Rect:
                    Quads.Fill(m, -c.Pivot.X * c.Size.X, -c.Pivot.Y * c.Size.Y, (1f - c.Pivot.X) * c.Size.X, (1f - c.Pivot.Y) * c.Size.Y, Quads.ToRaylib(c.Color));
                    break;
                case DrawKind.Circle:
                    DrawCircle(c, m);
                    break;
                case DrawKind.Text when c.Content is { } text:
                    _text.Draw(text, c.Size.X, c.Pivot, c.WrapWidth, c.Bold, m, Quads.ToRaylib(c.Color));
                    break;
                case DrawKind.Darkness:
                    if (IsFirstOfLayer(commands, i))
                    {
                        DrawDarkness(commands, i, toTarget, view, viewWidth, viewHeight);
                    }

                    break;
            }
        }

        if (clip != Vector4.Zero)
        {
            Raylib.EndScissorMode();
        }
    }

    private static (int W, int H) PixelSize(in DrawCommand c, in Matrix3x2 m)
    {
        var axis = Quads.AxisScale(m);
        return RasterSize.Bucket(MathF.Abs(c.Size.X) * axis.X, MathF.Abs(c.Size.Y) * axis.Y);
    }

    private void DrawSprite(in DrawCommand c, in Matrix3x2 m)
    {
        if (c.Content is not { Length: > 0 } name)
        {
            return;
        }

        var (w, h) = PixelSize(c, m);
        if (!_atlas.TryGet(name, w, h, out var slot) && !_atlas.TryGetStandIn(name, out slot))
        {
            return;
        }

        var tw = (float)slot.Texture.Width;
        var th = (float)slot.Texture.Height;
        var u0 = slot.Source.X / tw;
        var v0 = slot.Source.Y / th;
        var u1 = (slot.Source.X + slot.Source.Width) / tw;
        var v1 = (slot.Source.Y + slot.Source.Height) / th;
        if (c.FlipX)
        {
            (u0, u1) = (u1, u0);
        }

        if (c.FlipY)
        {
            (v0, v1) = (v1, v0);
        }

        var x0 = -c.Pivot.X * c.Size.X;
        var y0 = -c.Pivot.Y * c.Size.Y;
        Quads.Draw(slot.Texture.Id, m, x0, y0, x0 + c.Size.X, y0 + c.Size.Y, u0, v0, u1, v1, Quads.ToRaylib(c.Color));
    }

    private static void DrawCircle(in DrawCommand c, in Matrix3x2 m)
    {
        var centreLocal = new Vector2((0.5f - c.Pivot.X) * c.Size.X, (0.5f - c.Pivot.Y) * c.Size.X);
        var centre = Vector2.Transform(centreLocal, m);
        var axis = Quads.AxisScale(m);
        var radius = c.Size.X * 0.5f * (axis.X + axis.Y) * 0.5f;
        if (radius <= 0.25f)
        {
            return;
        }

        var segments = Math.Clamp((int)(radius * 0.6f), 16, 96);
        Raylib.DrawCircleSector(centre, radius, 0f, 360f, segments, Quads.ToRaylib(c.Color));
    }

    /// <summary>Darkness commands of one sorting order and colour form one layer, drawn where the first comes.</summary>
    private static bool IsFirstOfLayer(IReadOnlyList<DrawCommand> commands, int index)
    {
        var c = commands[index];
        for (var j = index - 1; j >= 0 && commands[j].SortingOrder == c.SortingOrder; j--)
        {
            if (commands[j].Kind == DrawKind.Darkness && commands[j].Color == c.Color)
            {
                return false;
            }
        }

        return true;
    }

    private void DrawDarkness(IReadOnlyList<DrawCommand> commands, int first, in Matrix3x2 toTarget, RenderTexture2D view, int viewWidth, int viewHeight)
    {
        var layer = commands[first];
        Raylib.EndTextureMode();
        _darkness.Begin(viewWidth, viewHeight, Quads.ToRaylib(layer.Color));
        for (var j = first; j < commands.Count && commands[j].SortingOrder == layer.SortingOrder; j++)
        {
            var c = commands[j];
            if (c.Kind != DrawKind.Darkness || c.Color != layer.Color || c.Size.X <= 0f)
            {
                continue;
            }

            var m = c.World * toTarget;
            var radius = c.Size.X * Quads.AxisScale(m).X;
            _darkness.Hole(Vector2.Transform(Vector2.Zero, m), radius);
        }

        _darkness.End();
        Raylib.BeginTextureMode(view);
        Rlgl.DisableBackfaceCulling();
        _darkness.Compose(viewWidth, viewHeight);
    }

    private static void SetClip(Vector4 clip, in Matrix3x2 toTarget, int viewWidth, int viewHeight, bool wasClipping)
    {
        if (wasClipping)
        {
            Raylib.EndScissorMode();
        }

        if (clip.Z <= 0f || clip.W <= 0f)
        {
            return;
        }

        var a = Vector2.Transform(new Vector2(clip.X, clip.Y), toTarget);
        var b = Vector2.Transform(new Vector2(clip.X + clip.Z, clip.Y + clip.W), toTarget);
        var x0 = (int)MathF.Floor(Math.Clamp(MathF.Min(a.X, b.X), 0, viewWidth));
        var y0 = (int)MathF.Floor(Math.Clamp(MathF.Min(a.Y, b.Y), 0, viewHeight));
        var x1 = (int)MathF.Ceiling(Math.Clamp(MathF.Max(a.X, b.X), 0, viewWidth));
        var y1 = (int)MathF.Ceiling(Math.Clamp(MathF.Max(a.Y, b.Y), 0, viewHeight));
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}

using System.Numerics;
using Raylib_cs;

namespace Ostrell.Desktop.Drawing;

/// <summary>
/// Darkness with soft holes where lights shine: a half-resolution mask is filled with the darkness colour
/// (premultiplied), every light's round hole multiplies it away (destination × (1 − hole alpha)), and the mask is
/// laid over the view.
/// </summary>
internal sealed unsafe class DarknessPainter : IDisposable
{
    private const int GlZero = 0;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;
    private const int HoleSize = 128;

    private RenderTexture2D _mask;
    private Texture2D _hole;
    private int _width;
    private int _height;

    public DarknessPainter()
    {
        var pixels = new byte[HoleSize * HoleSize * 4];
        for (var y = 0; y < HoleSize; y++)
        {
            for (var x = 0; x < HoleSize; x++)
            {
                var dx = (x + 0.5f) / HoleSize * 2f - 1f;
                var dy = (y + 0.5f) / HoleSize * 2f - 1f;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                var t = Math.Clamp((d - 0.45f) / 0.55f, 0f, 1f);
                var a = 1f - t * t * (3f - 2f * t);
                var o = (y * HoleSize + x) * 4;
                pixels[o] = pixels[o + 1] = pixels[o + 2] = 255;
                pixels[o + 3] = (byte)(a * 255f + 0.5f);
            }
        }

        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = HoleSize, Height = HoleSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            _hole = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(_hole, TextureFilter.Bilinear);
    }

    /// <summary>Starts a darkness layer over a view of the given size; call between texture modes.</summary>
    public void Begin(int viewWidth, int viewHeight, Color darkness)
    {
        var w = Math.Max(1, viewWidth / 2);
        var h = Math.Max(1, viewHeight / 2);
        if (w != _width || h != _height)
        {
            if (_width > 0)
            {
                Raylib.UnloadRenderTexture(_mask);
            }

            _mask = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(_mask.Texture, TextureFilter.Bilinear);
            _width = w;
            _height = h;
        }

        var a = darkness.A / 255f;
        Raylib.BeginTextureMode(_mask);
        Raylib.ClearBackground(new Color((byte)(darkness.R * a), (byte)(darkness.G * a), (byte)(darkness.B * a), darkness.A));
        Rlgl.SetBlendFactors(GlZero, GlOneMinusSrcAlpha, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.Custom);
    }

    /// <summary>A light's hole at a view pixel (y down) with a radius in view pixels.</summary>
    public void Hole(Vector2 centre, float radius)
    {
        var m = Matrix3x2.CreateScale(0.5f);
        Quads.Draw(_hole.Id, m, centre.X - radius, centre.Y + radius, centre.X + radius, centre.Y - radius, 0f, 0f, 1f, 1f, Color.White);
    }

    /// <summary>Closes the mask; the caller returns to the view's texture and calls <see cref="Compose"/>.</summary>
    public void End()
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    /// <summary>Lays the mask over the view (call inside the view's texture mode).</summary>
    public void Compose(int viewWidth, int viewHeight)
    {
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        var src = new Rectangle(0, 0, _width, -_height);
        Raylib.DrawTexturePro(_mask.Texture, src, new Rectangle(0, 0, viewWidth, viewHeight), Vector2.Zero, 0f, Color.White);
        Raylib.EndBlendMode();
    }

    public void Dispose()
    {
        if (_width > 0)
        {
            Raylib.UnloadRenderTexture(_mask);
        }

        Raylib.UnloadTexture(_hole);
    }
}

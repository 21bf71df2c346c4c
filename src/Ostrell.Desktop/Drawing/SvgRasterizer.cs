using SkiaSharp;
using Svg.Skia;

namespace Ostrell.Desktop.Drawing;

/// <summary>
/// Turns SVG files into straight-alpha RGBA pixels at any size. Each file is parsed once; its picture is drawn on
/// a premultiplied surface and read back unpremultiplied. Safe to call from several threads for different sizes.
/// </summary>
public sealed class SvgRasterizer : IDisposable
{
    private readonly Dictionary<string, Parsed> _pictures = new(StringComparer.Ordinal);
    private readonly Lock _lock = new();

    private sealed record Parsed(SKSvg? Svg, SKPicture? Picture, SKRect Bounds, string? Error);

    /// <summary>Parses the file if not parsed yet; returns the error text when it cannot be drawn.</summary>
    public string? Prepare(string path)
    {
        lock (_lock)
        {
            if (_pictures.TryGetValue(path, out var known))
            {
                return known.Error;
            }
        }

        var parsed = Parse(path);
        lock (_lock)
        {
            if (!_pictures.TryAdd(path, parsed))
            {
                parsed.Svg?.Dispose();
            }

            return _pictures[path].Error;
        }
    }

    /// <summary>
    /// Draws the file into <paramref name="pixels"/> (RGBA, <paramref name="stride"/> bytes a row) as a
    /// <paramref name="width"/> × <paramref name="height"/> image; false when the file could not be parsed.
    /// </summary>
    public unsafe bool Rasterize(string path, int width, int height, Span<byte> pixels, int stride)
    {
        Prepare(path);
        Parsed parsed;
        lock (_lock)
        {
            parsed = _pictures[path];
        }

        if (parsed.Picture is null || width <= 0 || height <= 0)
        {
            return false;
        }

        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        if (surface is null)
        {
            return false;
        }

        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        var b = parsed.Bounds;
        canvas.Scale(width / b.Width, height / b.Height);
        canvas.Translate(-b.Left, -b.Top);
        canvas.DrawPicture(parsed.Picture);
        canvas.Flush();
        var straight = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        fixed (byte* p = pixels)
        {
            return surface.ReadPixels(straight, (nint)p, stride, 0, 0);
        }
    }

    /// <summary>
    /// Parses and draws a small picture with the common kinds of element once, so that loading the native library
    /// and compiling the SVG code happen on a worker ahead of the first real sprite.
    /// </summary>
    public static void WarmUp()
    {
        const string svg = """
            <svg xmlns='http://www.w3.org/2000/svg' width='8' height='8' viewBox='0 0 8 8'>
              <defs><linearGradient id='g' x1='0' y1='0' x2='0' y2='1'><stop offset='0' stop-color='#fff'/><stop offset='1' stop-color='#000' stop-opacity='0.5'/></linearGradient>
              <radialGradient id='r'><stop offset='0' stop-color='#f00'/><stop offset='1' stop-color='#00f'/></radialGradient></defs>
              <g transform='translate(0.5 0.5) rotate(3)' opacity='0.9'>
                <rect x='1' y='1' width='6' height='6' rx='1' fill='url(#g)' stroke='#000' stroke-width='1'/>
                <circle cx='4' cy='4' r='2' fill='url(#r)' fill-opacity='0.5'/>
                <ellipse cx='4' cy='4' rx='2' ry='1' fill='none' stroke='#123' stroke-dasharray='1 1'/>
                <path d='M1 1 Q4 0 7 1 C7 4 4 7 1 7 Z' fill='#808080' stroke-linecap='round' stroke-linejoin='round'/>
                <polygon points='1,1 7,1 4,7'/><polyline points='1,7 4,1 7,7' fill='none' stroke='#fff'/><line x1='0' y1='0' x2='8' y2='8' stroke='#000'/>
              </g>
            </svg>
            """;
        using var doc = new SKSvg();
        using var stream = new MemoryStream(System.Text.Encoding.UTF8.GetBytes(svg));
        if (doc.Load(stream) is { } picture)
        {
            using var surface = SKSurface.Create(new SKImageInfo(8, 8, SKColorType.Rgba8888, SKAlphaType.Premul));
            surface?.Canvas.DrawPicture(picture);
        }
    }

    /// <summary>Forgets parsed files so that changed files are read again (content reload).</summary>
    public void Forget()
    {
        lock (_lock)
        {
            foreach (var p in _pictures.Values)
            {
                p.Svg?.Dispose();
            }

            _pictures.Clear();
        }
    }

    public void Dispose() => Forget();

    private static Parsed Parse(string path)
    {
        if (!File.Exists(path))
        {
            return new Parsed(null, null, default, $"{path}: no such file");
        }

        try
        {
            var svg = new SKSvg();
            var picture = svg.Load(path);
            if (picture is null || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0)
            {
                svg.Dispose();
                return new Parsed(null, null, default, $"{path}: not a drawable SVG");
            }

            return new Parsed(svg, picture, picture.CullRect, null);
        }
        catch (Exception ex)
        {
            return new Parsed(null, null, default, $"{path}: {ex.Message}");
        }
    }
}

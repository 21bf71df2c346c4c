using System.Buffers;
using Ostrell.Engine;
using Raylib_cs;

namespace Ostrell.Desktop.Drawing;

/// <summary>
/// Rasterised sprites by name and pixel size, packed into a few large textures so that a frame draws from one
/// or two textures. Sprites asked for during a frame are rasterised together (in parallel) before drawing.
/// </summary>
internal sealed unsafe class SpriteAtlas : IDisposable
{
    /// <summary>Side of every page but the first, and the largest raster (with its border) a page takes.</summary>
    public const int PageSize = 2048;

    /// <summary>The first page is smaller: one room's sprites at a window's size usually fit it.</summary>
    private const int FirstPageSize = 1024;
    private const int MaxPages = 5;
    private const int Pad = 2;

    private readonly Dictionary<Key, Slot> _slots = new();
    private readonly List<Key> _pending = new();
    private readonly List<Page> _pages = new();
    private readonly Func<string, string?> _pathOf;
    private readonly SvgRasterizer _rasterizer = new();
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly Log _log;

    public SpriteAtlas(Func<string, string?> pathOf, Log log)
    {
        _pathOf = pathOf;
        _log = log;
    }

    private readonly record struct Key(string Name, int Width, int Height);

    /// <summary>Where a raster lies: its page's texture and its pixel rectangle there.</summary>
    public readonly record struct Slot(Texture2D Texture, Rectangle Source);

    private sealed record Page(Texture2D Texture, ShelfPacker Packer);

    public int PageCount => _pages.Count;

    public int SpriteCount => _slots.Count;

    /// <summary>The raster of a sprite at a size, if made; otherwise it is queued for the next <see cref="Flush"/>.</summary>
    public bool TryGet(string name, int width, int height, out Slot slot)
    {
        var key = new Key(name, width, height);
        if (_slots.TryGetValue(key, out slot))
        {
            return true;
        }

        if (!_pending.Contains(key))
        {
            _pending.Add(key);
        }

        return false;
    }

    /// <summary>
    /// Rasterises and uploads what was queued. Returns false when the pages overflowed and were emptied: the caller
    /// should ask again for everything it draws this frame.
    /// </summary>
    public bool Flush()
    {
        if (_pending.Count == 0)
        {
            return true;
        }

        var jobs = _pending.ToArray();
        _pending.Clear();
        var buffers = RasterizeAll(jobs);
        var complete = true;
        for (var i = 0; i < jobs.Length; i++)
        {
            if (complete && !Upload(jobs[i], buffers[i]))
            {
                complete = false;
            }

            ArrayPool<byte>.Shared.Return(buffers[i]);
        }

        for (var i = 0; i < jobs.Length; i++)
        {
            var path = _pathOf(jobs[i].Name);
            if (path is not null && _rasterizer.Prepare(path) is { } error && _reported.Add(jobs[i].Name))
            {
                _log.Write($"sprite '{jobs[i].Name}': {error}");
            }
            else if (path is null && _reported.Add(jobs[i].Name))
            {
                _log.Write($"sprite '{jobs[i].Name}': no content folder to load it from");
            }
        }

        return complete;
    }

    /// <summary>Drops every raster (window resized for good, or content reloaded); textures stay for reuse.</summary>
    public void Clear(bool forgetFiles = false)
    {
        _slots.Clear();
        _pending.Clear();
        foreach (var p in _pages)
        {
            p.Packer.Clear();
        }

        if (forgetFiles)
        {
            _rasterizer.Forget();
            _reported.Clear();
        }
    }

    public void Dispose()
    {
        foreach (var p in _pages)
        {
            Raylib.UnloadTexture(p.Texture);
        }

        _pages.Clear();
        _slots.Clear();
        _rasterizer.Dispose();
    }

    /// <summary>In its own method: the closure must not be created on every call of <see cref="Flush"/>.</summary>
    private byte[][] RasterizeAll(Key[] jobs)
    {
        var buffers = new byte[jobs.Length][];
        Parallel.For(0, jobs.Length, i => buffers[i] = Rasterize(jobs[i]));
        return buffers;
    }

    private byte[] Rasterize(Key key)
    {
        var w = key.Width + Pad * 2;
        var h = key.Height + Pad * 2;
        var buffer = ArrayPool<byte>.Shared.Rent(w * h * 4);
        var span = buffer.AsSpan(0, w * h * 4);
        span.Clear();
        var path = _pathOf(key.Name);
        var inner = span[((Pad * w + Pad) * 4)..];
        if (path is null || !_rasterizer.Rasterize(path, key.Width, key.Height, inner, w * 4))
        {
            FillPlaceholder(span, w, h);
        }

        return buffer;
    }

    /// <summary>A visible stand-in for a sprite that cannot be drawn: magenta and white stripes.</summary>
    private static void FillPlaceholder(Span<byte> span, int w, int h)
    {
        for (var y = Pad; y < h - Pad; y++)
        {
            for (var x = Pad; x < w - Pad; x++)
            {
                var o = (y * w + x) * 4;
                var stripe = ((x + y) / 6 & 1) == 0;
                span[o] = 255;
                span[o + 1] = stripe ? (byte)0 : (byte)255;
                span[o + 2] = 255;
                span[o + 3] = 200;
            }
        }
    }

    private bool Upload(Key key, byte[] pixels)
    {
        var w = key.Width + Pad * 2;
        var h = key.Height + Pad * 2;
        Page? page = null;
        int x = 0, y = 0;
        foreach (var p in _pages)
        {
            if (p.Packer.TryPack(w, h, out x, out y))
            {
                page = p;
                break;
            }
        }

        if (page is null)
        {
            if (_pages.Count >= MaxPages)
            {
                _log.Write($"sprite atlas full ({_slots.Count} rasters in {_pages.Count} pages): starting over");
                Clear();
                return false;
            }

            page = NewPage(_pages.Count == 0 && w <= FirstPageSize && h <= FirstPageSize ? FirstPageSize : PageSize);
            if (!page.Packer.TryPack(w, h, out x, out y))
            {
                return true;
            }
        }

        fixed (byte* p = pixels)
        {
            Raylib.UpdateTextureRec(page.Texture, new Rectangle(x, y, w, h), p);
        }

        _slots[key] = new Slot(page.Texture, new Rectangle(x + Pad, y + Pad, key.Width, key.Height));
        return true;
    }

    private Page NewPage(int size)
    {
        // Storage only, nothing uploaded: every raster is written with its transparent border, and nothing outside
        // a raster's border is ever sampled.
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, size, size, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = size,
            Height = size,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        var page = new Page(texture, new ShelfPacker(size, size));
        _pages.Add(page);
        return page;
    }
}

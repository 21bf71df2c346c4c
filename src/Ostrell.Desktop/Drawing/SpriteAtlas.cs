using System.Buffers;
using System.Collections.Concurrent;
using Ostrell.Engine;
using Raylib_cs;

namespace Ostrell.Desktop.Drawing;

/// <summary>
/// Rasterised sprites by name and pixel size, packed into a few large textures so that a frame draws from one
/// or two textures. A raster asked for and not yet made is made on worker threads (from the disk cache when it
/// holds it, otherwise from the SVG, which then goes into the cache) and uploaded by <see cref="Pump"/> on the
/// drawing thread. Rasters follow the scene: <see cref="BeginScene"/> starts a new one, and
/// <see cref="ReleaseUnused"/> frees what it does not use; pages grow mid-scene rather than being wiped.
/// </summary>
internal sealed unsafe class SpriteAtlas : IDisposable
{
    /// <summary>Side of a page: small enough that a scene's rasters fill its pages well, and a freed page is worth it.</summary>
    public const int PageSize = 1024;

    /// <summary>A larger raster (a wall in full screen) gets a page of its own, this much rounded up.</summary>
    private const int OwnPageStep = 64;
    private const int Pad = 2;

    /// <summary>A page whose live rasters cover less than this share of it is emptied at a scene change.</summary>
    private const float SparsePage = 0.25f;

    private readonly Dictionary<Key, Entry> _slots = new();
    private readonly Dictionary<string, Key> _latest = new(StringComparer.Ordinal);
    private readonly HashSet<Key> _inFlight = new();
    private readonly ConcurrentQueue<(Key Key, byte[] Pixels)> _done = new();
    private readonly ConcurrentQueue<string> _messages = new();
    private readonly SemaphoreSlim _finished = new(0);
    private readonly List<Page> _pages = new();
    private readonly Func<string, string?> _pathOf;
    private readonly RasterDiskCache _disk;
    private readonly Lock _rasterizerLock = new();
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly Log _log;
    private SvgRasterizer? _rasterizer;
    private int _running;
    private int _generation;

    public SpriteAtlas(Func<string, string?> pathOf, RasterDiskCache disk, Log log)
    {
        _pathOf = pathOf;
        _disk = disk;
        _log = log;
    }

    private readonly record struct Key(string Name, int Width, int Height);

    /// <summary>Where a raster lies: its page's texture and its pixel rectangle there.</summary>
    public readonly record struct Slot(Texture2D Texture, Rectangle Source);

    private sealed class Entry(Slot slot, Page page, int generation)
    {
        public Slot Slot { get; } = slot;

        public Page Page { get; } = page;

        public int Generation { get; set; } = generation;
    }

    private sealed record Page(Texture2D Texture, ShelfPacker Packer);

    public int PageCount => _pages.Count;

    public int SpriteCount => _slots.Count;

    /// <summary>Bytes of the page textures in use.</summary>
    public long TextureBytes => _pages.Sum(static p => (long)p.Texture.Width * p.Texture.Height * 4);

    /// <summary>Rasters being made; they reach the pages through <see cref="Pump"/>.</summary>
    public int InFlight => _inFlight.Count;

    /// <summary>Changes whenever a raster arrives or goes: a frame drawn before may now look different.</summary>
    public int Version { get; private set; }

    /// <summary>True once the vector library has been loaded (some raster was not in the disk cache).</summary>
    public bool VectorLibraryLoaded => _rasterizer is not null;

    /// <summary>The raster of a sprite at a size if made; otherwise it is asked for and arrives through <see cref="Pump"/>.</summary>
    public bool TryGet(string name, int width, int height, out Slot slot)
    {
        var key = new Key(name, width, height);
        if (_slots.TryGetValue(key, out var entry))
        {
            entry.Generation = _generation;
            slot = entry.Slot;
            return true;
        }

        Request(key);
        slot = default;
        return false;
    }

    /// <summary>Another size of the sprite, made earlier, to draw scaled while the right one is being made.</summary>
    public bool TryGetStandIn(string name, out Slot slot)
    {
        // Not stamped as used: once the right size arrives, the stand-in may go.
        if (_latest.TryGetValue(name, out var key) && _slots.TryGetValue(key, out var entry))
        {
            slot = entry.Slot;
            return true;
        }

        slot = default;
        return false;
    }

    /// <summary>
    /// Loads the vector library on a worker, unless it is loaded: the first SVG a run draws costs a few hundred
    /// milliseconds more than the next, which a scene on its way should not pay after its load.
    /// </summary>
    public void WarmUp()
    {
        if (_rasterizer is null)
        {
            Interlocked.Increment(ref _running);
            ThreadPool.UnsafeQueueUserWorkItem(static atlas =>
            {
                try
                {
                    atlas.Rasterizer();
                    SvgRasterizer.WarmUp();
                }
                finally
                {
                    Interlocked.Decrement(ref atlas._running);
                }
            }, this, preferLocal: false);
        }
    }

    /// <summary>Asks for a raster ahead of drawing (the next scene's, while the curtain closes).</summary>
    public void Prefetch(string name, int width, int height)
    {
        var key = new Key(name, width, height);
        if (_slots.TryGetValue(key, out var entry))
        {
            entry.Generation = _generation + 1;
        }
        else
        {
            Request(key);
        }
    }

    /// <summary>The rasters the current scene has drawn (or was asked to keep) since it began.</summary>
    public List<(string Name, int Width, int Height)> SceneRasters() =>
        _slots.Where(s => s.Value.Generation >= _generation).Select(static s => (s.Key.Name, s.Key.Width, s.Key.Height)).ToList();

    /// <summary>Uploads the rasters made since the last call; returns how many arrived.</summary>
    public int Pump()
    {
        while (_messages.TryDequeue(out var message))
        {
            _log.Write(message);
        }

        var arrived = 0;
        while (_done.TryDequeue(out var item))
        {
            _inFlight.Remove(item.Key);
            Upload(item.Key, item.Pixels);
            ArrayPool<byte>.Shared.Return(item.Pixels);
            arrived++;
        }

        if (arrived > 0)
        {
            Version++;
        }

        return arrived;
    }

    /// <summary>Waits for the rasters in flight (up to <paramref name="timeout"/>), uploading them; true when none is left.</summary>
    public bool WaitForAll(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        Pump();
        while (_inFlight.Count > 0)
        {
            var left = until - DateTime.UtcNow;
            if (left <= TimeSpan.Zero)
            {
                return false;
            }

            _finished.Wait(left);
            Pump();
        }

        return true;
    }

    /// <summary>A new scene begins: what it draws from now on is stamped as its own.</summary>
    public void BeginScene() => _generation++;

    /// <summary>
    /// Frees the rasters the current scene has not used (nor was asked to keep for the next): pages left empty are
    /// unloaded, and with <paramref name="compact"/> (behind the curtain) sparse pages are emptied whole, their few
    /// live rasters made again from the disk cache. Call once the scene has drawn a complete frame. Parsed SVG files
    /// are forgotten too.
    /// </summary>
    public void ReleaseUnused(bool compact)
    {
        var live = new Dictionary<Page, long>();
        foreach (var (key, entry) in _slots.ToArray())
        {
            if (entry.Generation < _generation)
            {
                Remove(key);
            }
            else
            {
                live[entry.Page] = live.GetValueOrDefault(entry.Page) + (long)(key.Width + Pad * 2) * (key.Height + Pad * 2);
            }
        }

        foreach (var page in _pages.ToArray())
        {
            var area = (long)page.Packer.Width * page.Packer.Height;
            var used = live.GetValueOrDefault(page);
            if (used == 0 || (compact && used < area * SparsePage && page.Packer.UsedArea > used * 2))
            {
                foreach (var (key, entry) in _slots.ToArray())
                {
                    if (entry.Page == page)
                    {
                        Remove(key);
                    }
                }

                Raylib.UnloadTexture(page.Texture);
                _pages.Remove(page);
            }
        }

        Version++;
        lock (_rasterizerLock)
        {
            if (_running == 0)
            {
                _rasterizer?.Forget();
            }
        }
    }

    /// <summary>Drops every raster (window resized for good, or content reloaded).</summary>
    public void Clear(bool forgetFiles = false)
    {
        WaitForAll(TimeSpan.FromSeconds(30));
        _slots.Clear();
        _latest.Clear();
        foreach (var p in _pages)
        {
            Raylib.UnloadTexture(p.Texture);
        }

        _pages.Clear();
        Version++;
        if (forgetFiles)
        {
            lock (_rasterizerLock)
            {
                _rasterizer?.Forget();
            }

            _disk.ForgetHashes();
            _reported.Clear();
        }
    }

    public void Dispose()
    {
        // No worker may be inside the vector library when it is disposed, or when the process ends.
        WaitForAll(TimeSpan.FromSeconds(30));
        SpinWait.SpinUntil(() => Volatile.Read(ref _running) == 0, TimeSpan.FromSeconds(30));
        foreach (var p in _pages)
        {
            Raylib.UnloadTexture(p.Texture);
        }

        _pages.Clear();
        _slots.Clear();
        _rasterizer?.Dispose();
    }

    private void Remove(Key key)
    {
        _slots.Remove(key);
        if (_latest.TryGetValue(key.Name, out var latest) && latest == key)
        {
            _latest.Remove(key.Name);
        }
    }

    private void Request(Key key)
    {
        if (_inFlight.Add(key))
        {
            Interlocked.Increment(ref _running);
            ThreadPool.UnsafeQueueUserWorkItem(static state => state.Atlas.Make(state.Key), (Atlas: this, Key: key), preferLocal: false);
        }
    }

    /// <summary>On a worker: the raster from the disk cache, else from the SVG (then cached), else a placeholder.</summary>
    private void Make(Key key)
    {
        var w = key.Width + Pad * 2;
        var h = key.Height + Pad * 2;
        var buffer = ArrayPool<byte>.Shared.Rent(w * h * 4);
        var span = buffer.AsSpan(0, w * h * 4);
        var cacheAfter = false;
        string? hash = null;
        try
        {
            var path = _pathOf(key.Name);
            hash = path is null ? null : _disk.ContentHash(path);
            if (path is null || hash is null)
            {
                Report(key.Name, path is null ? "no such sprite in the content folder" : $"{path}: cannot be read");
                FillPlaceholder(span, w, h);
            }
            else if (!_disk.TryRead(hash, w, h, span))
            {
                span.Clear();
                var rasterizer = Rasterizer();
                if (rasterizer.Rasterize(path, key.Width, key.Height, span[((Pad * w + Pad) * 4)..], w * 4))
                {
                    cacheAfter = true;
                }
                else
                {
                    Report(key.Name, rasterizer.Prepare(path) ?? "could not be drawn");
                    FillPlaceholder(span, w, h);
                }
            }
        }
        catch (Exception ex)
        {
            Report(key.Name, ex.Message);
            FillPlaceholder(span, w, h);
        }

        // Written before handing over: once queued, the buffer may be uploaded and returned to the pool.
        if (cacheAfter)
        {
            _disk.Write(hash!, w, h, span);
        }

        Interlocked.Decrement(ref _running);
        _done.Enqueue((key, buffer));
        _finished.Release();
    }

    private SvgRasterizer Rasterizer()
    {
        lock (_rasterizerLock)
        {
            if (_rasterizer is null)
            {
                _rasterizer = new SvgRasterizer();
                _messages.Enqueue("sprites: loading the vector library for rasters not in the disk cache");
            }

            return _rasterizer;
        }
    }

    private void Report(string name, string error)
    {
        lock (_reported)
        {
            if (_reported.Add(name))
            {
                _messages.Enqueue($"sprite '{name}': {error}");
            }
        }
    }

    /// <summary>A visible stand-in for a sprite that cannot be drawn: magenta and white stripes.</summary>
    private static void FillPlaceholder(Span<byte> span, int w, int h)
    {
        span.Clear();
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

    private void Upload(Key key, byte[] pixels)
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
            page = w <= PageSize && h <= PageSize
                ? NewPage(PageSize, PageSize)
                : NewPage((w + OwnPageStep - 1) / OwnPageStep * OwnPageStep, (h + OwnPageStep - 1) / OwnPageStep * OwnPageStep);
            if (!page.Packer.TryPack(w, h, out x, out y))
            {
                return;
            }
        }

        fixed (byte* p = pixels)
        {
            Raylib.UpdateTextureRec(page.Texture, new Rectangle(x, y, w, h), p);
        }

        _slots[key] = new Entry(new Slot(page.Texture, new Rectangle(x + Pad, y + Pad, key.Width, key.Height)), page, _generation);
        _latest[key.Name] = key;
    }

    private Page NewPage(int width, int height)
    {
        // Storage only, nothing uploaded: every raster is written with its transparent border, and nothing outside
        // a raster's border is ever sampled.
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        var page = new Page(texture, new ShelfPacker(width, height));
        _pages.Add(page);
        return page;
    }
}

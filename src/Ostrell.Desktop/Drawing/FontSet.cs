using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Ostrell.Engine;
using Raylib_cs;

namespace Ostrell.Desktop.Drawing;

/// <summary>
/// The glyphs text is drawn with: one atlas merged from a primary font and a fallback font (per glyph, the first
/// font that has it), grown when text needs glyphs it has not loaded yet. Without any font file it uses the
/// built-in font and warns about glyphs that font lacks. Glyphs no font has are drawn as '?'.
/// </summary>
internal sealed unsafe class FontSet : IGlyphMetrics, IDisposable
{
    /// <summary>Pixel size glyphs are rasterised at; drawn text is scaled from it with filtering.</summary>
    public const int RasterSize = 64;

    private const int Padding = 4;
    private const byte Unknown = 0, Present = 1, Absent = 2, ZeroWidth = 3;

    /// <summary>Glyph index of characters that take no room and draw nothing.</summary>
    public const int NoGlyph = -2;

    private readonly byte[][] _files;
    private Log _log;
    private readonly byte[] _state = new byte[0x10000];
    private readonly int[] _index = new int[0x10000];
    private readonly Dictionary<int, int> _astral = new();
    private readonly HashSet<int> _absentAstral = new();
    private readonly List<int> _pending = new();
    private readonly List<GlyphInfo> _glyphs = new();
    private Rectangle[] _recs = Array.Empty<Rectangle>();
    private bool _ownsTexture;
    private int _question = -1;
    private Image? _atlasImage;
    private readonly List<string> _notes = new();

    private FontSet(byte[][] files)
    {
        _files = files;
        _log = new Log { Sink = null };
    }

    /// <summary>The atlas texture glyph rectangles refer to.</summary>
    public Texture2D Texture { get; private set; }

    /// <summary>Size in pixels the glyph metrics are given at.</summary>
    public int BaseSize { get; private set; }

    /// <summary>Gap kept around each glyph in the atlas.</summary>
    public int GlyphPadding { get; private set; }

    public bool IsBuiltIn => _files.Length == 0;

    /// <summary>Line advance in base pixels.</summary>
    public float LineHeight => BaseSize * 1.2f;

    /// <summary>
    /// Starts reading the system's fonts and rasterising the common glyphs on a worker thread, so that this
    /// overlaps opening the window; <see cref="Finish"/> then uploads the atlas on the window's thread.
    /// </summary>
    public static Task<FontSet> BeginOpen() => Task.Run(() =>
    {
        var files = new List<byte[]>();
        var notes = new List<string>();
        foreach (var path in new[] { FontFiles.FindPrimary(), FontFiles.FindFallback() })
        {
            if (path is null)
            {
                continue;
            }

            try
            {
                files.Add(File.ReadAllBytes(path));
            }
            catch (IOException ex)
            {
                notes.Add($"font {path}: {ex.Message}");
            }
        }

        if (files.Count < 2)
        {
            notes.Add(files.Count == 0
                ? "warning: no TrueType font found (install fonts-dejavu-core and fonts-droid-fallback); using the built-in font, which has Latin letters only"
                : "warning: no CJK font found (install fonts-droid-fallback); Chinese, Japanese and Korean text will show '?'");
        }

        var set = new FontSet(files.ToArray());
        set._notes.AddRange(notes);
        if (!set.IsBuiltIn)
        {
            set._atlasImage = set.LoadGlyphs(CommonCodepoints);
        }

        return set;
    });

    /// <summary>Loaded from the start: Latin-1, basic Cyrillic, common punctuation and the arrows of the sensor panel.</summary>
    private static readonly int[] CommonCodepoints = Enumerable.Range(32, 95)
        .Concat(Enumerable.Range(160, 96))
        .Concat(Enumerable.Range(0x400, 0x60))
        .Concat(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193 })
        .ToArray();

    /// <summary>Completes <see cref="BeginOpen"/> on the window's thread (the atlas texture needs the window).</summary>
    public FontSet Finish(Log log)
    {
        _log = log;
        if (IsBuiltIn)
        {
            UseBuiltIn();
        }
        else if (_atlasImage is { } image)
        {
            Upload(image);
            _atlasImage = null;
        }

        WriteNotes();
        return this;
    }

    /// <summary>Notes glyphs of <paramref name="text"/> not loaded yet; they are added at the next <see cref="Flush"/>.</summary>
    public void Want(ReadOnlySpan<char> text)
    {
        for (var i = 0; i < text.Length;)
        {
            var cp = TextLayout.Decode(text, i, out var n);
            i += n;
            if (StateOf(cp) == Unknown && cp >= 32 && !_pending.Contains(cp))
            {
                _pending.Add(cp);
            }
        }
    }

    /// <summary>Loads the glyphs asked for since the last call and rebuilds the atlas; nothing when none.</summary>
    public void Flush()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        var wanted = _pending.ToArray();
        _pending.Clear();
        if (IsBuiltIn)
        {
            foreach (var cp in wanted)
            {
                SetState(cp, Absent);
            }

            Report(wanted, "the built-in font lacks");
            WriteNotes();
            return;
        }

        Upload(LoadGlyphs(wanted));
        WriteNotes();
    }

    /// <summary>Index of the glyph drawn for a codepoint ('?' for one no font has).</summary>
    public int GlyphIndex(int cp)
    {
        if (cp < 0x10000)
        {
            return _state[cp] switch { Present => _index[cp], ZeroWidth => NoGlyph, _ => _question };
        }

        return _astral.TryGetValue(cp, out var i) ? i : _question;
    }

    public float Advance(int codepoint)
    {
        var i = GlyphIndex(codepoint);
        return i == NoGlyph ? 0f : i < 0 ? BaseSize * 0.5f : AdvanceOf(i);
    }

    /// <summary>How far a glyph moves the pen; the built-in font gives no advances, only its glyphs' widths.</summary>
    public float AdvanceOf(int index) => _glyphs[index].AdvanceX is > 0 and var a ? a : _recs[index].Width + 1f;

    public ref readonly Rectangle RecOf(int index) => ref _recs[index];

    public GlyphInfo GlyphOf(int index) => _glyphs[index];

    public void Dispose()
    {
        if (_ownsTexture)
        {
            Raylib.UnloadTexture(Texture);
            foreach (var g in _glyphs)
            {
                if (g.Image.Data != null)
                {
                    Raylib.UnloadImage(g.Image);
                }
            }
        }

        _glyphs.Clear();
    }

    private byte StateOf(int cp) => cp < 0x10000 ? _state[cp] : _astral.ContainsKey(cp) ? Present : (byte)(_absentAstral.Contains(cp) ? Absent : Unknown);

    private void SetState(int cp, byte state, int index = -1)
    {
        if (cp < 0x10000)
        {
            _state[cp] = state;
            _index[cp] = index;
        }
        else if (state == Present)
        {
            _astral[cp] = index;
        }
        else
        {
            _absentAstral.Add(cp);
        }
    }

    private void UseBuiltIn()
    {
        var font = Raylib.GetFontDefault();
        Texture = font.Texture;
        BaseSize = font.BaseSize;
        GlyphPadding = font.GlyphPadding;
        _recs = new Rectangle[font.GlyphCount];
        for (var i = 0; i < font.GlyphCount; i++)
        {
            _glyphs.Add(font.Glyphs[i]);
            _recs[i] = font.Recs[i];
            SetState(font.Glyphs[i].Value, Present, i);
        }

        _question = GlyphIndex('?');
    }

    /// <summary>
    /// Rasterises <paramref name="codepoints"/> from the first font that has each and lays every glyph loaded so
    /// far into a new atlas image. Needs no window: it may run on a worker thread.
    /// </summary>
    private Image LoadGlyphs(IReadOnlyList<int> codepoints)
    {
        var left = new List<int>(codepoints);
        foreach (var file in _files)
        {
            if (left.Count == 0)
            {
                break;
            }

            var cps = left.ToArray();
            left.Clear();
            GlyphInfo* loaded;
            fixed (byte* data = file)
            fixed (int* c = cps)
            {
                loaded = Raylib.LoadFontData(data, file.Length, RasterSize, c, cps.Length, FontType.Default);
            }

            if (loaded == null)
            {
                left.AddRange(cps);
                continue;
            }

            for (var i = 0; i < cps.Length; i++)
            {
                var g = loaded[i];
                if (g.AdvanceX > 0 || g.Image.Data != null)
                {
                    SetState(cps[i], Present, _glyphs.Count);
                    _glyphs.Add(g);
                }
                else
                {
                    left.Add(cps[i]);
                }
            }

            Raylib.MemFree(loaded);
        }

        var absent = new List<int>();
        foreach (var cp in left)
        {
            if (Rune.IsValid(cp) && Rune.IsWhiteSpace(new Rune(cp)) && GlyphIndex(' ') is >= 0 and var space)
            {
                SetState(cp, Present, space);
            }
            else if (Rune.IsValid(cp) && Rune.GetUnicodeCategory(new Rune(cp)) == UnicodeCategory.Format)
            {
                SetState(cp, ZeroWidth);
            }
            else
            {
                SetState(cp, Absent);
                absent.Add(cp);
            }
        }

        Report(absent, "no font has glyphs for");
        return BuildAtlas();
    }

    private Image BuildAtlas()
    {
        var count = _glyphs.Count;
        var native = (GlyphInfo*)NativeMemory.Alloc((nuint)count, (nuint)sizeof(GlyphInfo));
        try
        {
            for (var i = 0; i < count; i++)
            {
                native[i] = _glyphs[i];
            }

            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(native, &recs, count, RasterSize, Padding, 0);
            _recs = new Rectangle[count];
            for (var i = 0; i < count; i++)
            {
                _recs[i] = recs[i];
            }

            Raylib.MemFree(recs);

            // Mipmaps made here, on the CPU, so small text stays smooth; the GPU path is slow on software GL.
            Raylib.ImageMipmaps(&atlas);
            BaseSize = RasterSize;
            GlyphPadding = Padding;
            _question = GlyphIndex('?');
            return atlas;
        }
        finally
        {
            NativeMemory.Free(native);
        }
    }

    private void Upload(Image atlas)
    {
        if (_ownsTexture)
        {
            Raylib.UnloadTexture(Texture);
        }

        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Texture = texture;
        _ownsTexture = true;
    }

    private void WriteNotes()
    {
        foreach (var n in _notes)
        {
            _log.Write(n);
        }

        _notes.Clear();
    }

    private void Report(IReadOnlyList<int> missing, string what)
    {
        if (missing.Count == 0)
        {
            return;
        }

        var shown = string.Join(" ", missing.Take(8).Select(c => $"U+{c:X4}"));
        _notes.Add($"warning: {what} {shown}{(missing.Count > 8 ? $" and {missing.Count - 8} more" : "")}; drawn as '?'");
    }
}

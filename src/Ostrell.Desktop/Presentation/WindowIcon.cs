using Ostrell.Desktop.Drawing;

namespace Ostrell.Desktop.Presentation;

/// <summary>The window's icon: the game's exit door, drawn from its own sprite, centred on a square.</summary>
internal static class WindowIcon
{
    public const string Sprite = "exit_door";

    private const int Size = 64;

    public static void Apply(WindowPresenter presenter, string? contentRoot, RasterDiskCache? cache = null)
    {
        if (Pixels(contentRoot, cache) is { } rgba)
        {
            presenter.SetIcon(rgba, Size);
        }
    }

    /// <summary>
    /// The icon's RGBA pixels, or null when the sprite is missing or cannot be drawn. From the raster cache when it
    /// holds the door at this size, so that a launch need not load the vector library for it.
    /// </summary>
    public static byte[]? Pixels(string? contentRoot, RasterDiskCache? cache = null)
    {
        var path = contentRoot is null ? null : Path.Combine(contentRoot, "sprites", Sprite + ".svg");
        if (path is null || !File.Exists(path))
        {
            return null;
        }

        // The door is 130 × 235: as high as the square, and centred across it.
        const int width = Size * 130 / 235;
        var door = new byte[width * Size * 4];
        var hash = cache?.ContentHash(path);
        if (hash is null || !cache!.TryRead(hash, width, Size, door))
        {
            using var svg = new SvgRasterizer();
            if (!svg.Rasterize(path, width, Size, door, width * 4))
            {
                return null;
            }

            if (hash is not null)
            {
                cache!.Write(hash, width, Size, door);
            }
        }

        var icon = new byte[Size * Size * 4];
        var left = (Size - width) / 2;
        for (var y = 0; y < Size; y++)
        {
            Array.Copy(door, y * width * 4, icon, (y * Size + left) * 4, width * 4);
        }

        return icon;
    }
}

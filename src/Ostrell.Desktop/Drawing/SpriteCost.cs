using System.Diagnostics;
using Ostrell.Desktop.Presentation;
using Ostrell.Engine.Rendering;

namespace Ostrell.Desktop.Drawing;

/// <summary>
/// How long each sprite takes to rasterise at the size it has in the default window, to point level designers at
/// art that would slow a scene's opening (per-element <c>opacity</c> is the usual cause: fill-opacity or
/// stroke-opacity draws the same far faster).
/// </summary>
public static class SpriteCost
{
    /// <summary>Every raster may take this long, plus <see cref="MillisecondsPerMegapixel"/> for its area.</summary>
    public const double BaseMilliseconds = 5;

    /// <summary>Filling and reading back pixels costs time by itself: a whole-room wall may take about 30 ms.</summary>
    public const double MillisecondsPerMegapixel = 40;

    /// <summary>Pixels a world unit covers in the default window (100 design pixels a unit, 800 design pixels high).</summary>
    public static float DefaultPixelsPerUnit => WindowSizing.DefaultHeight / 800f * 100f;

    public readonly record struct Cost(string Name, string Path, int Width, int Height, double Milliseconds);

    /// <summary>The best of a few rasterisations of every sprite of the catalogue, slowest first.</summary>
    public static List<Cost> Measure(SpriteCatalog catalog)
    {
        using var rasterizer = new SvgRasterizer();
        SvgRasterizer.WarmUp();
        var costs = new List<Cost>();
        foreach (var name in catalog.Names())
        {
            if (catalog.PathOf(name) is not { } path || rasterizer.Prepare(path) is not null)
            {
                continue;
            }

            var natural = catalog.SizeOf(name) * DefaultPixelsPerUnit;
            var (w, h) = RasterSize.Bucket(natural.X, natural.Y);
            var pixels = new byte[w * h * 4];
            var best = double.MaxValue;
            var limit = Limit(w, h);

            // The machine may be busy: a sprite counts as slow only when every try is.
            for (var attempt = 0; attempt < 3 && best > limit; attempt++)
            {
                var start = Stopwatch.GetTimestamp();
                rasterizer.Rasterize(path, w, h, pixels, w * 4);
                best = Math.Min(best, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }

            costs.Add(new Cost(name, path, w, h, best));
        }

        costs.Sort(static (a, b) => b.Milliseconds.CompareTo(a.Milliseconds));
        return costs;
    }

    /// <summary>The longest a <paramref name="width"/> × <paramref name="height"/> raster should take.</summary>
    public static double Limit(int width, int height) => BaseMilliseconds + MillisecondsPerMegapixel * width * height / 1e6;

    /// <summary>A warning line for every slow sprite of the content folder's sprites.</summary>
    public static IEnumerable<string> Warnings(string contentRoot)
    {
        var catalog = new SpriteCatalog(Path.Combine(contentRoot, "sprites"));
        foreach (var c in Measure(catalog))
        {
            if (c.Milliseconds > Limit(c.Width, c.Height))
            {
                yield return FormattableString.Invariant(
                    $"{c.Path}: warning: takes {c.Milliseconds:0} ms to rasterise at {c.Width}x{c.Height}, the default window's size (at most {Limit(c.Width, c.Height):0} ms); per-element opacity is slow: use fill-opacity or stroke-opacity where they draw the same");
            }
        }
    }
}

/*
 * Checks the arithmetic that places things on screen, without opening a window: the view inside
 * the window, the default window size, the raster size of a sprite and the packing of a texture
 * page. ViewLayout.Fit is the base of the first three tests, and its result also decides where
 * SensorPanel puts its controls. The last two tests run many sizes through RasterSize and
 * ShelfPacker and check rules that must hold for each of them.
 */
using System.Numerics;
using Ostrell.Desktop.Drawing;
using Ostrell.Desktop.Presentation;

namespace Ostrell.Desktop.Tests;

public sealed class LayoutTests
{
    [Theory]
    [InlineData(540, 900, 0, 0, 540, 900)]      // exactly the design aspect
    [InlineData(1920, 1080, 636, 0, 648, 1080)] // wide: bars left and right
    [InlineData(480, 1000, 0, 100, 480, 800)]   // tall: bars above and below
    [InlineData(481, 800, 0, 0, 480, 800)]      // one pixel too wide: no visible bar, never stretched
    [InlineData(1, 1, 0, 0, 1, 1)]
    public void View_keeps_the_design_aspect_centred(int ww, int wh, int x, int y, int w, int h)
    {
        var l = ViewLayout.Fit(ww, wh);
        Assert.Equal((x, y, w, h), (l.X, l.Y, l.Width, l.Height));
        Assert.True(w <= Math.Max(ww, 1) && (h <= wh || wh < 2));
        // Whole pixels can miss the aspect by a little, so the tolerance is one pixel of width;
        // for a 1 by 1 window that is wide enough to accept a ratio of 1.
        Assert.InRange(w / (float)h, ViewLayout.Aspect - 1f / h, ViewLayout.Aspect + 1f / h);
    }

    [Fact]
    public void Window_points_map_to_view_pixels_with_the_origin_bottom_left()
    {
        var l = ViewLayout.Fit(1920, 1080);
        // The view starts at x = 636 and y is flipped, so the window's top edge becomes 1080 and
        // its bottom edge 0.
        Assert.Equal(new Vector2(0, 1080), l.WindowToView(new Vector2(636, 0)));
        Assert.Equal(new Vector2(648, 0), l.WindowToView(new Vector2(636 + 648, 1080)));
        Assert.Equal(new Vector2(324, 540), l.WindowToView(new Vector2(960, 540)));
        // These fractions are exact in binary, so the way there and back can be compared without a
        // tolerance.
        var p = new Vector2(700.5f, 33.25f);
        Assert.Equal(p, l.ViewToWindow(l.WindowToView(p)));
        Assert.False(l.Contains(new Vector2(10, 500)));
        Assert.True(l.Contains(new Vector2(960, 500)));
    }

    [Theory]
    [InlineData(0, 0, 900)]
    [InlineData(1920, 1080, 900)]
    [InlineData(1280, 1024, 900)]
    [InlineData(1366, 768, 691)]
    [InlineData(800, 600, 540)]
    [InlineData(600, 1024, 564)]
    public void The_default_window_shows_the_room_at_540_by_900_or_smaller_and_the_sensor_controls_beside_it(int mw, int mh, int viewHeight)
    {
        var (w, h) = WindowSizing.Default(mw, mh);
        var view = ViewLayout.Fit(w, h);
        Assert.Equal(viewHeight, view.Height);
        // A monitor of 0 by 0 has no size to fit, so only the view height is checked. Otherwise
        // the window takes at most nine tenths: 768 * 0.9 = 691.2 gives a height of 691.
        Assert.True(mw == 0 || (w <= mw * 0.9f && h <= mh * 0.9f), $"{w} x {h} does not fit {mw} x {mh}");

        var panel = new SensorPanel();
        panel.Layout(new Ostrell.Desktop.Hosting.SensorNeeds(Shake: true, Tilt: true), view);
        Assert.True(panel.InBar);
        var room = new Raylib_cs.Rectangle(view.X, view.Y, view.Width, view.Height);
        foreach (var control in panel.Controls())
        {
            Assert.False(Raylib_cs.Raylib.CheckCollisionRecs(room, control), $"a control at {control.X},{control.Y} covers the room");
            Assert.InRange(control.X, 0, w - control.Width);
        }
    }

    [Fact]
    public void Raster_sizes_round_up_in_quarter_octaves_and_keep_the_aspect()
    {
        var previous = 0;
        // Steps of 1.3 percent are finer than a bucket, so each bucket in the range is met several
        // times.
        for (var s = 3f; s < 3000f; s *= 1.013f)
        {
            var (w, h) = RasterSize.Bucket(s, s * 0.5f);
            Assert.True(w >= Math.Min(s, RasterSize.MaxSide) - 0.01f, $"{s} -> {w}");
            // A quarter octave is a factor of about 1.19, the most a side may grow: 100 may become
            // at most 120, with one pixel allowed for rounding.
            Assert.True(s > RasterSize.MaxSide || w <= MathF.Max(RasterSize.MinSide, s * 1.19f) + 1, $"{s} -> {w}");
            Assert.InRange(h, w / 2 - 1, w / 2 + 1);
            Assert.True(w >= previous);
            previous = w;
        }

        // Small changes, as a tween or a resize makes, land on the same raster.
        Assert.Equal(RasterSize.Bucket(100f, 50f), RasterSize.Bucket(103f, 51.5f));
        // A NaN side must not reach the conversion to whole pixels; it gives the smallest raster
        // on both sides.
        Assert.Equal((RasterSize.MinSide, RasterSize.MinSide), RasterSize.Bucket(float.NaN, 10f));
        Assert.Equal(RasterSize.MaxSide, RasterSize.Bucket(1e7f, 1e7f).Width);
    }

    [Fact]
    public void Shelf_packer_never_overlaps_and_reports_a_full_page()
    {
        var packer = new ShelfPacker(256, 256);
        // The fixed seed gives the same sequence of sizes on each run, so a failure can be
        // repeated.
        var random = new Random(7);
        var placed = new List<(int X, int Y, int W, int H)>();
        for (var i = 0; i < 400; i++)
        {
            var (w, h) = (random.Next(4, 70), random.Next(4, 70));
            if (packer.TryPack(w, h, out var x, out var y))
            {
                Assert.True(x >= 0 && y >= 0 && x + w <= 256 && y + h <= 256);
                // The comparisons are strict, so rectangles may share an edge: one that ends at x
                // = 10 does not overlap one that starts there.
                Assert.DoesNotContain(placed, p => x < p.X + p.W && p.X < x + w && y < p.Y + p.H && p.Y < y + h);
                placed.Add((x, y, w, h));
            }
        }

        // The sides run from 4 to 69, so 400 rectangles need far more than the page's 65536
        // pixels; an upper bound of 399 makes sure that some were refused.
        Assert.InRange(placed.Count, 15, 399);
        Assert.False(packer.TryPack(257, 1, out _, out _));
        packer.Clear();
        // A rectangle as large as the page fits only if Clear has forgotten everything placed
        // before.
        Assert.True(packer.TryPack(256, 256, out var cx, out var cy));
        Assert.Equal((0, 0), (cx, cy));
    }
}

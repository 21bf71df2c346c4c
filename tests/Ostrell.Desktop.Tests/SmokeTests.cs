/*
 * Starts the built program through OstrellProcess and judges it by exit code, printed text and the
 * files it writes. The window tests share a virtual display through their collection; the
 * bad-argument test needs none. Screenshots are decoded by the small PNG reader at the end, which
 * joins the compressed chunks, inflates them and undoes the row filters, and the tests then sample
 * the resulting RGB bytes. Files go to temporary folders that are removed even when an assertion
 * fails.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Ostrell.Desktop.Tests;

/// <summary>The real program in a real window on an X display.</summary>
[Collection(WindowCollection.Name)]
public sealed class SmokeTests(VirtualDisplay display)
{
    [WindowFact]
    public void Screenshot_of_the_test_scene_shows_the_room_at_the_window_size()
    {
        // The folder is not created here, so the program has to make it before writing the
        // picture.
        var png = Path.Combine(Path.GetTempPath(), $"ostrell-smoke-{Guid.NewGuid():N}", "shot.png");
        try
        {
            var run = OstrellProcess.Run(display.Display, "screenshot", "DesktopTest", "--out", png, "--frames", "5",
                "--content", OstrellProcess.ContentFolder);
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
            var (width, height, pixels) = Png.Read(png);

            // The default window is 540 × 900: the view fills it exactly, in the design aspect.
            Assert.Equal((540, 900), (width, height));

            // Not blank: many colours, coarsely binned so that filtering noise does not count.
            var bins = new HashSet<int>();
            for (var i = 0; i < pixels.Length; i += 3)
            {
                // Keeps the top four bits of each channel and packs them into one number, so
                // shades within the same step of 16 share a bin.
                bins.Add((pixels[i] >> 4) << 8 | (pixels[i + 1] >> 4) << 4 | pixels[i + 2] >> 4);
            }

            Assert.True(bins.Count >= 24, $"only {bins.Count} colour bins");

            // The crate sprite lies lit at its place: its light wood colour is near (-1.2, -2.3) world units.
            var (cx, cy) = ((int)(width / 2 + -1.2f * 112.5f), (int)(height / 2 + 2.3f * 112.5f));
            Assert.Contains(Neighbourhood(pixels, width, cx, cy, 40), c => c.R > 150 && c.G is > 90 and < 170 && c.B < 110);
        }
        finally
        {
            // A failed run may not have made the folder; its own message is the one to see.
            if (Directory.Exists(Path.GetDirectoryName(png)))
            {
                Directory.Delete(Path.GetDirectoryName(png)!, true);
            }
        }
    }

    [WindowFact]
    public void A_window_screenshot_shows_the_room_with_the_sensor_controls_in_the_bar_beside_it()
    {
        var dir = Directory.CreateTempSubdirectory("ostrell-window-shot-").FullName;
        try
        {
            var png = Path.Combine(dir, "window.png");
            var run = OstrellProcess.Run(display.Display, "screenshot", "Level017", "--window", "--out", png, "--frames", "5",
                "--content", OstrellProcess.ContentFolder);
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
            var (width, height, pixels) = Png.Read(png);
            Assert.Equal((860, 900), (width, height));

            // The Shake button stands in the left bar, and the bar on the right stays plain.
            var bar = (pixels[0], pixels[1], pixels[2]);
            bool Marked((byte R, byte G, byte B) c) => Math.Abs(c.R - bar.Item1) + Math.Abs(c.G - bar.Item2) + Math.Abs(c.B - bar.Item3) > 60;
            // Samples x from 2 to 158 and y from 372 to 528. A 540-pixel view centred in 860
            // leaves bars of 160 pixels, so neither this square nor its mirror on the right
            // touches the room.
            var left = Neighbourhood(pixels, width, 80, 450, 78).Count(Marked);
            var right = Neighbourhood(pixels, width, 780, 450, 78).Count(Marked);
            Assert.True(left > 100, $"{left} marked pixels in the left bar");
            Assert.Equal(0, right);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [WindowFact]
    public void A_window_run_of_a_few_frames_exits_cleanly_and_unknown_scenes_are_usage_errors()
    {
        var ok = OstrellProcess.Run(display.Display, "--frames", "3", "--content", OstrellProcess.ContentFolder);
        Assert.True(ok.ExitCode == 0, $"exit {ok.ExitCode}: {ok.Error}");

        var bad = OstrellProcess.Run(display.Display, "--scene", "NoSuchRoom", "--frames", "1");
        Assert.Equal(2, bad.ExitCode);
        Assert.Contains("no scene named 'NoSuchRoom'", bad.Error);
        // The error must name an existing scene as well as the rejected one.
        Assert.Contains("DesktopTest", bad.Error);
    }

    [WindowFact]
    public void A_script_plays_in_the_window_through_the_same_runner_and_the_dump_holds_the_end_state()
    {
        var dir = Directory.CreateTempSubdirectory("ostrell-window-script-").FullName;
        try
        {
            var script = Path.Combine(dir, "lamp.txt");
            // Each line counts as one step, which gives the three passed steps expected below.
            File.WriteAllText(script, "click Lamp\nexpect active Cover false\nshake\n");
            var dump = Path.Combine(dir, "end.json");
            var room = Path.Combine(AppContext.BaseDirectory, "Fixtures", "room");
            var run = OstrellProcess.Run(display.Display, "--content", room, "--script", script, "--frames", "2", "--dump", dump);
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
            Assert.Contains("3 steps passed", run.Output);
            Assert.Contains("\"path\": \"Cover\",\n      \"active\": false", File.ReadAllText(dump));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [WindowFact]
    public void A_window_script_that_passes_ends_the_run_by_itself()
    {
        var dir = Directory.CreateTempSubdirectory("ostrell-window-script-end-").FullName;
        try
        {
            var script = Path.Combine(dir, "lamp.txt");
            File.WriteAllText(script, "click Lamp\nexpect active Cover false\n");
            var room = Path.Combine(AppContext.BaseDirectory, "Fixtures", "room");
            var started = DateTime.UtcNow;
            // No frame count is given, so only the script's end can stop the run. The 60-second
            // limit below is tighter than the two minutes after which the process helper kills it.
            var run = OstrellProcess.Run(display.Display, "--content", room, "--script", script);
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
            Assert.Contains("2 steps passed", run.Output);
            Assert.True(DateTime.UtcNow - started < TimeSpan.FromSeconds(60));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("screenshot", "DesktopTest")]
    [InlineData("screenshot", "DesktopTest", "--out", "picture.jpg")]
    public void Bad_arguments_print_usage_and_exit_2(params string[] args)
    {
        // A null display becomes an empty DISPLAY variable, so the arguments must be rejected
        // without an X display.
        var run = OstrellProcess.Run(null, args);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("Usage:", run.Error);
    }

    /// <summary>
    /// Yields every second pixel of the square of radius r around the centre; radius 40 gives 41 ×
    /// 41 samples. The bounds check covers only the ends of the array, so callers must keep cx ± r
    /// inside the row, or samples come from a neighbouring row.
    /// </summary>
    private static IEnumerable<(byte R, byte G, byte B)> Neighbourhood(byte[] rgb, int width, int cx, int cy, int r)
    {
        for (var y = cy - r; y <= cy + r; y += 2)
        {
            for (var x = cx - r; x <= cx + r; x += 2)
            {
                var o = (y * width + x) * 3;
                if (o >= 0 && o + 2 < rgb.Length)
                {
                    yield return (rgb[o], rgb[o + 1], rgb[o + 2]);
                }
            }
        }
    }
}

/// <summary>Reads the 8-bit RGB, non-interlaced PNG files the program writes.</summary>
internal static class Png
{
    public static (int Width, int Height, byte[] Rgb) Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var width = 0;
        var height = 0;
        using var idat = new MemoryStream();
        // Chunks start after the 8-byte signature. Each has a 4-byte length, a 4-byte type, the
        // data and a 4-byte CRC, so the next one lies length + 12 further on; the CRC is not
        // checked.
        for (var at = 8; at < bytes.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Bit depth 8 and colour type 2 mean three bytes per pixel, the only layout
                // Unfilter handles.
                Assert.Equal(8, data[8]);
                Assert.Equal(2, data[9]);
            }
            else if (type == "IDAT")
            {
                // The image data may be split over several chunks that form one zlib stream, so
                // they are joined before inflating.
                idat.Write(data);
            }

            at += length + 12;
        }

        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        return (width, height, Unfilter(raw.ToArray(), width, height));
    }

    /// <summary>
    /// Each raw row is one filter byte followed by stride data bytes. Rows must be restored top
    /// down and left to right, because the filters refer to bytes already restored in rgb.
    /// </summary>
    private static byte[] Unfilter(byte[] raw, int width, int height)
    {
        const int bpp = 3;
        var stride = width * bpp;
        var rgb = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            for (var x = 0; x < stride; x++)
            {
                // a is the same channel of the pixel to the left, b the one above and c the one
                // above left; outside the picture they count as 0.
                int a = x >= bpp ? rgb[y * stride + x - bpp] : 0;
                int b = y > 0 ? rgb[(y - 1) * stride + x] : 0;
                int c = x >= bpp && y > 0 ? rgb[(y - 1) * stride + x - bpp] : 0;
                var v = raw[y * (stride + 1) + 1 + x];
                // The cast keeps the sum modulo 256, as PNG filtering requires: 200 + 100 becomes
                // 44.
                rgb[y * stride + x] = (byte)(filter switch
                {
                    1 => v + a,
                    2 => v + b,
                    3 => v + (a + b) / 2,
                    4 => v + Paeth(a, b, c),
                    _ => v,
                });
            }
        }

        return rgb;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, with ties going to a, then b. For a = 50, b = 60,
    /// c = 40 the estimate is 70, the distances are 20, 10 and 30, and the result is 60.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}

namespace Ostrell.Desktop.Tests;

/// <summary>The disk cache of sprite rasters, across runs of the real program.</summary>
[Collection(WindowCollection.Name)]
public sealed class RasterCacheWindowTests(VirtualDisplay display)
{
    private const string VectorLibrary = "loading the vector library";

    [WindowFact]
    public void A_second_launch_draws_from_the_cache_alone_and_damaged_entries_are_made_again_not_shown()
    {
        var home = Directory.CreateTempSubdirectory("ostrell-cache-home-").FullName;
        try
        {
            (string Log, byte[] Pixels) Shot(string name)
            {
                var png = Path.Combine(home, name + ".png");
                var run = OstrellProcess.RunWithCache(home, display.Display, "screenshot", "DesktopTest", "--out", png, "--frames", "3",
                    "--content", OstrellProcess.ContentFolder);
                Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
                return (run.Error, Png.Read(png).Rgb);
            }

            var first = Shot("first");
            Assert.Contains(VectorLibrary, first.Log);
            var entries = Directory.GetFiles(Path.Combine(home, "ostrell", "rasters"), "*.px");
            Assert.NotEmpty(entries);

            var second = Shot("second");
            Assert.DoesNotContain(VectorLibrary, second.Log);
            Assert.Contains("vector library not loaded", second.Log);                   // not for the window's icon either
            AssertSame(first.Pixels, second.Pixels);

            // Garbage in every entry's pixels: each is made again from its SVG, the picture is the same, and the
            // entries are sound again for the next run.
            foreach (var e in entries)
            {
                var bytes = File.ReadAllBytes(e);
                bytes.AsSpan(40).Fill(0x5a);
                File.WriteAllBytes(e, bytes);
            }

            var third = Shot("third");
            Assert.Contains(VectorLibrary, third.Log);
            AssertSame(first.Pixels, third.Pixels);
            Assert.DoesNotContain(VectorLibrary, Shot("fourth").Log);
        }
        finally
        {
            Directory.Delete(home, true);
        }
    }

    [WindowFact]
    public void The_windowed_bench_opens_each_scene_twice_and_reports_every_figure()
    {
        var home = Directory.CreateTempSubdirectory("ostrell-bench-home-").FullName;
        try
        {
            var run = OstrellProcess.RunWithCache(home, display.Display, "bench", "--window-sweep", "DesktopTest", "--frames", "5",
                "--content", OstrellProcess.ContentFolder, "--profile", Path.Combine(home, "profile"));
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
            Assert.Matches(@"scene DesktopTest open_ms [\d.]+ raster_bytes [1-9]\d* idle_cpu_ms_per_frame [\d.]+ idle_drawn \d+ pointer_cpu_ms_per_frame [\d.]+ pointer_drawn \d+ peak_kib [1-9]", run.Output);
            Assert.Matches(@"scene DesktopTest cached_open_ms [\d.]+", run.Output);
            Assert.Matches(@"end peak_kib [1-9]\d*", run.Output);

            // The scene's rasters were listed for the next time it is announced.
            Assert.NotEmpty(Directory.GetFiles(Path.Combine(home, "ostrell", "rasters", "scenes"), "DesktopTest-*.txt"));
        }
        finally
        {
            Directory.Delete(home, true);
        }
    }

    /// <summary>The same picture; the test room's own few pixels of frame-to-frame noise (a percent or two) aside.</summary>
    private static void AssertSame(byte[] expected, byte[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        var off = Enumerable.Range(0, expected.Length).Count(i => Math.Abs(expected[i] - actual[i]) > 8);
        Assert.True(off == 0, $"{off} channels differ");
    }
}

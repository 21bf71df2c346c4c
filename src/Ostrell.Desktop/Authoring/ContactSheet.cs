/*
 * Builds one PNG that shows the listed levels side by side. Run finds the content folder, takes
 * the entries from Levels, has Shoot play each scene once or twice to save pictures in a temporary
 * folder, and hands their paths to Compose, which lays out the grid and writes the file. A failed
 * start picture ends the run with no sheet, while a failed walkthrough only leaves out its solved
 * picture. The temporary folder is deleted on either path, so Compose has to read the pictures
 * before Run returns.
 */
using System.Globalization;
using Ostrell.Desktop.Cli;
using Ostrell.Desktop.Drawing;
using Ostrell.Desktop.Hosting;
using Ostrell.Engine.Content;
using Ostrell.Game.Shell;
using SkiaSharp;

namespace Ostrell.Desktop.Authoring;

/// <summary>
/// `ostrell screenshot --sheet OUT.png`: every level of the build list in play order, each at its start and,
/// where content/walkthroughs/Level&lt;NNN&gt;.txt exists, solved by that script, on one labelled picture, so all
/// rooms can be reviewed side by side.
/// </summary>
public static class ContactSheet
{
    /// <summary>
    /// Every picture is drawn at this size whatever its own, so a shot that is not 3:5 comes out
    /// stretched.
    /// </summary>
    private const int ShotWidth = 180;
    private const int ShotHeight = 300;
    private const int Gap = 12;
    private const int LabelHeight = 26;
    private const int Columns = 5;

    /// <summary>One level of the sheet: its number in play order, its scene and its walkthrough script, if any.</summary>
    public sealed record Entry(int Level, string Scene, string? Walkthrough);

    /// <summary>The levels of the build list in play order.</summary>
    public static IReadOnlyList<Entry> Levels(string contentRoot)
    {
        // Serves as a filter only: the order comes from the links, and a listed scene that is not
        // among them is left out.
        var listed = new ContentSceneSource(contentRoot).BuildList.ToHashSet(StringComparer.Ordinal);
        var links = new LevelsLinks().links;
        var entries = new List<Entry>();
        for (var i = 0; i < links.Length; i++)
        {
            // The array holds scene numbers and the index gives the play order: a 7 at index 4
            // becomes scene "Level007", shown as level 5.
            var scene = "Level" + links[i].ToString("D3", CultureInfo.InvariantCulture);
            if (listed.Contains(scene))
            {
                var script = Path.Combine(contentRoot, "walkthroughs", scene + ".txt");
                entries.Add(new Entry(i + 1, scene, File.Exists(script) ? script : null));
            }
        }

        return entries;
    }

    /// <summary>Takes the pictures through <paramref name="runner"/> (a window each) and writes the sheet; 0 on success.</summary>
    public static int Run(HostOptions common, string outPath, IGameRunner runner, TextWriter output, TextWriter error)
    {
        if (LaunchPlan.FindContent(common.Content) is not { } root)
        {
            error.WriteLine("ostrell: no content folder with a build.yaml was found; pass --content DIR");
            return OstrellCommandLine.UsageError;
        }

        var levels = Levels(root);
        if (levels.Count == 0)
        {
            error.WriteLine($"ostrell: the build list of {root} has no level scenes");
            return 1;
        }

        var work = Directory.CreateTempSubdirectory("ostrell-sheet-");
        try
        {
            var shots = new List<(Entry Entry, string Start, string? Solved)>();
            foreach (var entry in levels)
            {
                output.WriteLine($"level {entry.Level} (scene {entry.Scene[5..]})");
                var start = Path.Combine(work.FullName, entry.Scene + "-start.png");
                // The game's own exit code is passed on, so the caller sees why the start picture
                // failed.
                if (Shoot(runner, common, entry.Scene, null, start, error) is var code && code != 0)
                {
                    return code;
                }

                string? solved = null;
                if (entry.Walkthrough is { } script)
                {
                    solved = Path.Combine(work.FullName, entry.Scene + "-solved.png");
                    if (Shoot(runner, common, entry.Scene, script, solved, error) != 0)
                    {
                        // A broken script costs only its own picture; resetting the path to null
                        // makes Compose write a note in that place.
                        error.WriteLine($"ostrell: the walkthrough of {entry.Scene} did not run through; its solved picture is left out");
                        solved = null;
                    }
                }

                shots.Add((entry, start, solved));
            }

            Compose(shots, outPath);
            output.WriteLine($"wrote {outPath} ({shots.Count} levels)");
            return 0;
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Works on a copy of the shared options, overriding the scene, script, picture path, frame
    /// count and headless flag and keeping the rest. A null script gives the start picture. Returns
    /// the runner's code, 0 meaning success.
    /// </summary>
    private static int Shoot(IGameRunner runner, HostOptions common, string scene, string? script, string path, TextWriter error) =>
        runner.Play(common with { Scene = scene, ScriptPath = script, ScreenshotPath = path, Frames = 30, Headless = false }, error);

    /// <summary>A grid of levels, each a labelled pair of pictures (start, solved) or the start alone.</summary>
    internal static void Compose(IReadOnlyList<(Entry Entry, string Start, string? Solved)> shots, string outPath)
    {
        // A cell always has room for two pictures, so the columns line up even where a level has
        // no solved one: 2 * 180 + 12 = 372 wide.
        var cellWidth = 2 * ShotWidth + Gap;
        // The extra 18 pixels hold the caption drawn under each picture.
        var cellHeight = LabelHeight + ShotHeight + 18;
        // Rounds up so that a partly filled last row still gets its space: 7 levels give (7 + 4) /
        // 5 = 2 rows.
        var rows = (shots.Count + Columns - 1) / Columns;
        // One gap leads and one follows each cell, so two rows give 12 + 5 * 384 = 1932 by 12 + 2
        // * 356 = 724 pixels. The width stays at five columns even for fewer levels.
        var info = new SKImageInfo(Gap + Columns * (cellWidth + Gap), Gap + rows * (cellHeight + Gap));
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0x1c, 0x1a, 0x18));
        using var typeface = FontFiles.FindPrimary() is { } font ? SKTypeface.FromFile(font) : SKTypeface.Default;
        using var title = new SKFont(typeface, 17);
        using var small = new SKFont(typeface, 12);
        using var ink = new SKPaint { Color = new SKColor(0xf2, 0xe6, 0xc9), IsAntialias = true };
        using var dim = new SKPaint { Color = new SKColor(0x9a, 0x92, 0x84), IsAntialias = true };
        using var frame = new SKPaint { Color = new SKColor(0x4a, 0x44, 0x3c), Style = SKPaintStyle.Stroke, StrokeWidth = 2 };
        for (var i = 0; i < shots.Count; i++)
        {
            var (entry, start, solved) = shots[i];
            // Cells fill row by row: index 6 falls in column 1 of row 1, at x = 12 + 384 = 396 and
            // y = 12 + 356 = 368.
            float x = Gap + (i % Columns) * (cellWidth + Gap);
            float y = Gap + (i / Columns) * (cellHeight + Gap);
            // Text is placed by its baseline, hence the 18 pixels down into the 26-pixel label
            // strip. Cutting five characters drops "Level" from the scene name and leaves its
            // number.
            canvas.DrawText($"Level {entry.Level} · scene {entry.Scene[5..]}", x, y + 18, SKTextAlign.Left, title, ink);
            var top = y + LabelHeight;
            Picture(canvas, start, new SKRect(x, top, x + ShotWidth, top + ShotHeight), frame);
            canvas.DrawText("start", x, top + ShotHeight + 14, SKTextAlign.Left, small, dim);
            var right = x + ShotWidth + Gap;
            if (solved is not null)
            {
                Picture(canvas, solved, new SKRect(right, top, right + ShotWidth, top + ShotHeight), frame);
                canvas.DrawText("solved", right, top + ShotHeight + 14, SKTextAlign.Left, small, dim);
            }
            else
            {
                canvas.DrawText("no walkthrough script", right, top + ShotHeight / 2f, SKTextAlign.Left, small, dim);
            }
        }

        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        // The full path is taken first because a bare file name has an empty directory part, which
        // CreateDirectory rejects.
        var dir = Path.GetDirectoryName(Path.GetFullPath(outPath));
        if (dir is not null)
        {
            Directory.CreateDirectory(dir);
        }

        // Replaces a sheet already at this path.
        using var file = File.Create(outPath);
        data.SaveTo(file);
    }

    private static void Picture(SKCanvas canvas, string path, SKRect into, SKPaint frame)
    {
        using var image = SKImage.FromEncodedData(path);
        // A picture that cannot be decoded leaves an empty frame instead of stopping the sheet.
        if (image is not null)
        {
            canvas.DrawImage(image, into, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        }

        // Drawn after the picture, since the stroke is centred on the edge and its inner half
        // would otherwise be covered.
        canvas.DrawRect(into, frame);
    }
}

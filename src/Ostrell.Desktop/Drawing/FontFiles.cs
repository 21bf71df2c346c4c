using System.Diagnostics;

namespace Ostrell.Desktop.Drawing;

/// <summary>
/// Finds the TrueType files text is drawn with: DejaVu Sans for Latin, Greek and Cyrillic, Droid Sans Fallback
/// for CJK. Known paths first (Debian's packages fonts-dejavu-core and fonts-droid-fallback), then fontconfig.
/// Font collections (.ttc) are skipped: the font loader cannot read them.
/// </summary>
public static class FontFiles
{
    private static readonly string[] PrimaryPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/local/share/fonts/DejaVuSans.ttf",
    };

    private static readonly string[] FallbackPaths =
    {
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/truetype/droid/DroidSansFallback.ttf",
        "/usr/share/fonts/google-droid-sans-fonts/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/droid/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/TTF/DroidSansFallbackFull.ttf",
    };

    /// <summary>The Latin and Cyrillic font, or null.</summary>
    public static string? FindPrimary() =>
        FirstExisting(PrimaryPaths) ?? Accept(FontConfig("fc-match", "-f", "%{file}", "DejaVu Sans:style=Book"), "DejaVuSans");

    /// <summary>The CJK font, or null.</summary>
    public static string? FindFallback()
    {
        if (FirstExisting(FallbackPaths) is { } known)
        {
            return known;
        }

        var listed = FontConfig("fc-list", "-f", "%{file}\n", ":lang=zh");
        if (listed is null)
        {
            return null;
        }

        string? any = null;
        foreach (var line in listed.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!line.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || !File.Exists(line))
            {
                continue;
            }

            if (line.Contains("DroidSansFallback", StringComparison.OrdinalIgnoreCase))
            {
                return line;
            }

            any ??= line;
        }

        return any;
    }

    private static string? FirstExisting(string[] paths)
    {
        foreach (var p in paths)
        {
            if (File.Exists(p))
            {
                return p;
            }
        }

        return null;
    }

    private static string? Accept(string? path, string mustContain)
    {
        path = path?.Trim();
        return path is not null && path.Contains(mustContain, StringComparison.OrdinalIgnoreCase) &&
               path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && File.Exists(path)
            ? path
            : null;
    }

    /// <summary>Runs a fontconfig tool (no shell) and returns what it printed, or null when it is missing or slow.</summary>
    private static string? FontConfig(string tool, params string[] args)
    {
        try
        {
            var info = new ProcessStartInfo(tool)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in args)
            {
                info.ArgumentList.Add(a);
            }

            using var p = Process.Start(info);
            if (p is null)
            {
                return null;
            }

            var output = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(3000))
            {
                p.Kill();
                return null;
            }

            return p.ExitCode == 0 ? output.Result : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}

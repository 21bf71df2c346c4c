namespace Ostrell.Desktop.Hosting;

/// <summary>Finds the content folder: the one given, else a "content" folder beside or above the program or the working directory.</summary>
public static class ContentLocator
{
    public static string? Find(string? given, IEnumerable<string> startFolders)
    {
        if (given is not null)
        {
            return Directory.Exists(given) ? Path.GetFullPath(given) : null;
        }

        foreach (var start in startFolders)
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (LooksLikeContent(candidate))
                {
                    return candidate;
                }
            }
        }

        return null;
    }

    /// <summary>Where the search starts: the program's folder, then the working directory.</summary>
    public static IEnumerable<string> DefaultStarts() => new[] { AppContext.BaseDirectory, Environment.CurrentDirectory };

    private static bool LooksLikeContent(string dir) =>
        Directory.Exists(dir) &&
        (File.Exists(Path.Combine(dir, "build.yaml")) || Directory.Exists(Path.Combine(dir, "scenes")) || Directory.Exists(Path.Combine(dir, "sprites")));
}

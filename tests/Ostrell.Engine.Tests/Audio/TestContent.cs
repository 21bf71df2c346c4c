/*
 * Root climbs from the output folder on each read, keeping no result, and throws when no parent
 * fits; SoundsFolder builds on it.
 */
namespace Ostrell.Engine.Tests.Audio;

/// <summary>Finds the repository's content folder from the test's output folder.</summary>
internal static class TestContent
{
    public static string Root
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                // Only a content folder that contains sounds counts, so the climb goes on past any
                // other.
                if (Directory.Exists(Path.Combine(candidate, "sounds")))
                {
                    return candidate;
                }
            }

            throw new DirectoryNotFoundException("No content folder above " + AppContext.BaseDirectory);
        }
    }

    public static string SoundsFolder => Path.Combine(Root, "sounds");
}

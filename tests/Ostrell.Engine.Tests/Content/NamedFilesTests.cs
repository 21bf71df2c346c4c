/*
 * Checks how NamedFiles finds files by bare name, without extension, anywhere below a root folder,
 * using a temporary tree built and removed by the test.
 */
using Ostrell.Engine.Content;

namespace Ostrell.Engine.Tests.Content;

public sealed class NamedFilesTests
{
    [Fact]
    public void Names_are_found_in_subfolders_files_added_later_too_and_never_outside_the_folder()
    {
        var root = Directory.CreateTempSubdirectory("named-files").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "l008"));
            File.WriteAllText(Path.Combine(root, "wall.svg"), "<svg/>");
            File.WriteAllText(Path.Combine(root, "l008", "l008_door.svg"), "<svg/>");
            File.WriteAllText(Path.Combine(root, "l008", "wall.svg"), "<svg/>");
            // This file lies beside the root, so deleting the root does not remove it and the
            // finally block deletes it separately.
            File.WriteAllText(Path.Combine(root, "..", "outside.svg"), "<svg/>");
            var files = new NamedFiles(root, ".svg");

            Assert.Equal(Path.Combine(root, "l008", "l008_door.svg"), files.PathOf("l008_door"));
            // Two files are called "wall"; the one in the root wins over the one in l008, and
            // Names lists the name once.
            Assert.Equal(Path.Combine(root, "wall.svg"), files.PathOf("wall"));
            Assert.Equal(Path.GetFileName(root) + "/l008/l008_door.svg", files.DisplayPath("l008_door"));
            Assert.Null(files.PathOf("../outside"));
            Assert.Null(files.PathOf("l008/l008_door"));
            Assert.Equal(new[] { "l008_door", "wall" }, files.Names());
            Assert.Equal("wall", Assert.Single(files.Duplicates()).Name);

            // Lookups have already run by now, so Has must notice a file added afterwards.
            File.WriteAllText(Path.Combine(root, "l008", "l008_key.svg"), "<svg/>");
            Assert.True(files.Has("l008_key"));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
            File.Delete(Path.Combine(Path.GetDirectoryName(root)!, "outside.svg"));
        }
    }
}

using System.Globalization;
using Ostrell.Desktop.Cli;
using Ostrell.Game.Shell;

namespace Ostrell.Desktop.Authoring;

/// <summary>
/// `ostrell new-level NNN`: lays out a new level scene by its scene number: the scene file in its stage's room
/// frame with the menu, the door and three hint lines to fill in, a walkthrough script to complete, a folder for
/// its sprites, and its line in the build list (in scene-number order). It never writes over a file.
/// </summary>
public static class NewLevel
{
    private static readonly string[] Frames = { "RoomStone", "RoomWood", "RoomMetal", "RoomJungle", "RoomDesert" };

    /// <summary>The files written, relative to the content folder; 0 on success, 1 when the level exists, 2 for a bad number.</summary>
    public static int Run(string contentRoot, int scene, TextWriter output, TextWriter error)
    {
        var links = new LevelsLinks().links;
        var index = Array.IndexOf(links, scene);
        if (index < 0)
        {
            error.WriteLine($"ostrell: {scene} is not a level scene number (1 to 102, without 27 and 97)");
            return OstrellCommandLine.UsageError;
        }

        var level = index + 1;
        var name = "Level" + scene.ToString("D3", CultureInfo.InvariantCulture);
        var own = "l" + scene.ToString("D3", CultureInfo.InvariantCulture);
        var scenePath = Path.Combine(contentRoot, "scenes", name + ".yaml");
        var walkthrough = Path.Combine(contentRoot, "walkthroughs", name + ".txt");
        if (File.Exists(scenePath) || File.Exists(walkthrough))
        {
            error.WriteLine($"ostrell: {name} exists already ({Path.GetRelativePath(contentRoot, scenePath)}); nothing written");
            return 1;
        }

        var header = $"Scene {scene:D3} (level {level})";
        Directory.CreateDirectory(Path.GetDirectoryName(walkthrough)!);
        Directory.CreateDirectory(Path.Combine(contentRoot, "sprites", own));
        File.WriteAllText(scenePath, $$"""
            # {{header}}: what the room holds and how it is solved, in a line or two.
            hints:
              - "A nudge: what to look at."
              - "A pointer: what to do with it."
              - "The answer, in full."
            templates: {}
            objects:
              - template: {{Frames[(level - 1) / 20]}}
              - template: LevelMenu
              - template: InventoryBar
              - { template: Exit, position: [1.3, 0] }

            """.ReplaceLineEndings("\n"));
        File.WriteAllText(walkthrough, $"""
            # {header}: the solution through the player's input alone.
            expect door open

            """.ReplaceLineEndings("\n"));
        var listed = AddToBuildList(Path.Combine(contentRoot, "build.yaml"), name);

        output.WriteLine($"wrote scenes/{name}.yaml, walkthroughs/{name}.txt and sprites/{own}/{(listed ? "; listed it in build.yaml" : "")}");
        output.WriteLine($"next: the code in src/Ostrell.Game/Levels/ (namespace Ostrell.Game.Levels.Scene{scene:D3}) and tests/Ostrell.Game.Tests/Levels/Scene{scene:D3}Tests.cs;");
        output.WriteLine("see src/Ostrell.Game/Levels/README.md");
        return 0;
    }

    /// <summary>Inserts "- Name" before the first level scene with a higher number (else after the last line); false when listed.</summary>
    internal static bool AddToBuildList(string buildFile, string name)
    {
        var lines = File.ReadAllLines(buildFile).ToList();
        if (lines.Any(l => l.Trim() == "- " + name))
        {
            return false;
        }

        var at = lines.FindIndex(l => l.StartsWith("- Level", StringComparison.Ordinal) && string.CompareOrdinal(l.Trim()[2..], name) > 0 && l.Trim().Length == name.Length + 2);
        lines.Insert(at < 0 ? lines.Count : at, "- " + name);
        File.WriteAllText(buildFile, string.Join("\n", lines) + "\n");
        return true;
    }
}

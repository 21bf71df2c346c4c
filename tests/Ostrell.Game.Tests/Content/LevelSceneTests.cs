/*
 * Checks the level scenes of the content's build list against the rules they share. Levels turns
 * the list into test cases by looking up each scene number in LevelsLinks, and the test reads the
 * placed templates and metadata, then builds the scene in a runtime to search its objects.
 */
using System.Globalization;
using Ostrell.Engine;
using Ostrell.Engine.Content;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Tests.Content;

/// <summary>What every level scene of the build list carries, whoever wrote it.</summary>
public sealed class LevelSceneTests
{
    /// <summary>
    /// Ordered by stage, twenty levels each: level 20 gives (20 - 1) / 20 = 0, RoomStone, and level
    /// 21 gives 1, RoomWood.
    /// </summary>
    private static readonly string[] Frames = { "RoomStone", "RoomWood", "RoomMetal", "RoomJungle", "RoomDesert" };

    /// <summary>Level scenes of the build list, with their level numbers (play order).</summary>
    public static TheoryData<string, int> Levels()
    {
        GameSetup.Register();
        var source = new ContentSceneSource(GameSetup.FindContentRoot());
        var links = new LevelsLinks().links;
        var data = new TheoryData<string, int>();
        foreach (var scene in source.BuildList.Where(static n => n.Length == 8 && n.StartsWith("Level", StringComparison.Ordinal) && n[5..].All(char.IsAsciiDigit)))
        {
            // The position in the table, not the scene number, is the level: Level070 is second,
            // so it is level 2. A scene missing from the table gets -1 + 1 = 0, which the test
            // reports by name.
            data.Add(scene, Array.IndexOf(links, int.Parse(scene[5..], CultureInfo.InvariantCulture)) + 1);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_stands_in_its_stage_frame_with_the_menu_one_exit_and_three_hints(string scene, int level)
    {
        Assert.True(level > 0, $"{scene} is not in the level table");
        GameSetup.Register();
        var root = GameSetup.FindContentRoot();
        var source = new ContentSceneSource(root);

        var placed = source.RootTemplatesOf(scene);
        var frame = Frames[(level - 1) / 20];
        // Counting over all frame names also catches a second, wrong frame beside the right one.
        Assert.True(placed.Count(t => t is not null && Frames.Contains(t)) == 1 && placed.Contains(frame), $"{scene} (level {level}) stands in one room frame, {frame}: {string.Join(", ", placed.Where(t => t is not null))}");
        Assert.Contains("LevelMenu", placed);
        Assert.Equal(3, source.MetadataOf(scene).Hints.Count);

        var runtime = new Runtime(new RuntimeOptions { Scenes = source, ContentRoot = root });
        try
        {
            var exits = source.BuildScene(scene, runtime).SelectMany(Tree).Where(static o => o.Name == "Exit").ToList();
            Assert.True(exits.Count == 1, $"{scene} has {exits.Count} objects named Exit");
            Assert.NotNull(exits[0].GetComponent<Exits.Exit>());
        }
        finally
        {
            // Ends the runtime even when an assertion above throws.
            runtime.End();
        }
    }

    /// <summary>
    /// Lists the object itself first, then its descendants depth first, so an Exit nested at any
    /// depth is counted.
    /// </summary>
    private static IEnumerable<SceneObject> Tree(SceneObject o) => o.Transform.Children.SelectMany(c => Tree(c.SceneObject)).Prepend(o);
}

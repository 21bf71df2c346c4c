using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Hosting;
using Ostrell.Engine.Platform;
using Ostrell.Engine.Storage;
using Ostrell.Game.Menus;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Tests.LevelKit;

/// <summary>
/// The game over a content folder in a headless host, started in one scene as a host starts it, with a player
/// driver and an in-memory preference store.
/// </summary>
internal sealed class LevelKitRoom : GameRun
{
    public LevelKitRoom(string scene, string? contentRoot = null, Action<IPreferenceStore>? progress = null)
        : base(contentRoot, progress: progress)
    {
        LoadScene(scene);
        Settle();
    }

    public IPreferenceStore Prefs => Store;

    public ToolboxMenu Menu => ToolboxMenu.Instance ?? throw new InvalidOperationException("No menu in " + SceneName);

    public HelpPanel Help => Get<HelpPanel>("help_panel");

    public float MenuY => Runtime.Find("main_menu")!.Transform.LocalPosition.Y;

    public float HelpY => Runtime.Find("help_panel")!.Transform.LocalPosition.Y;

    public SceneObject Object(string nameOrPath) => Obj(nameOrPath);

    public int State(int level) => ProgressManager.Instance.getLevelState(level);

    /// <summary>Clicks the menu button and lets the slide finish.</summary>
    public void ToggleMenu()
    {
        Driver.Click("MenuButton");
        Driver.Wait(ToolboxMenu.SlideSeconds + 0.1f);
    }

    /// <summary>Drops the menu and clicks one of its buttons, then lets any scene change end.</summary>
    public void MenuCommand(string button)
    {
        ToggleMenu();
        Driver.Click("LevelMenu/main_menu/" + button);
        Settle();
    }

    /// <summary>Clicks a button of the help panel by its name below the panel.</summary>
    public void HelpClick(string button) => Driver.Click("LevelMenu/help_panel/" + button);

    /// <summary>The clip names played so far.</summary>
    public List<string> Played() => Runtime.Audio.History.Select(static r => r.Clip.Name).ToList();

    /// <summary>The world position of an object, flattened.</summary>
    public Vector2 At(string nameOrPath)
    {
        var p = Object(nameOrPath).Transform.Position;
        return new Vector2(p.X, p.Y);
    }
}

/// <summary>
/// A copy of the game's content in which the only level scenes are small menu rooms for levels 7, 8, 99 and 100:
/// the room frame, the door, the inventory bar with a coin to pick up, and the in-level menu. Level 10's scene
/// exists too, so that level 11 has none. Written once per test run beside the test assembly.
/// </summary>
internal static class LevelKitContent
{
    /// <summary>Scene names by level number.</summary>
    public static readonly IReadOnlyDictionary<int, string> Levels = new Dictionary<int, string>
    {
        [7] = "Level003",
        [8] = "Level068",
        [10] = "Level005",
        [99] = "Level086",
        [100] = "Level096",
    };

    public const string Hint1 = "Something in the room is not where it belongs.";
    public const string Hint2 = "Look at the coin near the floor.";
    public const string Hint3 = "Tap the door.";

    private static readonly Lazy<string> Root = new(Write);

    public static string Folder => Root.Value;

    private static string Write()
    {
        var source = GameSetup.FindContentRoot();
        var target = Path.Combine(AppContext.BaseDirectory, "levelkit-test-content");
        if (Directory.Exists(target))
        {
            Directory.Delete(target, recursive: true);
        }

        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(source, file);
            if (relative.StartsWith(Path.Combine("scenes", "Level"), StringComparison.Ordinal)
                && !relative.StartsWith(Path.Combine("scenes", "LevelList"), StringComparison.Ordinal))
            {
                continue;
            }

            var to = Path.Combine(target, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }

        // The build list names only the levels written here, so every other level has no scene.
        var list = Path.Combine(target, "build.yaml");
        File.WriteAllLines(list, File.ReadAllLines(list)
            .Where(static l => !(l.TrimStart().StartsWith("- Level", StringComparison.Ordinal) && l.Trim() != "- LevelList"))
            .Concat(Levels.Values.Select(static s => "- " + s)));

        foreach (var scene in Levels.Values)
        {
            File.WriteAllText(Path.Combine(target, "scenes", scene + ".yaml"), $$"""
                hints:
                  - "{{Hint1}}"
                  - "{{Hint2}}"
                  - "{{Hint3}}"
                objects:
                  - template: RoomWood
                  - template: InventoryBar
                  - template: LevelMenu
                  - template: Exit
                    position: [0, 0.2]
                    components:
                      Exit: { isTouchToOpen: true }
                  - name: Coin
                    position: [1.5, -1.9]
                    components:
                      SpriteRenderer: { sprite: item_coin, size: [0.4, 0.4] }
                      CircleCollider2D: { radius: 0.2 }
                      Entity: {}
                """);
        }

        return target;
    }
}

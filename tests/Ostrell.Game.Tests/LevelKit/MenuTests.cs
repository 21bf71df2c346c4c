/*
 * Plays the in-level menu and its help panel with clicks and the Escape key, and checks their
 * positions, the running scene and the saved progress. Every test starts a LevelKitRoom through
 * Level, which turns a level number into a scene of the small test content and can seed progress.
 * The menu and the panel slide, so their resting positions are read only after a wait or some
 * stepped frames. Tests that must leave progress alone compare the store before and after.
 */
using Ostrell.Engine.Input;
using Ostrell.Engine.Storage;
using Ostrell.Game.Items;
using Ostrell.Game.Menus;
using Ostrell.Game.Shell;
using static Ostrell.Game.Shell.ProgressManager.LevelState;

namespace Ostrell.Game.Tests.LevelKit;

public sealed class MenuTests
{
    /// <summary>
    /// Only numbers listed in LevelKitContent.Levels work; others throw on the lookup. The progress
    /// callback goes to the base constructor, which runs before the scene is loaded.
    /// </summary>
    private static LevelKitRoom Level(int level, Action<IPreferenceStore>? progress = null) =>
        new(LevelKitContent.Levels[level], LevelKitContent.Folder, progress);

    /// <summary>
    /// Writes the number straight into the store under the level's key, without going through
    /// ProgressManager.
    /// </summary>
    private static void Put(IPreferenceStore prefs, int level, state s) => prefs.SetInt(ProgressManager.LevelKey(level), (int)s);

    /// <summary>
    /// Numbers are padded to two digits, so 7 gives 07 while 10 and 100 stay as they are.
    /// </summary>
    [Theory]
    [InlineData(7, "DOOR 07")]
    [InlineData(10, "DOOR 10")]
    [InlineData(100, "DOOR 100")]
    public void The_title_shows_the_door_number_of_the_running_level(int level, string title)
    {
        var room = Level(level);
        Assert.Equal(level, room.Door.getLevelId());
        Assert.Equal(title, room.Menu.DOOR_title!.text);
    }

    [Fact]
    public void The_menu_rests_out_of_sight_comes_down_on_a_click_and_goes_up_on_the_next()
    {
        var room = Level(7);
        // A fresh level holds the menu at -790, a closed one ends at 790 and an open one rests at
        // 240, so the two hidden positions tell whether the menu has been used.
        Assert.Equal(-790f, room.MenuY, 0.01f);

        room.ToggleMenu();
        Assert.True(room.Menu.isOpenHelpMenu);
        Assert.Equal(240f, room.MenuY, 0.01f);

        room.ToggleMenu();
        Assert.False(room.Menu.isOpenHelpMenu);
        Assert.Equal(790f, room.MenuY, 0.01f);

        room.Driver.PressKey(Key.Escape);
        room.Driver.Wait(0.4f);
        Assert.Equal(240f, room.MenuY, 0.01f);
    }

    [Fact]
    public void Two_quick_clicks_send_the_menu_down_and_straight_back_up()
    {
        var room = Level(7);
        // Clicks the button directly, because ToggleMenu would wait until the slide has finished.
        room.Driver.Click("MenuButton");
        room.Driver.Click("MenuButton");
        var lowest = float.MaxValue;
        for (var i = 0; i < 40; i++)
        {
            room.Host.Step();
            lowest = MathF.Min(lowest, room.MenuY);
        }

        Assert.False(room.Menu.isOpenHelpMenu);
        Assert.Equal(790f, room.MenuY, 0.01f);
        // A finished slide would reach 240. Staying above 600 shows that the second click turned
        // the menu round early, and that it never passed through its starting place at -790.
        Assert.True(lowest > 600f, $"the menu came down to {lowest} on its way back up");
    }

    [Fact]
    public void The_menu_buttons_ignore_clicks_while_the_menu_is_out_of_place()
    {
        var room = Level(7);
        var before = room.Prefs.Snapshot().ToDictionary();
        foreach (var button in new[] { "Restart", "Levels", "Skip" })
        {
            // The message is sent directly because the buttons are out of sight, where a pointer
            // could not reach them.
            room.Object("LevelMenu/main_menu/" + button).SendMessage("OnClick");
        }

        // Long enough for a scene change to show if a button had started one.
        room.Host.RunSeconds(2f);
        Assert.Equal("Level003", room.SceneName);
        Assert.Equal(before, room.Prefs.Snapshot());
    }

    [Fact]
    public void Skipping_an_unsolved_level_makes_the_next_available_and_starts_it_leaving_the_skipped_one_unsolved()
    {
        var room = Level(7);
        room.MenuCommand("Skip");

        Assert.Equal("Level068", room.SceneName);
        // No progress was seeded, so level 7 starts out Closed and skipping must not raise it.
        Assert.Equal((int)state.Closed, room.State(7));
        Assert.Equal((int)state.Available, room.State(8));
        Assert.False(room.Prefs.HasKey("LastLevel"));
        Assert.Equal("DOOR 08", room.Menu.DOOR_title!.text);
    }

    [Fact]
    public void Skipping_from_the_help_panel_keeps_an_opened_next_level_opened()
    {
        // Level 8 is already Opened, so the skip must not set it back to Available.
        var room = Level(7, p => { Put(p, 7, state.Available); Put(p, 8, state.Opened); });
        room.ToggleMenu();
        room.Driver.Click("LevelMenu/main_menu/Help");
        room.Driver.Wait(0.4f);
        room.HelpClick("Skip");
        room.Settle();

        Assert.Equal("Level068", room.SceneName);
        Assert.Equal((int)state.Available, room.State(7));
        Assert.Equal((int)state.Opened, room.State(8));
    }

    /// <summary>
    /// Level 100 is the last one, and level 11 has no scene in the test content. The next level is
    /// still marked Available in both cases.
    /// </summary>
    [Theory]
    [InlineData(100, 101, "MainMenu")]
    [InlineData(10, 11, "MainMenu")]
    public void Skipping_the_last_level_or_into_a_level_without_a_scene_leads_to_the_main_menu(int level, int next, string scene)
    {
        var room = Level(level);
        room.MenuCommand("Skip");

        Assert.Equal(scene, room.SceneName);
        Assert.Equal((int)state.Available, room.State(next));
        // Reads the raw stored number, which pins the saved form of Available to 1.
        Assert.Equal(1, room.Prefs.GetInt(ProgressManager.LevelKey(next)));
    }

    [Fact]
    public void Restarting_reloads_the_level_through_the_curtain_and_loses_the_collected_items()
    {
        var room = Level(7, p => Put(p, 7, state.Available));
        // Collected before the menu opens, since an open menu keeps presses from the room.
        room.Driver.Click("Coin");
        Assert.True(room.Get<Entity>("Coin").IsInInventory);
        var before = room.Prefs.Snapshot().ToDictionary();

        room.ToggleMenu();
        // MenuCommand would settle at once and miss the closed curtain, so the click and the wait
        // are written out here. A missing wrapper counts as not closed.
        room.Driver.Click("LevelMenu/main_menu/Restart");
        room.Driver.WaitUntil(() => room.Runtime.Find("MainWrapper")?.GetComponent<MainWrapperScript>()?.IsClosed == true, 2f, "the curtain to close");
        room.Settle();

        Assert.Equal("Level003", room.SceneName);
        Assert.False(room.Get<Entity>("Coin").IsInInventory);
        Assert.Null(Inventory.Instance!.slots[0].get());
        Assert.Equal(before, room.Prefs.Snapshot());
        // Back at -790 instead of 790, which shows a newly loaded menu and not one that was merely
        // closed.
        Assert.Equal(-790f, room.MenuY, 0.01f);
    }

    [Fact]
    public void Leaving_goes_to_the_level_selection_without_touching_progress()
    {
        var room = Level(7);
        room.MenuCommand("Levels");

        Assert.Equal(MainMenuButton.LevelSelection, room.SceneName);
        // Nothing was seeded, so a key with this prefix could only come from playing or leaving
        // the level.
        Assert.DoesNotContain(room.Prefs.Snapshot().Keys, k => k.StartsWith("level", StringComparison.Ordinal));
    }

    [Fact]
    public void The_help_panel_reveals_one_more_hint_per_request_and_disables_the_menu_button_until_esc_goes_back()
    {
        var room = Level(7);
        room.ToggleMenu();
        room.Driver.Click("LevelMenu/main_menu/Help");
        room.Driver.Wait(0.4f);

        Assert.Equal(ToolboxMenu.HelpIn.Y, room.HelpY, 0.01f);
        Assert.Equal(790f, room.MenuY, 0.01f);
        Assert.False(room.Menu.menuButtonCollider!.enabled);
        // The flag stays true although the menu itself has slid away to 790, so it covers the help
        // panel as well.
        Assert.True(room.Menu.isOpenHelpMenu);
        var text = room.Get<Ostrell.Engine.UI.UILabel>("LevelMenu/help_panel/Card/Text");
        Assert.Equal(room.Help.askText, text.text);

        // Each request adds one numbered line to the text and keeps the earlier ones.
        string[] expected =
        [
            "1. " + LevelKitContent.Hint1,
            "1. " + LevelKitContent.Hint1 + "\n2. " + LevelKitContent.Hint2,
            "1. " + LevelKitContent.Hint1 + "\n2. " + LevelKitContent.Hint2 + "\n3. " + LevelKitContent.Hint3,
        ];
        foreach (var shown in expected)
        {
            room.HelpClick("Hint");
            Assert.Equal(shown, text.text);
        }

        Assert.False(room.Get<Ostrell.Engine.UI.UIButton>("LevelMenu/help_panel/Hint").isEnabled);
        // With all three hints shown the button is disabled, so a fourth click must not raise the
        // count.
        room.HelpClick("Hint");
        Assert.Equal(3, room.Help.ShownHints);

        // One Escape goes back a single level: the panel leaves for 900 and the menu returns to
        // 240, still open.
        room.Driver.PressKey(Key.Escape);
        room.Driver.Wait(0.4f);
        Assert.Equal(900f, room.HelpY, 0.01f);
        Assert.Equal(240f, room.MenuY, 0.01f);
        Assert.True(room.Menu.menuButtonCollider!.enabled);
        Assert.Equal("Level003", room.SceneName);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void While_the_menu_or_the_help_panel_is_open_the_room_takes_no_press_and_a_press_on_it_goes_back(bool help)
    {
        var room = Level(7);
        var at = room.Runtime.MainCamera!.WorldToScreenPoint(room.Object("Coin").Transform.Position);
        var coin = new System.Numerics.Vector2(at.X, at.Y);
        room.ToggleMenu();
        // The help case makes a detour through the panel and returns to the open menu, so both
        // cases share the checks that follow.
        if (help)
        {
            room.Driver.Click("LevelMenu/main_menu/Help");
            room.Driver.Wait(0.4f);
            Assert.True(room.Runtime.UI.IsPointerOverUI(coin));
            room.Driver.Click("Coin");
            Assert.False(room.Get<Entity>("Coin").IsInInventory);
            room.Driver.PressKey(Key.Escape);
            room.Driver.Wait(0.4f);
            Assert.True(room.Menu.isOpenHelpMenu);
        }

        // The menu leaves the coin in sight, dimmed: a press there goes back to the room and takes nothing.
        Assert.Equal("Veil", room.Runtime.UI.Input.HitTest(coin)?.SceneObject.Name);
        room.Driver.Click("Coin");
        room.Driver.Wait(0.4f);
        Assert.False(room.Get<Entity>("Coin").IsInInventory);
        Assert.False(room.Menu.IsOpen);
        Assert.Null(room.Runtime.UI.Input.HitTest(coin));

        // The same click now takes the coin, which shows that the open menu was what held it back
        // before.
        room.Driver.Click("Coin");
        Assert.True(room.Get<Entity>("Coin").IsInInventory);
    }
}

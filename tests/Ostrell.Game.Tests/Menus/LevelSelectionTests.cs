/*
 * Covers the path from the stage cards in MenuLevels to the level buttons in LevelList, and the
 * separate LevelButtonListCreator grid. Most tests load Empty, seed ProgressManager, then load the
 * menu, so that cards and buttons are built from the seeded states. Progress, the current stage
 * and the last level pass between scenes through the preferences, which the tests read directly.
 * Waits after input are needed because scrolling is animated and positions are compared once it
 * has come to rest.
 */
using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.UI;
using Ostrell.Game.Menus;
using Ostrell.Game.Shell;
using Ostrell.Game.Tests.Shell;
using State = Ostrell.Game.Shell.ProgressManager.LevelState.state;

namespace Ostrell.Game.Tests.Menus;

public sealed class LevelSelectionTests
{
    /// <summary>
    /// Names the one state widget that is visible on a button. SingleOrDefault throws when two are
    /// visible at once, so each use also proves that the states exclude one another. When none is
    /// visible it gives null, which becomes "none".
    /// </summary>
    private static string Shown(LevelButton b) =>
        new[] { ("Available", b.Available), ("Opened", b.Opened), ("Closed", b.Closed), ("Soon", b.wait_updates) }
            .Where(p => WidgetSwitch.IsShown(p.Item2)).Select(p => p.Item1).SingleOrDefault() ?? "none";

    /// <summary>
    /// Pages count from 0 and buttons from 1, nine to a page, so the level is page * 9 + k. Page
    /// 11, button 1 is therefore level 100.
    /// </summary>
    private static LevelButton Button(GameKit kit, int page, int k) =>
        kit.Runtime.Scenes.FindPath($"UI Root/Scroll View/UIGrid/Page{page:00}/button{k}")!.GetComponent<LevelButton>()!;

    private static void Seed(GameKit kit, params (int Level, State State)[] states)
    {
        foreach (var (level, state) in states)
        {
            ProgressManager.Instance.setLevelState(level, state);
        }
    }

    [Fact]
    public void Level_buttons_show_the_states_of_a_seeded_profile_and_start_only_reachable_levels()
    {
        var kit = new GameKit(TestContent.WithoutLevels);
        kit.Runtime.Scenes.LoadImmediately("Empty");
        // Level 5 is left out on purpose: it must show as closed between reachable neighbours.
        // Level 101 is seeded as available to prove that a number past the last level, 100, still
        // shows "Soon".
        Seed(kit, (1, State.Opened), (2, State.Opened), (3, State.Opened), (4, State.Available), (6, State.Available), (101, State.Available));
        kit.Prefs.SetInt("CurrentStage", 1);
        kit.Load("LevelList").Driver.Wait(0.5f);

        Assert.Equal(
            new[] { "Opened", "Opened", "Opened", "Available", "Closed", "Available", "Closed", "Closed", "Closed" },
            Enumerable.Range(1, 9).Select(k => Shown(Button(kit, 0, k))));
        Assert.Equal(("001", true), (Button(kit, 0, 1).LevelNumberLabel!.text, Button(kit, 0, 1).LevelNumberLabel!.enabled));
        Assert.False(Button(kit, 0, 5).LevelNumberLabel!.enabled);
        Assert.Equal(
            new[] { "Closed", "Soon", "Soon", "Soon", "Soon", "Soon", "Soon", "Soon", "Soon" },
            Enumerable.Range(1, 9).Select(k => Shown(Button(kit, 11, k))));
        Assert.Equal(("0100", 101), (Button(kit, 11, 1).LevelNumberLabel!.text, Button(kit, 11, 2).LevelNumber));

        // A locked level ignores the click; a reachable one asks for its scene (none in this content) and is remembered.
        kit.Driver.Click(Button(kit, 0, 5).SceneObject);
        // The default of 1 covers a key that was never written, so this holds as long as the click
        // on locked level 5 stored nothing else.
        Assert.Equal(1, kit.Prefs.GetInt("LastLevel", 1));
        kit.Driver.Click(Button(kit, 0, 6).SceneObject);
        Assert.Equal(6, kit.Prefs.GetInt("LastLevel"));
        // Button 6 asks for scene Level066, so a level number and the number in its scene name can
        // differ. The level is remembered even though the scene is missing.
        Assert.Equal(1, kit.LogCount("ScenesManager: no scene 'Level066' to change to"));
    }

    [Fact]
    public void A_fresh_profile_unlocks_level_one_and_only_the_first_stage()
    {
        var kit = new GameKit().Load("MenuLevels");
        kit.Driver.Wait(0.5f);
        var cards = Enumerable.Range(1, 5).Select(s => kit.Find<StageItem>("Stage" + s)).ToList();

        Assert.Equal(new[] { true, false, false, false, false }, cards.Select(c => WidgetSwitch.IsShown(c.open)));
        Assert.Equal(new[] { false, true, true, true, true }, cards.Select(c => WidgetSwitch.IsShown(c.close)));
        Assert.Equal("0 / 20", cards[0].label!.text);

        // Stage 2 is locked, so the click must neither start a scene change nor store a current
        // stage.
        kit.Driver.Click(cards[1].SceneObject);
        Assert.False(ScenesManager.Instance.IsChanging);
        Assert.False(kit.Prefs.HasKey("CurrentStage"));

        // The list is opened directly, without entering a stage, so this part runs with no
        // CurrentStage stored. Level 1 must still be available.
        ScenesManager.Instance.changeScene("LevelList");
        kit.Settle();
        Assert.Equal(State.Available, (State)ProgressManager.Instance.getLevelState(1));
        Assert.Equal("Available", Shown(Button(kit, 0, 1)));
    }

    [Fact]
    public void A_stage_opens_once_its_first_level_is_reachable_and_counts_only_solved_levels()
    {
        var kit = new GameKit();
        kit.Runtime.Scenes.LoadImmediately("Empty");
        // Stages span 20 levels, so level 20 counts for stage 1 and levels 21 to 23 for stage 2,
        // where 22 is available but not solved, giving 2 / 20. Level 41 is the first of stage 3
        // and is closed, so that stage must not be recorded as open.
        Seed(kit, (20, State.Opened), (21, State.Opened), (22, State.Available), (23, State.Opened), (41, State.Closed));
        kit.Load("MenuLevels").Driver.Wait(0.5f);
        var stage2 = kit.Find<StageItem>("Stage2");

        Assert.Equal((1, "1 / 20"), (kit.Find<StageItem>("Stage1").countOpenedLevel, kit.Find<StageItem>("Stage1").label!.text));
        Assert.Equal("2 / 20", stage2.label!.text);
        Assert.True(WidgetSwitch.IsShown(stage2.open));
        Assert.Equal(1, kit.Prefs.GetInt("Stage2isOpen"));
        Assert.False(kit.Prefs.HasKey("Stage3isOpen"));

        // Entering stage 2 remembers it, and the level list opens on the page of level 21.
        kit.Find<UICenterOnChild>("UIGrid").CenterOn(stage2.Transform);
        kit.Driver.Wait(1f);
        Assert.InRange(stage2.currentScale, 0.99f, 1f);
        kit.Driver.Click(stage2.SceneObject);
        kit.Settle();
        kit.Driver.Wait(1f);
        Assert.Equal(("LevelList", 2), (kit.SceneName, kit.Prefs.GetInt("CurrentStage")));
        var pager = kit.Find<LevelListPager>("UI Root");
        // Stage 2 begins at level 21, and (21 - 1) / 9 gives page 2 in whole numbers, which holds
        // levels 19 to 27. A page may therefore begin with levels of the previous stage.
        Assert.Equal(2, pager.CurrentPage);
        Assert.Equal("Levels 019 – 027", pager.pageLabel!.text);
        Assert.InRange(kit.Runtime.Scenes.FindPath("UI Root/Scroll View/UIGrid/Page02")!.Transform.Position.X, -1f, 1f);

        kit.Driver.Click("Next");
        kit.Driver.Wait(1f);
        Assert.Equal((3, "Levels 028 – 036"), (pager.CurrentPage, pager.pageLabel.text));
    }

    [Fact]
    public void Stage_cards_shrink_with_distance_and_the_foreground_moves_against_the_scroll()
    {
        var kit = new GameKit().Load("MenuLevels");
        kit.Driver.Wait(1f);
        var content = kit.Runtime.Find("UIGrid")!.Transform;
        var fg = kit.Runtime.Find("Foreground2")!.Transform;

        Assert.Equal((1f, 0f), (kit.Find<StageItem>("Stage1").currentScale, fg.LocalPosition.X));
        var s2 = kit.Find<StageItem>("Stage2").currentScale;
        // The neighbour's scale follows a cosine of its distance: |cos 2| is about 0.416, a fifth
        // of that is 0.083, and adding 0.5 gives about 0.583.
        Assert.Equal(MathF.Abs(MathF.Cos(2f)) / 5f + 0.5f, s2, 4);

        kit.Find<UICenterOnChild>("UIGrid").CenterOn(kit.Runtime.Find("Stage4")!.Transform);
        kit.Driver.Wait(2f);
        Assert.Equal(-600f, content.LocalPosition.X, 1);
        // The foreground travels 975 for every 750 of the content, a ratio of 1.3, so at -600 it
        // stands at -780.
        Assert.Equal(975f * -600f / 750f, fg.LocalPosition.X, 1);
        Assert.Equal(Vector3.One, kit.Runtime.Find("Stage4")!.Transform.LocalScale);
    }

    [Fact]
    public void Stage_cards_and_level_pages_move_with_the_arrow_keys_and_the_wheel_and_tab_reaches_the_buttons()
    {
        var kit = new GameKit().Load("MenuLevels");
        kit.Driver.Wait(1f);
        var center = kit.Find<UICenterOnChild>("UIGrid");
        string Centred() => center.centeredObject?.Name ?? "none";
        void Wheel(float notches)
        {
            kit.Runtime.Input.AddMouseWheel(notches);
            kit.Driver.Wait(0.6f);
        }

        kit.Driver.PressKey(Engine.Input.Key.Right);
        kit.Driver.Wait(0.6f);
        Assert.Equal("Stage2", Centred());
        Wheel(-1f);
        Assert.Equal("Stage3", Centred());
        // The wheel goes back from Stage3 to Stage2 and the left key on to Stage1. The second left
        // key below must change nothing, as there is no card before the first.
        Wheel(1f);
        kit.Driver.PressKey(Engine.Input.Key.Left);
        kit.Driver.Wait(0.6f);
        Assert.Equal("Stage1", Centred());
        kit.Driver.PressKey(Engine.Input.Key.Left);
        kit.Driver.Wait(0.6f);
        Assert.Equal("Stage1", Centred());

        // The first stage's card is a button: Tab reaches it and Enter opens it.
        for (var i = 0; i < 20 && kit.Runtime.UI.Focus.Focused?.SceneObject.Name != "Stage1"; i++)
        {
            kit.Driver.PressKey(Engine.Input.Key.Tab);
        }

        Assert.Equal("Stage1", kit.Runtime.UI.Focus.Focused?.SceneObject.Name);
        kit.Driver.PressKey(Engine.Input.Key.Enter);
        kit.Settle();
        kit.Driver.Wait(1f);
        Assert.Equal("LevelList", kit.SceneName);

        var pager = kit.Find<LevelListPager>("UI Root");
        // The page is compared with this starting value, so the test does not depend on where the
        // list opens.
        var page = pager.CurrentPage;
        kit.Driver.PressKey(Engine.Input.Key.Right);
        kit.Driver.Wait(0.6f);
        Assert.Equal(page + 1, pager.CurrentPage);
        Wheel(1f);
        Assert.Equal(page, pager.CurrentPage);
    }

    [Fact]
    public void The_grid_creator_lays_out_sixteen_buttons_of_its_stage_in_rows_of_four()
    {
        var kit = new GameKit();
        kit.Runtime.Scenes.LoadImmediately("Empty");
        UIRoot.Create(kit.Runtime);
        // Nothing passes this object to the creator, yet the buttons end up under it, so its name
        // matters and must be kept.
        var list = new SceneObject("LevelList");
        var creator = new SceneObject("Creator").AddComponent<LevelButtonListCreator>();
        creator.currentStage = 2;
        kit.Host.Step();
        kit.Host.Step();

        var buttons = list.GetComponentsInChildren<LevelButton>();
        // This grid uses 16 levels to a stage, not the 20 of the stage cards, so stage 2 runs from
        // (2 - 1) * 16 + 1 = 17 to 32.
        Assert.Equal(Enumerable.Range(17, 16), buttons.Select(b => b.LevelNumber));
        Assert.Equal((17, 32), (creator.FirstLevel, creator.LastLevel));
        var local = buttons.Select(b => b.Transform.LocalPosition).ToList();
        Assert.Equal(new[] { 0.8f, 1.6f, 2.4f, 3.2f }, local.Take(4).Select(p => MathF.Round(p.X, 3)));
        Assert.Equal(new[] { 0f, -1f, -2f, -3f }, local.Where((_, i) => i % 4 == 0).Select(p => p.Y));
        // A row spans 0.8 to 3.2, whose middle is 2, so moving the list by -2 centres the columns.
        Assert.Equal(new Vector3(-2f, 0f, 0f), list.Transform.Position);
        Assert.Equal("017", buttons[0].LevelNumberLabel!.text);
    }

    [Theory]
    [InlineData(State.Available, false)]
    [InlineData(State.Opened, true)]
    public void The_level_selection_says_the_game_is_over_once_the_last_level_is_solved(State last, bool shown)
    {
        var kit = new GameKit();
        kit.Runtime.Scenes.LoadImmediately("Empty");
        // No other level is seeded, so the badge depends on level 100 being solved and not on the
        // number of solved levels.
        ProgressManager.Instance.setLevelState(100, last);
        kit.Load("MenuLevels").Driver.Wait(0.5f);
        Assert.Equal(shown, kit.Find<GameCompleteBadge>("UI Root").badge!.ActiveSelf);
    }
}

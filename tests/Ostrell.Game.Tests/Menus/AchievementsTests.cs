/*
 * Checks the Achievements scene against a seeded profile: the solved count of a stage, the marker
 * of a level, the overall summary and the medal that starts a level. Each test loads the scene
 * Empty first, writes level states through ProgressManager and only then loads Achievements, so
 * the page is built from the seeded states. The half-second wait lets the page settle before
 * labels and markers are read.
 */
using Ostrell.Engine.UI;
using Ostrell.Game.Menus;
using Ostrell.Game.Shell;
using Ostrell.Game.Tests.Shell;
using State = Ostrell.Game.Shell.ProgressManager.LevelState.state;

namespace Ostrell.Game.Tests.Menus;

public sealed class AchievementsTests
{
    [Fact]
    public void Each_stage_page_marks_its_solved_reachable_and_locked_levels()
    {
        var kit = new GameKit();
        kit.Runtime.Scenes.LoadImmediately("Empty");
        var progress = ProgressManager.Instance;
        progress.setLevelState(1, State.Opened);
        progress.setLevelState(2, State.Opened);
        progress.setLevelState(3, State.Available);
        // Stages hold 20 levels, so level 45 falls in stage 3 (41 to 60). It gives that stage its
        // single solved level and brings the summary to 3, as level 3 is available but not solved.
        progress.setLevelState(45, State.Opened);
        kit.Load("Achievements").Driver.Wait(0.5f);

        var stage1 = kit.Find<SolvedLevels>("Stage1");
        Assert.Equal((2, "2 / 20 solved"), (stage1.solvedCount, stage1.countLabel!.text));
        Assert.Equal("1 / 20 solved", kit.Find<SolvedLevels>("Stage3").countLabel!.text);
        Assert.Equal("3 of 100 levels solved", kit.Find<UILabel>("Summary").text);
        var marks = stage1.markers!.Children.Select(c => c.SceneObject.GetComponent<UISprite>()!.sprite).ToList();
        Assert.Equal(20, marks.Count);
        Assert.Equal(new[] { "menu_mark_solved", "menu_mark_solved", "menu_mark_open", "menu_mark_locked" }, marks.Take(4));
        // Stage 5 starts at level 81, so its child at index 19 is level 100. The number follows a
        // leading zero and is padded to two digits, hence Level001 but Level0100.
        Assert.Equal("Level0100", kit.Find<SolvedLevels>("Stage5").markers!.GetChild(19).SceneObject.Name);
    }

    [Fact]
    public void With_every_level_solved_the_summary_says_the_game_is_complete()
    {
        var kit = new GameKit();
        kit.Runtime.Scenes.LoadImmediately("Empty");
        for (var level = 1; level <= 100; level++)
        {
            ProgressManager.Instance.setLevelState(level, State.Opened);
        }

        kit.Load("Achievements").Driver.Wait(0.5f);
        Assert.Equal("Game complete! 100 of 100 solved", kit.Find<UILabel>("Summary").text);
        Assert.Equal("20 / 20 solved", kit.Find<SolvedLevels>("Stage5").countLabel!.text);
    }

    [Fact]
    public void A_solved_medal_starts_its_level_and_a_locked_one_is_no_button()
    {
        var kit = new GameKit();
        kit.Runtime.Scenes.LoadImmediately("Empty");
        ProgressManager.Instance.setLevelState(1, State.Opened);
        ProgressManager.Instance.setLevelState(2, State.Available);
        kit.Load("Achievements").Driver.Wait(0.5f);

        // Level 3 was never seeded and counts as locked. Its marker exists but carries no
        // LevelButton, so there is nothing to click.
        Assert.Null(kit.Runtime.Scenes.FindPath("UI Root/Scroll View/UIGrid/Stage1/Marks/Level003")!.GetComponent<LevelButton>());
        Assert.Equal("001", kit.Runtime.Scenes.FindPath("UI Root/Scroll View/UIGrid/Stage1/Marks/Level001/Id")!.GetComponent<UILabel>()!.text);

        kit.Driver.Click("UI Root/Scroll View/UIGrid/Stage1/Marks/Level001");
        kit.Driver.WaitUntil(() => kit.SceneName == "Level001", 3f, "level 1 to load");
    }
}

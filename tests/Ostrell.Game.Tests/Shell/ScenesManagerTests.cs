/*
 * Runs scene changes in a headless host and checks what is loaded, when, and which log lines
 * result. Each test builds its own GameKit and loads a starting scene before touching
 * ScenesManager.Instance, because singletons are recreated with each new runtime. Requests go
 * through changeScene or ProgressManager.loadLevel, and nothing advances until the test steps
 * frames through Wait, Settle or Step. Results are then read from the scene name, the curtain's
 * state and counts of exact log lines.
 */
using Ostrell.Game.Shell;

namespace Ostrell.Game.Tests.Shell;

public sealed class ScenesManagerTests
{
    /// <summary>
    /// Compared with whole log lines, so it must match the logged text exactly; if the wording
    /// drifted, the cases expecting 0 would still pass and only those expecting 1 would fail.
    /// </summary>
    private const string Interstitial = "ScenesManager: interstitial request";

    [Fact]
    public void Levels_scene_numbers_and_scene_names_convert_both_ways()
    {
        var kit = new GameKit().Load("MainMenu");
        var sm = ScenesManager.Instance;

        // Levels 1 to 100 go through the links table at index level - 1, so 28 reads links[27] =
        // 11. Numbers outside that range, here 0 and 101, keep their own value in the name.
        Assert.Equal(
            new[] { "Level001", "Level070", "Level011", "Level096", "Level000", "Level101" },
            new[] { 1, 2, 28, 100, 0, 101 }.Select(sm.getSrcLevelName));
        // The reverse lookup gives 2 for Level070. Scene 27 is in no table entry and comes back as
        // 27, while names without a number give 0.
        Assert.Equal(
            new[] { 2, 100, 1, 0, 0, 27, 0 },
            new[] { "Level070", "Level096", "Level001", "MainMenu", "LevelList", "Level027", "Level" }.Select(sm.getLinkLevelNumber));
        Assert.True(sm.isGameScene("LevelList"));
        Assert.Equal(100, sm.getLevelsCount());
        Assert.Equal(("000", 0), (sm.runLinkLevelId, sm.runLinkLevelNumber));
        // Pads to three digits and never cuts longer numbers; unlike ExtraManager.getLevelId, 100
        // gets no extra zero.
        Assert.Equal(("007", "100", "1000"), (sm.parseNumberToId(7), sm.parseNumberToId(100), sm.parseNumberToId(1000)));
        Assert.Equal(0, sm.parseLevelIdToNumber("x1"));
        Assert.Equal("MainMenu", kit.SceneName);
    }

    [Fact]
    public void A_change_takes_close_then_the_pause_then_open_and_ignores_repeats_while_covered()
    {
        var kit = new GameKit().Load("MainMenu");
        var sm = ScenesManager.Instance;
        var curtain = sm.mainWrapper!;
        // The timings below rest on these values: 0.4 + 0.3 + 0.4 = 1.1 s for a whole change.
        Assert.Equal((0.4f, 0.4f, 0.3f), (curtain.closeDuration, curtain.openDuration, curtain.closedDelay));
        Assert.Equal((31, "MainWrapper", -8f), (sm.mainWrapperObject!.Layer, sm.mainWrapperObject.Name, sm.mainWrapperObject.Transform.Position.Z));
        kit.Driver.Wait(0.5f);

        var frames = 0;
        Assert.True(sm.changeScene("MenuLevels"));
        // Returns true although the request is dropped: the result says the scene is known, not
        // that the change will happen. The load count and final scene name below prove the drop.
        Assert.True(sm.changeScene("LevelList"));
        var loadedAt = -1f;
        var openedAt = -1f;
        var loads = 0;
        // Subscribing after the requests misses nothing, since the load happens only once frames
        // have closed the curtain.
        kit.Runtime.Scenes.SceneLoaded += (_, _) => loads++;
        // The cap of 180 frames, 3 s at 60 per second, ends the loop if the curtain never
        // finishes; openedAt then stays -1 and the range check fails.
        while (openedAt < 0f && frames < 180)
        {
            kit.Host.Step();
            var t = ++frames * kit.Host.DeltaTime;
            if (loadedAt < 0f && kit.SceneName == "MenuLevels")
            {
                loadedAt = t;
                Assert.True(curtain.IsClosed);
            }

            if (!sm.IsChanging)
            {
                openedAt = t;
            }
        }

        // Close (0.4 s), then the load at the end of that frame; opened after 0.3 s closed and 0.4 s of opening.
        const float frame = 1f / 60f;
        // In frames, 0.4 s is 24, so the load may be seen after frame 24 or 25. The end, 1.1 s or
        // 66 frames, may be seen after frame 66, 67 or 68, leaving room for rounding at each
        // phase.
        Assert.InRange(loadedAt, 0.4f - frame / 2, 0.4f + 1.5f * frame);
        Assert.InRange(openedAt, 1.1f - frame / 2, 1.1f + 2.5f * frame);
        Assert.Equal(1, loads);
        Assert.Equal("MenuLevels", kit.SceneName);
        Assert.False(curtain.IsPlaying);
    }

    [Fact]
    public void A_change_asked_for_while_the_curtain_opens_is_ignored_and_each_change_runs_its_hooks_once()
    {
        var kit = new GameKit().Load("MainMenu");
        kit.Driver.Wait(0.5f);
        var sm = ScenesManager.Instance;
        // Taken as a baseline so that only closings caused by this test's own request are counted.
        var closedBefore = kit.LogCount("ScenesManager: curtain closed over MainMenu");
        Assert.True(sm.changeScene("MenuLevels"));

        // Into the opening: 0.4 s closing and 0.3 s closed, then 0.1 s of the 0.4 s opening.
        kit.Driver.Wait(0.8f);
        Assert.Equal("MenuLevels", kit.SceneName);
        Assert.True(sm.IsChanging && sm.mainWrapper!.IsPlaying);
        Assert.True(sm.changeScene("LevelList"));
        // Longer than a full 1.1 s change, so a request that had been queued instead of dropped
        // would show up in the checks below.
        kit.Driver.Wait(2f);

        Assert.Equal("MenuLevels", kit.SceneName);
        Assert.False(sm.IsChanging);
        Assert.Equal(closedBefore + 1, kit.LogCount("ScenesManager: curtain closed over MainMenu"));
        Assert.Equal(0, kit.LogCount("ScenesManager: curtain closed over MenuLevels"));
        Assert.Equal(1, kit.LogCount("ScenesManager: curtain opened over MenuLevels"));

        // Once the change is over, the next is taken.
        Assert.True(sm.changeScene("LevelList"));
        kit.Settle();
        Assert.Equal("LevelList", kit.SceneName);
        Assert.Equal(1, kit.LogCount("ScenesManager: curtain opened over LevelList"));
    }

    [Fact]
    public void An_unknown_scene_is_refused_and_nothing_moves()
    {
        var kit = new GameKit().Load("MainMenu");
        kit.Driver.Wait(0.5f);
        var sm = ScenesManager.Instance;

        Assert.False(sm.changeScene("NoSuchScene"));
        Assert.False(sm.changeScene(""));
        Assert.False(ProgressManager.Instance.loadLevel(0));
        Assert.False(sm.IsChanging);
        Assert.False(sm.mainWrapper!.IsPlaying);
        // Outlasts a full change, so a refused request that still started one late would be
        // caught.
        kit.Driver.Wait(1.5f);
        Assert.Equal("MainMenu", kit.SceneName);
        Assert.Equal(0, kit.LogCount(Interstitial));
    }

    [Theory]
    [InlineData(10, false, 1)]
    [InlineData(20, false, 1)]
    [InlineData(25, false, 1)]
    [InlineData(9, false, 0)]
    [InlineData(11, false, 0)]
    [InlineData(10, true, 0)]
    [InlineData(20, true, 0)]
    public void Interstitials_follow_every_fifth_level_from_ten_on_phones_only(int level, bool desktop, int requests)
    {
        // The content copy is needed because it holds bare scenes for these levels; level 10, for
        // example, ends in Level005.
        var kit = new GameKit(TestContent.Folder, desktop).Load("MenuLevels");
        kit.Settle();

        Assert.True(ProgressManager.Instance.loadLevel(level));
        kit.Settle();

        Assert.Equal(ScenesManager.Instance.getSrcLevelName(level), kit.SceneName);
        Assert.Equal(level, ScenesManager.Instance.runLinkLevelNumber);
        Assert.Equal(requests, kit.LogCount(Interstitial));
    }

    [Fact]
    public void On_a_phone_the_rating_prompt_of_level_20_waits_until_its_interstitial_is_closed()
    {
        var kit = new GameKit(TestContent.Folder, desktop: false).Load("MenuLevels");
        kit.Settle();
        // Waits past the ad's load delay, so that an interstitial is ready to show when level 20
        // asks for it.
        kit.Driver.Wait(Ostrell.Game.Services.LocalAdNetwork.LoadDelaySeconds + 0.1f);

        Assert.True(ProgressManager.Instance.loadLevel(20));
        kit.Settle();
        var ads = kit.Find<Ostrell.Game.Services.AdStandInView>("_AdStandIn");
        Assert.True(ads.CardVisible);
        kit.Driver.Wait(1f);
        Assert.Null(kit.Runtime.Find("_RateDialog"));

        kit.Driver.Click("_AdStandIn/Interstitial/Card/Close");
        // A single frame handles the click, and within it the card must go and the prompt appear.
        kit.Host.Step();
        Assert.False(ads.CardVisible);
        Assert.NotNull(kit.Runtime.Find("_RateDialog"));
    }

    [Fact]
    public void Changing_to_the_main_menu_asks_for_an_interstitial_before_the_curtain_closes()
    {
        var kit = new GameKit().Load("MenuLevels");
        kit.Settle();
        var curtain = ScenesManager.Instance.mainWrapper!;

        Assert.True(ScenesManager.Instance.changeScene("MainMenu"));

        // Checked before any frame is stepped, so the request must be made inside changeScene
        // itself; the count after settling shows it is not repeated.
        Assert.Equal(1, kit.LogCount(Interstitial));
        Assert.True(curtain.IsPlaying && !curtain.IsClosed);
        kit.Settle();
        Assert.Equal(("MainMenu", 1), (kit.SceneName, kit.LogCount(Interstitial)));
    }
}

/*
 * Covers the main menu: the intro that drops its buttons, the level Continue picks, the buttons
 * that open or copy addresses, and the sibling game's card. GameKit supplies the runtime, the
 * driver and platform doubles, so opened addresses, clipboard text and a quit request are recorded
 * and can be compared. Tests that click first wait about a second or more, so the intro can bring
 * the buttons to their places. Settings come from pairs passed to the kit or, when none are given,
 * from the content.
 */
using System.Numerics;
using Ostrell.Engine.Platform;
using Ostrell.Game.Menus;
using Ostrell.Game.Services;
using Ostrell.Game.Shell;
using Ostrell.Game.Tests.Shell;
using State = Ostrell.Game.Shell.ProgressManager.LevelState.state;

namespace Ostrell.Game.Tests.Menus;

public sealed class MainMenuTests
{
    /// <summary>
    /// Local positions in which the buttons must rest after the intro, looked up by object name.
    /// </summary>
    private static readonly (string Name, Vector3 To)[] Targets =
    [
        ("Continue", new(0f, 96f, 0f)), ("Levels", new(0f, 19.9f, 0f)), ("Achievements", new(0f, -58.8f, 0f)),
        ("Exit", new(0f, -137.2f, 0f)), ("f", new(-104f, -212f, 0f)), ("Share", new(10f, -222f, 0f)),
        ("Sound", new(110f, -212f, 0f)), ("Music", new(4f, -275f, 0f)),
    ];

    [Fact]
    public void The_intro_drops_every_button_to_its_place_the_last_step_at_one_point_four_seconds_over_speed()
    {
        var kit = new GameKit();
        kit.Runtime.Scenes.LoadImmediately("MainMenu");
        // The speed is set before the first frame runs. At 1 the last step begins at 1.4 / 1
        // seconds, which the waits below rely on.
        kit.Runtime.Find("UI Root")!.GetComponent<ButtonMove>()!.speed = 1f;
        var music = kit.Runtime.Find("Music")!.Transform;
        // The position is read before any frame has moved the button, so this is the raised
        // starting point, 236 above the loaded place.
        var lifted = music.LocalPosition + new Vector3(0f, 236f, 0f);

        // The first wait ends 0.02 s before the last step, when Music must not have moved at all.
        // The next ends at 1.43 s, with the drop under way, and the third at 1.73 s, when all
        // buttons must have landed.
        kit.Driver.Wait(1.38f);
        Assert.Equal(lifted, music.LocalPosition);
        kit.Driver.Wait(0.05f);
        Assert.InRange(music.LocalPosition.Y, -275f, -202f);
        kit.Driver.Wait(0.3f);

        Assert.All(Targets, t => Assert.True(Vector3.Distance(t.To, kit.Runtime.Find(t.Name)!.Transform.LocalPosition) < 1e-3f, t.Name));
    }

    /// <summary>
    /// Each case gives the last level, the states that differ from the base profile and the
    /// expected level. Last level 3 wins even though it is closed and 6 is available. From 100 on,
    /// the lowest available level is taken, so 40 comes before 60, and with none available the
    /// answer is 1.
    /// </summary>
    public static TheoryData<int, (int Level, State State)[], int> ContinueCases => new()
    {
        { 1, [], 1 },
        { 6, [(1, State.Opened), (5, State.Opened), (6, State.Available)], 6 },
        { 3, [(1, State.Opened), (6, State.Available)], 3 },
        { 100, [(40, State.Available), (60, State.Available)], 40 },
        { 101, [(60, State.Available)], 60 },
        { 100, [], 1 },
    };

    [Theory]
    [MemberData(nameof(ContinueCases))]
    public void Continue_resumes_the_last_level_or_the_first_reachable_once_the_last_was_passed(int last, (int Level, State State)[] states, int expected)
    {
        var kit = new GameKit();
        kit.Runtime.Scenes.LoadImmediately("Empty");
        var progress = ProgressManager.Instance;
        for (var level = 1; level <= 100; level++)
        {
            // A last level of 100 or more starts from a fully solved profile, so the levels a case
            // then marks available are the only ones left to play. Lower values start with
            // everything closed.
            progress.setLevelState(level, last >= 100 ? State.Opened : State.Closed);
        }

        foreach (var (level, state) in states)
        {
            progress.setLevelState(level, state);
        }

        // A last level of 1 is not stored, so that case covers a profile in which setLastLevel was
        // never called.
        if (last != 1)
        {
            progress.setLastLevel(last);
        }

        Assert.Equal(expected, ButtonContinue.LevelToContinue());
    }

    [Fact]
    public void Continue_on_a_fresh_profile_starts_level_one()
    {
        var kit = new GameKit(TestContent.Folder).Load("MainMenu");
        kit.Driver.Wait(1f);
        kit.Driver.Click("Continue");
        kit.Settle();

        Assert.Equal(("Level001", 1), (kit.SceneName, ScenesManager.Instance.runLinkLevelNumber));
        // Starting through Continue does not itself store a last level.
        Assert.False(kit.Prefs.HasKey("LastLevel"));
    }

    [Fact]
    public void Continue_falls_back_to_the_level_selection_when_the_level_has_no_scene()
    {
        var kit = new GameKit(TestContent.WithoutLevels).Load("MainMenu");
        kit.Driver.Wait(1f);
        kit.Driver.Click("Continue");
        kit.Settle();

        // The failed attempt is logged once, and the player then lands in the level selection and
        // is not left in the main menu.
        Assert.Equal(1, kit.LogCount("ScenesManager: no scene 'Level001' to change to"));
        Assert.Equal("MenuLevels", kit.SceneName);
    }

    [Fact]
    public void The_small_buttons_open_or_copy_the_build_addresses_and_exit_quits()
    {
        var settings = BuildSettings.FromPairs(new Dictionary<string, string>
        {
            [ServiceSettings.SocialPageKey] = "https://social.example/ostrell",
            [ServiceSettings.ShareKey] = "https://store.example/ostrell",
            [ServiceSettings.WalkthroughKey] = "https://guide.example/ostrell",
        });
        var kit = new GameKit(settings: settings).Load("MainMenu");
        kit.Driver.Wait(1f);
        var copied = kit.Runtime.Find("Copied")!.GetComponent<Engine.UI.UILabel>()!;
        Assert.False(copied.enabled);

        kit.Driver.Click("f");
        kit.Driver.Click("Share");
        kit.Driver.Click("Guide");
        // This button has no address among the settings. Clicking it last shows that it adds
        // nothing to the opened addresses and leaves the shared address on the clipboard.
        kit.Driver.Click("PlayerID");
        Assert.True(copied.enabled);
        Assert.Equal(new[] { "https://social.example/ostrell", "https://guide.example/ostrell" }, kit.Doubles.Addresses.Opened);
        Assert.Equal("https://store.example/ostrell", kit.Doubles.Clipboard.Text);
        // The notice about the copy is temporary and must be gone after two seconds.
        kit.Driver.Wait(2f);
        Assert.False(copied.enabled);

        kit.Driver.Click("Exit");
        Assert.True(kit.Doubles.Lifetime.QuitRequested);
    }

    [Fact]
    public void The_settings_file_supplies_the_addresses_and_the_menu_buttons_lead_on()
    {
        var kit = new GameKit().Load("MainMenu");
        kit.Driver.Wait(1f);
        kit.Driver.Click("f");
        kit.Driver.Click("Share");
        Assert.Equal(new[] { "https://social.example.com/ostrell" }, kit.Doubles.Addresses.Opened);
        Assert.Equal("https://store.example.com/details?id=com.tandry.ostrell", kit.Doubles.Clipboard.Text);

        // The order matters: each Back returns to the main menu, where the next button is found.
        // The wait at the start of each round gives the newly loaded scene time to settle.
        foreach (var (button, scene) in new[] { ("Achievements", "Achievements"), ("Back", "MainMenu"), ("Levels", "MenuLevels"), ("Back", "MainMenu") })
        {
            kit.Driver.Wait(1f);
            kit.Driver.Click(button);
            kit.Settle();
            Assert.Equal(scene, kit.SceneName);
        }

        // The loop ends in the main menu, where Escape must not start a scene change.
        kit.Driver.PressKey(Engine.Input.Key.Escape);
        Assert.False(ScenesManager.Instance.IsChanging);
    }

    [Fact]
    public void The_sibling_card_shows_until_its_link_is_followed_and_the_privacy_link_opens_the_legal_page()
    {
        var kit = new GameKit().Load("MainMenu");
        kit.Driver.Wait(1.6f);
        var card = kit.Runtime.Find("CrossPromotion")!;
        Assert.True(card.GetComponent<Engine.Rendering.SpriteRenderer>()!.enabled);
        Assert.Equal(ServiceSettings.GetOrDefault(kit.Runtime, "siblingGameTitle"), kit.Runtime.Scenes.FindPath("UI Root/CrossPromotion/Title")!.GetComponent<Engine.UI.UILabel>()!.text);

        kit.Driver.Click("Privacy");
        kit.Driver.Click("UI Root/CrossPromotion/Get");
        // The list keeps the order of the clicks, so the legal page comes before the store
        // address.
        Assert.Equal([ServiceSettings.Get(kit.Runtime, ServiceSettings.LegalPageUrl), ServiceSettings.SiblingStoreAddress(kit.Runtime)], kit.Doubles.Addresses.Opened);
        Assert.False(card.ActiveSelf);
        Assert.Equal(2, kit.Prefs.GetInt(AdsController.LinkFollowedKey));

        // Loading the scene again proves that the hidden state comes from the stored preference
        // and not from the old object. The search must include inactive objects to find the card
        // at all.
        kit.Load("MainMenu");
        Assert.False(kit.Runtime.Scenes.FindPath("UI Root/CrossPromotion", includeInactive: true)!.ActiveSelf);
    }

    [Fact]
    public void Interface_buttons_click_and_an_address_that_cannot_be_opened_is_said_on_screen()
    {
        // An address with the file scheme is not opened, which brings up the failure message.
        var settings = BuildSettings.FromPairs(new Dictionary<string, string> { [ServiceSettings.SocialPageKey] = "file:///etc/passwd" });
        var kit = new GameKit(settings: settings).Load("MainMenu");
        kit.Driver.Wait(1f);
        var message = kit.Find<ScreenMessage>(ScreenMessage.ObjectName);
        Assert.Null(message.Shown);
        // Counts over the whole audio history, so the total grows through the test: 1 after the
        // failed address, 2 after Levels. The click is heard whether or not the action succeeds.
        int Clicks() => kit.Runtime.Audio.History.Count(static r => r.Clip.Name == ButtonClickSound.ClipName);

        kit.Driver.Click("f");
        Assert.Equal(1, Clicks());
        Assert.Equal(ScreenMessage.AddressFailedText, message.Shown);
        kit.Driver.Wait(ScreenMessage.Seconds + 0.1f);
        Assert.Null(message.Shown);

        kit.Driver.Click("Levels");
        Assert.Equal(2, Clicks());
    }
}

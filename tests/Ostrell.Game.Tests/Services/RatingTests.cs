/*
 * Covers the rating prompt: the levels that raise it, the dialog it shows through the native
 * tools, and how the answer shapes later prompts. Levels are reported through the static
 * RatingPrompt, which acts on the current kit, so each kit is created before a level is opened.
 * The answer is kept in the profile folder, and a second kit over that folder shows what a new run
 * makes of it.
 */
using Ostrell.Game.Services;

namespace Ostrell.Game.Tests.Services;

public sealed class RatingTests
{
    [Fact]
    public void Phone_mode_shows_the_dialog_after_every_tenth_level_from_twenty()
    {
        var kit = new ServiceKit(phone: true).InEmptyScene();
        // None of these qualifies: 10 is a multiple of ten but lies below 20, and 19 and 99 just
        // miss one.
        foreach (var level in new[] { 5, 10, 15, 19, 25, 99 })
        {
            RatingPrompt.OnLevelOpened(level);
        }

        Assert.Empty(kit.Native.Calls);

        RatingPrompt.OnLevelOpened(20);
        var call = Assert.Single(kit.Native.Calls);
        Assert.Equal("showRateDialog", call.Method);
        Assert.Equal(["Ostrell", "If you like the game, please rate it with five stars to support us!", "Rate!", "Remind later", "Never", kit.Setting(ServiceSettings.PackageId)], call.Arguments);

        var dialog = kit.Native.Dialog!;
        Assert.Equal("Ostrell", dialog.TitleLabel!.text);
        Assert.Equal(RatingPrompt.Message, dialog.MessageLabel!.text);
        Assert.Equal(["Rate!", "Remind later", "Never"], dialog.Buttons.Select(b => b.Transform.Find("Label")!.SceneObject.GetComponent<Engine.UI.UILabel>()!.text));
    }

    /// <summary>
    /// The last column counts the dialogs of the second run over levels 30 and 40. After "Later"
    /// level 30 is skipped and 40 shows one, which gives 1; the other two answers give 0.
    /// </summary>
    [Theory]
    [InlineData("Rate", "rated", 0)]
    [InlineData("Later", "later", 1)]
    [InlineData("Never", "never", 0)]
    public void The_choice_is_remembered_in_the_profile(string button, string choice, int shownAt30And40)
    {
        using var profile = new TempProfile();
        var kit = new ServiceKit(phone: true, store: profile.Open()).InEmptyScene();
        RatingPrompt.OnLevelOpened(20);
        kit.Driver.Click("_RateDialog/Dialog/" + button);
        // The dialog's object is looked for after a further frame, once the click has been worked
        // through.
        kit.Host.Step();
        Assert.Null(kit.Native.Dialog);
        Assert.Null(kit.Runtime.Find("_RateDialog"));
        Assert.Equal(choice, kit.Native.Choice);
        var rated = button == "Rate" ? new[] { ServiceSettings.StoreAddress(kit.Setting(ServiceSettings.PackageId)) } : [];
        Assert.Equal(rated, kit.Doubles.Addresses.Opened);

        // A new run over the same profile: "Remind later" skips one prompt, the others end them.
        kit = new ServiceKit(phone: true, store: profile.Open()).InEmptyScene();
        Assert.Equal(choice, kit.Native.Choice);
        RatingPrompt.OnLevelOpened(30);
        RatingPrompt.OnLevelOpened(40);
        // The count belongs to the new kit, so the dialog answered in the first run is not in it.
        Assert.Equal(shownAt30And40, kit.Native.DialogsShown);
        Assert.True(File.Exists(Path.Combine(profile.Dir, LocalNativeTools.FileName)));
    }

    [Fact]
    public void Desktop_and_amazon_builds_never_reach_the_native_tools()
    {
        var kit = new ServiceKit(phone: false).InEmptyScene();
        RatingPrompt.OnLevelOpened(20);
        // On the desktop neither the prompt nor opening an address may go through the native
        // tools.
        PlatformTools.openUrl("https://example.com/");
        Assert.Empty(kit.Native.Calls);

        kit = new ServiceKit(phone: true).InEmptyScene();
        try
        {
            ServiceFlags.isAmazon = true;
            RatingPrompt.OnLevelOpened(100);
        }
        finally
        {
            ServiceFlags.isAmazon = false;
        }

        Assert.Empty(kit.Native.Calls);
        PlatformTools.openUrl("https://example.com/walkthrough");
        PlatformTools.openUrl("file:///etc/passwd");
        // These lists belong to the second kit, so the address opened on the desktop kit is
        // missing. The file address lands in the refused list and is not opened.
        Assert.Equal(["https://example.com/walkthrough"], kit.Doubles.Addresses.Opened);
        Assert.Equal(["file:///etc/passwd"], kit.Doubles.Addresses.Refused);
    }

    [Fact]
    public void Esc_closes_the_rating_prompt_then_the_ad_card_one_at_a_time()
    {
        var kit = new ServiceKit(phone: true).Launch();
        // The interstitial must have loaded before it is asked for, or no card would be there to
        // close.
        kit.Driver.Wait(LocalAdNetwork.LoadDelaySeconds + 0.1f);
        kit.Runtime.Scenes.LoadScene("Empty");
        kit.Host.Step();
        AdsManager.Instance.ShowIterstitial();
        RatingPrompt.OnLevelOpened(20);
        new Engine.SceneObject("Back").AddComponent<Ostrell.Game.Menus.BackKey>();
        Assert.True(kit.Ads.InterstitialVisible);
        Assert.NotNull(kit.Native.Dialog);

        // The first press reaches only the rating dialog and counts as "later"; the ad card stays
        // until the second press.
        kit.Driver.PressKey(Engine.Input.Key.Escape);
        kit.Host.Step();
        Assert.Null(kit.Native.Dialog);
        Assert.Equal("later", kit.Native.Choice);
        Assert.True(kit.Ads.InterstitialVisible);

        kit.Driver.PressKey(Engine.Input.Key.Escape);
        Assert.False(kit.Ads.InterstitialVisible);
    }
}

/*
 * Follows the privacy notice of the first scene: its text per system language, its links, and the
 * way on to build index 1 once it is accepted. Whether the notice appears depends on a key in the
 * preference store, so tests either start with an empty store or write the key before the scene
 * loads. Objects are looked up by scene path through Find, and opened pages are read from the
 * recording address double.
 */
using Ostrell.Engine;
using Ostrell.Engine.Platform;
using Ostrell.Engine.Storage;
using Ostrell.Engine.UI;
using Ostrell.Game.Services;

namespace Ostrell.Game.Tests.Services;

public sealed class ConsentTests
{
    /// <summary>
    /// French has no text of its own here and gets the English one. Ukrainian and Belarusian share
    /// the Russian text, and both Chinese settings share one.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, "Important information!", "ACCEPT", "TERMS OF USE")]
    [InlineData(SystemLanguage.French, "Important information!", "ACCEPT", "TERMS OF USE")]
    [InlineData(SystemLanguage.German, "Wichtige Information!", "Akzeptieren", "Nutzungsbedingungen")]
    [InlineData(SystemLanguage.Ukrainian, "Важная информация!", "ПРИНЯТЬ", "УСЛОВИЯ ПОЛЬЗОВАНИЯ")]
    [InlineData(SystemLanguage.Belarusian, "Важная информация!", "ПРИНЯТЬ", "УСЛОВИЯ ПОЛЬЗОВАНИЯ")]
    [InlineData(SystemLanguage.ChineseTraditional, "重要信息！", "接受", "使用条款")]
    [InlineData(SystemLanguage.ChineseSimplified, "重要信息！", "接受", "使用条款")]
    public void A_fresh_start_reveals_the_notice_in_the_system_language(SystemLanguage language, string heading, string accept, string terms)
    {
        var kit = new ServiceKit(language: language).Launch();

        Assert.Equal("Start", kit.Runtime.Scenes.Active.Name);
        Assert.Equal(1f, Find<UIPanel>(kit, "Interface/GDPR").alpha);
        var message = Find<UILabel>(kit, "Interface/GDPR/Card/Message");
        // The text property keeps the [b] markup, while PlainText has it removed.
        Assert.StartsWith("[b]" + heading + "[/b]\n\n", message.text);
        Assert.StartsWith(heading + "\n\n", message.PlainText);
        Assert.Equal(accept, Find<UILabel>(kit, "Interface/GDPR/Card/Accept/Label").PlainText);
        Assert.Equal(terms, Find<UILabel>(kit, "Interface/GDPR/Card/Terms/Label").PlainText);
        // Showing the notice must not count as accepting it.
        Assert.False(kit.Store.HasKey(TandryGDPR.AcceptedKey));
    }

    [Fact]
    public void Terms_and_ad_privacy_open_their_pages_and_accepting_goes_on_to_build_index_one()
    {
        var kit = new ServiceKit(phone: true).Launch();
        var next = kit.Runtime.Scenes.BuildList[1];

        kit.Driver.Click("Interface/GDPR/Card/Terms");
        kit.Driver.Click("Interface/GDPR/Card/AdsPrivacy");
        Assert.Equal([kit.Setting(ServiceSettings.LegalPageUrl), kit.Setting(ServiceSettings.AdPrivacyPolicyUrl)], kit.Doubles.Addresses.Opened);
        Assert.Equal("Start", kit.Runtime.Scenes.Active.Name);

        var bar = Find<UISlider>(kit, "Interface/Loader/Bar");
        Assert.Equal(0f, bar.value);
        kit.Driver.Click("Interface/GDPR/Card/Accept");
        Assert.Equal(1, kit.Store.GetInt(TandryGDPR.AcceptedKey));

        var seen = new List<float>();
        Assert.True(kit.Host.RunUntil(() =>
        {
            // The bar goes away with the Start scene, so it is sampled only while it exists.
            if (!bar.IsDestroyed)
            {
                seen.Add(bar.value);
            }

            return kit.Runtime.Scenes.Active.Name == next;
        }, 2f));
        Assert.Equal(1, kit.Runtime.Scenes.Active.BuildIndex);
        // Comparing the samples with their sorted copy proves that the bar never moves backwards.
        Assert.Equal(seen.Order(), seen);
        Assert.InRange(seen[^1], 0.3f, 1f);
    }

    /// <summary>
    /// The presence of the key decides, not its value: a stored 0 skips the notice just as 1 does.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void Once_the_key_is_stored_a_start_goes_straight_on_without_showing_the_notice(int stored)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(TandryGDPR.AcceptedKey, stored);
        var kit = new ServiceKit(store: store);
        // Loading without running a frame lets the test get hold of the panel before the scene
        // moves on.
        kit.Runtime.Scenes.LoadImmediately(kit.Runtime.Scenes.BuildList[0]);
        var panel = Find<UIPanel>(kit, "Interface/GDPR");

        Assert.True(kit.Host.RunUntil(() => kit.Runtime.Scenes.Active.BuildIndex == 1, 2f));
        Assert.True(panel.IsDestroyed);
        // The panel's alpha can still be read after it is destroyed, and 0 shows that it was never
        // revealed.
        Assert.Equal(0f, panel.alpha);
        Assert.Equal(stored, store.GetInt(TandryGDPR.AcceptedKey));
    }

    [Fact]
    public void The_policy_button_of_the_menus_opens_the_legal_page()
    {
        var kit = new ServiceKit().InEmptyScene();
        new SceneObject("Policy").AddComponent<GDPR_button>().ShowPolicy();
        Assert.Equal([kit.Setting(ServiceSettings.LegalPageUrl)], kit.Doubles.Addresses.Opened);
    }

    /// <summary>
    /// Inactive objects are found too. A wrong path or a missing component throws with both names,
    /// which is easier to trace than a null reference later.
    /// </summary>
    private static T Find<T>(ServiceKit kit, string path) where T : class =>
        kit.Runtime.Scenes.FindPath(path, includeInactive: true)?.GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} at {path}.");
}

/*
 * Checks which levels bring ads and rating prompts, what the ad manager asks of its network in
 * phone and desktop mode, and how the cross-promotion panel opens and closes. Tests that need a
 * runtime create a ServiceKit before they touch AdsManager.Instance or a SceneObject, then drive
 * time, clicks and focus through it and read the recorded calls back from kit.Ads. A second kit
 * over the same preference store stands for a later run.
 */
using Ostrell.Engine;
using Ostrell.Engine.Effects;
using Ostrell.Engine.Physics;
using Ostrell.Engine.Rendering;
using Ostrell.Engine.Storage;
using Ostrell.Game.Services;

namespace Ostrell.Game.Tests.Services;

public sealed class AdsTests
{
    /// <summary>
    /// Interstitials fall on multiples of five from 10, rating prompts on multiples of ten from 20.
    /// So 5 is refused as too low, 15 gives only an interstitial, 20 gives both, and 0 gives
    /// neither although it divides evenly.
    /// </summary>
    [Theory]
    [InlineData(5, false, false)]
    [InlineData(9, false, false)]
    [InlineData(10, true, false)]
    [InlineData(11, false, false)]
    [InlineData(12, false, false)]
    [InlineData(15, true, false)]
    [InlineData(20, true, true)]
    [InlineData(25, true, false)]
    [InlineData(30, true, true)]
    [InlineData(95, true, false)]
    [InlineData(100, true, true)]
    [InlineData(0, false, false)]
    public void After_opening_rules_pick_the_levels(int level, bool interstitial, bool rating)
    {
        Assert.Equal(interstitial, AdsManager.IsInterstitialLevel(level));
        Assert.Equal(rating, RatingPrompt.IsRatingLevel(level));
    }

    [Fact]
    public void Phone_mode_shows_the_banner_and_an_interstitial_only_once_one_has_loaded()
    {
        // The first scene brings an interface camera that the ad widgets share until the scene goes.
        var kit = new ServiceKit(phone: true).Launch();
        var ads = AdsManager.Instance;
        Assert.Equal("_AdsManager", ads.Name);
        Assert.Same(ads, AdsManager.Instance);

        // The first scene's bootstrap started the ads.
        var net = kit.Ads;
        // The whole list is compared, so an extra or reordered call fails as well. Format 8 goes
        // with the banner here and format 3 with the interstitial below.
        Assert.Equal(["mute:True", "noLocationCheck", "initialize:15", "show:8"], net.Calls);
        Assert.Equal(kit.Setting(ServiceSettings.AdAppKey), net.AppKey);
        Assert.True(net.BannerVisible);

        // The banner keeps clear of the inventory bar (the bottom 120 of 800 design pixels) and of the menu button
        // (top right), and takes no press where it lies.
        var screen = kit.Runtime.Screen;
        var banner = kit.Runtime.Find("Banner")!.Transform;
        var camera = kit.Runtime.Find("Banner")!.GetComponentInParent<Ostrell.Engine.UI.UIRoot>()!.Camera;
        foreach (var w in banner.SceneObject.GetComponentsInChildren<Ostrell.Engine.UI.UIWidget>())
        {
            // The pivot is a fraction of the widget's size, so its local corners lie at -pivot *
            // size and (1 - pivot) * size: a width of 100 with pivot 0.5 runs from -50 to 50. Both
            // corners are then projected to screen pixels.
            var low = camera.WorldToScreenPoint(w.Transform.TransformPoint(new System.Numerics.Vector3(-w.pivot.X * w.width, -w.pivot.Y * w.height, 0f)));
            var high = camera.WorldToScreenPoint(w.Transform.TransformPoint(new System.Numerics.Vector3((1 - w.pivot.X) * w.width, (1 - w.pivot.Y) * w.height, 0f)));
            Assert.True(low.Y > screen.Height * 120f / 800f, $"{w.SceneObject.Name} reaches down to {low.Y}");
            // Of 480 design pixels the widget may reach 240 + 160 = 400, five sixths of the width.
            // A widget lying wholly above the top edge passes too, because it can't cover
            // anything.
            Assert.True(high.X < screen.Width * (240f + 160f) / 480f || low.Y > screen.Height, $"{w.SceneObject.Name} covers the menu button");
        }

        // The point is 30% across and 97% up the screen. Hitting nothing, or something outside the
        // banner, is fine; only a hit on the banner's own children fails.
        var hit = kit.Runtime.UI.Input.HitTest(new System.Numerics.Vector2(screen.Width * 0.3f, screen.Height * 0.97f));
        Assert.False(hit is not null && hit.Transform.IsChildOf(banner), "the banner took the press");

        // Asked before the load delay has passed, the manager only queries isLoaded and sends no
        // show.
        ads.ShowIterstitial();
        Assert.Equal("isLoaded:3", net.Calls[^1]);
        Assert.False(net.InterstitialVisible);

        kit.Driver.Wait(LocalAdNetwork.LoadDelaySeconds + 0.1f);
        ads.ShowIterstitial();
        Assert.Equal(["isLoaded:3", "show:3"], net.Calls.TakeLast(2));
        Assert.True(net.InterstitialVisible);

        // The card survives a scene change and keeps presses from the scene until it is closed.
        kit.Runtime.Scenes.LoadScene("Empty");
        // The draw list is read next, so a frame has to be drawn in the new scene first.
        kit.Host.Step();
        Assert.Contains(Drawn(kit), c => c.Kind == DrawKind.Text && c.Content == "PLAY FREE");
        Assert.True(kit.Runtime.UI.IsPointerOverUI(new System.Numerics.Vector2(10f, 700f)));
        kit.Driver.Click("_AdStandIn/Interstitial/Card/Close");
        Assert.False(net.InterstitialVisible);
        Assert.True(net.BannerVisible);

        // Showing the first interstitial used it up, so a request right after closing leaves the
        // count at 1. Only after another load delay does it reach 2.
        ads.ShowIterstitial();
        Assert.Equal(1, net.InterstitialsShown);
        kit.Driver.Wait(LocalAdNetwork.LoadDelaySeconds + 0.1f);
        ads.ShowIterstitial();
        Assert.Equal(2, net.InterstitialsShown);

        ads.HideBanner();
        Assert.False(net.BannerVisible);
        // The second card is still open at this point. Its Play button leads to the sibling
        // package's store page with the referrer appended, where %3D is an encoded equals sign.
        kit.Driver.Click("_AdStandIn/Interstitial/Card/Play");
        Assert.Equal([ServiceSettings.StoreAddress(kit.Setting(ServiceSettings.SiblingPackageId)) + "&referrer=utm_source%3DOstrell"], kit.Doubles.Addresses.Opened);
    }

    [Fact]
    public void Desktop_mode_records_requests_and_shows_nothing()
    {
        var kit = new ServiceKit(phone: false).InEmptyScene();
        var ads = AdsManager.Instance;
        // The empty scene has no bootstrap to start the ads, so the test does it.
        ads.StartAds();
        kit.Driver.Wait(LocalAdNetwork.LoadDelaySeconds * 2);
        ads.ShowIterstitial();
        ads.ShowBanner();

        var net = kit.Ads;
        // Even after twice the load delay isLoaded:3 is not followed by show:3, so nothing counts
        // as loaded on the desktop. The last show:8 comes from ShowBanner, which is recorded
        // although no view exists.
        Assert.Equal(["mute:True", "noLocationCheck", "initialize:15", "show:8", "isLoaded:3", "show:8"], net.Calls);
        Assert.False(net.BannerVisible || net.InterstitialVisible);
        Assert.Null(net.View);
        Assert.Null(kit.Runtime.Find("_AdStandIn"));
    }

    [Fact]
    public void Regaining_focus_resumes_the_banner_and_losing_it_does_nothing()
    {
        var kit = new ServiceKit(phone: true).InEmptyScene();
        AdsManager.Instance.StartAds();
        kit.Runtime.SetFocus(false);
        // The last call is still the one from StartAds, which shows that losing focus added
        // nothing.
        Assert.Equal("show:8", kit.Ads.Calls[^1]);
        kit.Runtime.SetFocus(true);
        Assert.Equal("resume:8", kit.Ads.Calls[^1]);
    }

    [Fact]
    public void Cross_promotion_panel_shows_until_its_link_is_followed_once()
    {
        var store = new MemoryPreferenceStore();
        var kit = new ServiceKit(store: store).InEmptyScene();
        var (panel, colliders, light) = BuildPanelScene();
        // The panel enables its renderer during this first frame; BuildPanelScene leaves it off.
        kit.Host.Step();
        Assert.True(panel.rend!.enabled);
        Assert.All(colliders, c => Assert.False(c.enabled));

        // Following the link stores 2, opens the address, hides the panel, gives the scene its
        // colliders back and sets the light's range to 100.
        panel.OnLinkClicked();
        Assert.Equal(2, store.GetInt(AdsController.LinkFollowedKey));
        Assert.Equal([ServiceSettings.SiblingStoreAddress(kit.Runtime)], kit.Doubles.Addresses.Opened);
        Assert.EndsWith("&referrer=utm_source%3DOstrell", kit.Doubles.Addresses.Opened[0]);
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.All(colliders, c => Assert.True(c.enabled));
        Assert.Equal(100f, light.range);

        // A later run: the stored 2 closes it before it is ever drawn.
        kit = new ServiceKit(store: store).InEmptyScene();
        (panel, colliders, light) = BuildPanelScene();
        kit.Host.Step();
        Assert.False(panel.rend!.enabled);
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.All(colliders, c => Assert.True(c.enabled));
        Assert.Equal(100f, light.range);
    }

    [Fact]
    public void In_the_amazon_build_the_panel_closes_at_once_and_closing_does_not_remember()
    {
        var kit = new ServiceKit().InEmptyScene();
        try
        {
            // The flag is static and outlives the kit, so it must be reset in the finally block or
            // later tests would run as the Amazon build.
            ServiceFlags.isAmazon = true;
            var (panel, colliders, _) = BuildPanelScene();
            kit.Host.Step();
            Assert.False(panel.SceneObject.ActiveSelf);
            Assert.All(colliders, c => Assert.True(c.enabled));
        }
        finally
        {
            ServiceFlags.isAmazon = false;
        }

        var (other, _, _) = BuildPanelScene();
        kit.Host.Step();
        // Closing hides the panel without writing the key, so only following the link keeps it
        // away in later runs.
        other.OnCloseClicked();
        Assert.False(other.SceneObject.ActiveSelf);
        Assert.False(kit.Store.HasKey(AdsController.LinkFollowedKey));
        Assert.Empty(kit.Doubles.Addresses.Opened);
    }

    private static IEnumerable<DrawCommand> Drawn(ServiceKit kit) =>
        Enumerable.Range(0, kit.Host.DrawList.PassCount).SelectMany(i => kit.Host.DrawList.GetPass(i).Commands);

    /// <summary>
    /// Builds a panel wired to two colliders and a light. Colliders and renderer start disabled, so
    /// a test can tell when the panel has switched them on. The caller must step the host before
    /// checking anything.
    /// </summary>
    private static (AdsController Panel, List<Collider2D> Colliders, Light2D Light) BuildPanelScene()
    {
        var colliders = new List<Collider2D>();
        for (var i = 0; i < 2; i++)
        {
            var c = new SceneObject("Thing" + i).AddComponent<BoxCollider2D>();
            c.enabled = false;
            colliders.Add(c);
        }

        var light = new SceneObject("Light").AddComponent<Light2D>();
        var obj = new SceneObject("Promo");
        obj.AddComponent<SpriteRenderer>().enabled = false;
        var panel = obj.AddComponent<AdsController>();
        panel.colliders = colliders;
        panel.mainScaneLight = light;
        return (panel, colliders, light);
    }
}

using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.UI;

namespace Ostrell.Game.Services;

/// <summary>
/// The widgets of the local ad stand-in on its persistent interface root: a bottom banner strip and a full-screen
/// interstitial card, both advertising the sibling game.
/// </summary>
public sealed class AdStandInView : Component
{
    /// <summary>Widget depth of the banner; the card draws above it.</summary>
    public const int BannerDepth = 900;

    /// <summary>Widget depth of the interstitial card's shade.</summary>
    public const int CardDepth = 950;

    private const string Ink = "#1d2b3aff";
    private const string Gold = "#f2b233ff";
    private const string Paper = "#f4efe6ff";
    private const string Sky = "#3f7cacff";
    private const string Go = "#4caf50ff";

    private LocalAdNetwork? _network;
    private SceneObject? _banner;
    private SceneObject? _card;

    public bool BannerVisible => _banner.Exists() && _banner.ActiveSelf;

    public bool CardVisible => _card.Exists() && _card.ActiveSelf;

    /// <summary>The banner's root object ("Banner").</summary>
    public SceneObject? Banner => _banner;

    /// <summary>The card's root object ("Interstitial"); its close control is "Interstitial/Card/Close" below the root.</summary>
    public SceneObject? Card => _card;

    internal void Build(LocalAdNetwork network, string title)
    {
        _network = network;
        _banner = BuildBanner(title);
        _banner.SetActive(false);
        _card = BuildCard(title);
        _card.SetActive(false);
    }

    internal void ShowBanner(bool show) => _banner?.SetActive(show);

    internal void ShowCard(bool show) => _card?.SetActive(show);

    /// <summary>The close control of the interstitial card.</summary>
    public void CloseInterstitial()
    {
        if (!CardVisible)
        {
            return;
        }

        ShowCard(false);
        _network?.OnInterstitialClosed();
    }

    /// <summary>Left and right edges of the banner strip in interface units: it stops short of the menu button.</summary>
    public const float BannerLeft = -240f;

    public const float BannerRight = 148f;

    /// <summary>Height of the banner strip and its gold edge, from the top of the view down.</summary>
    public const float BannerHeight = 67f;

    /// <summary>
    /// The banner stands at the top of the view, left of the menu button, over the room's wall: the inventory bar
    /// at the bottom stays clear, so items in its slots can be seen.
    /// </summary>
    private SceneObject BuildBanner(string title)
    {
        var banner = UIRoot.CreateChild(Transform, "Banner");
        banner.Transform.LocalPosition = new Vector3(0f, 400f - BannerHeight, 0f);
        var t = banner.Transform;
        var d = BannerDepth;
        const float l = BannerLeft;
        const float r = BannerRight;
        StandInUI.Box(t, "Strip", (l + r) / 2f, 3f, r - l, 64f, Ink, d, new Vector2(0.5f, 0f));
        StandInUI.Box(t, "Edge", (l + r) / 2f, 0f, r - l, 3f, Gold, d + 1, new Vector2(0.5f, 0f));
        var icon = StandInUI.Box(t, "Icon", l + 34f, 35f, 44f, 44f, Sky, d + 1);
        StandInUI.Box(icon.Transform, "Door", 0f, -4f, 20f, 30f, "#8b5a2bff", d + 2);
        StandInUI.Box(icon.Transform, "Knob", 5f, -4f, 4f, 4f, Gold, d + 3);
        StandInUI.Text(t, "Title", l + 66f, 45f, title, 18f, "#ffffffff", d + 1, TextAlignment.Left, bold: true);
        StandInUI.Text(t, "Line", l + 66f, 23f, "New rooms to escape. Free.", 13f, "#c9d3ddff", d + 1, TextAlignment.Left);
        StandInUI.Box(t, "Tag", l + 14f, 59f, 22f, 12f, Gold, d + 2);
        StandInUI.Text(t, "TagText", l + 14f, 59f, "AD", 9f, Ink, d + 3, bold: true);
        StandInUI.Button(t, "Get", r - 44f, 35f, 72f, 40f, Go, d + 1, "GET", 18f, "#ffffffff", () => _network?.OnAdClicked());

        // The strip lies over the room's wall: it takes no presses, so what hangs there stays usable.
        foreach (var widget in banner.GetComponentsInChildren<UIWidget>(includeInactive: true))
        {
            widget.raycastTarget = false;
        }

        return banner;
    }

    private SceneObject BuildCard(string title)
    {
        var card = UIRoot.CreateChild(Transform, "Interstitial");
        var d = CardDepth;
        StandInUI.Box(card.Transform, "Shade", 0f, 0f, 1600f, 1600f, "#000000d8", d);
        var panel = StandInUI.Box(card.Transform, "Card", 0f, 0f, 400f, 600f, Paper, d + 1).Transform;
        StandInUI.Box(panel, "Header", 0f, 300f, 400f, 64f, Ink, d + 2, new Vector2(0.5f, 1f));
        StandInUI.Text(panel, "Caption", -180f, 268f, "Advertisement", 16f, Gold, d + 3, TextAlignment.Left);
        var picture = StandInUI.Box(panel, "Picture", 0f, 70f, 360f, 300f, Sky, d + 2).Transform;
        StandInUI.Box(picture, "Floor", 0f, -150f, 360f, 60f, "#2c5a80ff", d + 3, new Vector2(0.5f, 0f));
        StandInUI.Box(picture, "Frame", 0f, -10f, 132f, 212f, Ink, d + 3);
        StandInUI.Box(picture, "Door", 0f, -10f, 120f, 200f, "#8b5a2bff", d + 4);
        StandInUI.Box(picture, "Panel", 0f, 30f, 90f, 70f, "#7a4e25ff", d + 5);
        StandInUI.Box(picture, "Knob", 40f, -20f, 14f, 14f, Gold, d + 5);
        StandInUI.Box(picture, "Key", -130f, 100f, 40f, 12f, Gold, d + 4);
        StandInUI.Text(panel, "Title", 0f, -120f, title, 30f, Ink, d + 2, bold: true);
        StandInUI.Text(panel, "Line", 0f, -160f, "A hundred new rooms to escape.", 18f, "#4a5866ff", d + 2);
        StandInUI.Button(panel, "Play", 0f, -230f, 260f, 64f, Go, d + 2, "PLAY FREE", 24f, "#ffffffff", () => _network?.OnAdClicked());
        StandInUI.Button(panel, "Close", 172f, 268f, 40f, 40f, "#ffffff30", d + 4, "X", 20f, "#ffffffff", CloseInterstitial);
        return card;
    }
}

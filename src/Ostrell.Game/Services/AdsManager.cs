using Ostrell.Engine;

namespace Ostrell.Game.Services;

/// <summary>
/// The thin layer over the ad network: initialises it once per run, shows the bottom banner and asks for an
/// interstitial at the fixed points of play. Lives on the persistent object "_AdsManager".
/// </summary>
public sealed class AdsManager : Component
{
    private static AdsManager? inst;

    public static readonly string containerName = "_AdsManager";

    /// <summary>The live manager; <see cref="spawn"/> runs first when there is none.</summary>
    public static AdsManager Instance => inst.Exists() ? inst : spawn();

    private IAdNetwork Network => GameServices.Of(Runtime).Ads;

    /// <summary>Creates the persistent "_AdsManager" object with a new manager and stores it.</summary>
    public static AdsManager spawn()
    {
        var obj = new SceneObject(containerName);
        obj.DontDestroyOnLoad();
        inst = obj.AddComponent<AdsManager>();
        return inst;
    }

    /// <summary>True after a level scene opened where an interstitial is due: levels 10, 15, 20, … 100.</summary>
    public static bool IsInterstitialLevel(int levelNumber) => levelNumber > 9 && levelNumber % 5 == 0;

    protected override void Awake()
    {
        if (!inst.Exists())
        {
            inst = this;
        }
    }

    /// <summary>Initialises the network and shows the bottom banner; called once by the bootstrap at start-up.</summary>
    public void StartAds()
    {
        var network = Network;
        network.MuteVideoAdsWhenCallsMuted(true);
        network.DisableLocationPermissionCheck();
        network.Initialize(ServiceSettings.Get(Runtime, ServiceSettings.AdAppKey), AdType.All, true);
        network.Show(AdType.BannerBottom);
    }

    /// <summary>Asks for the bottom banner.</summary>
    public void ShowBanner() => Network.Show(AdType.BannerBottom);

    /// <summary>Shows an interstitial when one is loaded; otherwise nothing happens and nothing is retried.</summary>
    public void ShowIterstitial()
    {
        var network = Network;
        if (network.IsLoaded(AdType.Interstitial))
        {
            network.Show(AdType.Interstitial);
        }
    }

    /// <summary>Hides the bottom banner; available to scenes and controls.</summary>
    public void HideBanner() => Network.Hide(AdType.BannerBottom);

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus)
        {
            Network.Resume(AdType.BannerBottom);
        }
    }
}

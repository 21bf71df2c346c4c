using Ostrell.Engine;

namespace Ostrell.Game.Services;

/// <summary>
/// The ad network's local stand-in. It records every call. In phone mode it shows a bottom banner for the sibling
/// game and, once an interstitial has "loaded" (<see cref="LoadDelaySeconds"/> after initialisation and after each
/// one shown), a full-screen interstitial card with a close control. In desktop mode nothing becomes visible and
/// no interstitial ever loads.
/// </summary>
public sealed class LocalAdNetwork : IAdNetwork
{
    /// <summary>Seconds from initialisation, and from closing an interstitial, until the next one is loaded.</summary>
    public const float LoadDelaySeconds = 3f;

    private readonly Runtime _runtime;
    private readonly List<string> _calls = new();
    private AdStandInView? _view;
    private bool _bannerWanted;

    public LocalAdNetwork(Runtime runtime)
    {
        _runtime = runtime;
        IsDesktop = runtime.Platform.SystemInfo.IsDesktop;
    }

    /// <summary>Desktop mode: calls are recorded, nothing is shown.</summary>
    public bool IsDesktop { get; }

    /// <summary>Every call in order: "mute:True", "noLocationCheck", "initialize:15", "isLoaded:3", "show:8", "hide:8", "resume:8".</summary>
    public IReadOnlyList<string> Calls => _calls;

    public bool Initialized { get; private set; }

    /// <summary>The application key given at initialisation.</summary>
    public string AppKey { get; private set; } = "";

    public bool InterstitialLoaded { get; private set; }

    /// <summary>How many interstitials were shown so far.</summary>
    public int InterstitialsShown { get; private set; }

    public bool BannerVisible => _view.Exists() && _view.BannerVisible;

    public bool InterstitialVisible => _view.Exists() && _view.CardVisible;

    /// <summary>The widgets, once phone mode has shown something.</summary>
    public AdStandInView? View => _view;

    public void MuteVideoAdsWhenCallsMuted(bool mute) => _calls.Add("mute:" + mute);

    public void DisableLocationPermissionCheck() => _calls.Add("noLocationCheck");

    public void Initialize(string appKey, int adTypes, bool userConsent)
    {
        _calls.Add("initialize:" + adTypes);
        if (Initialized)
        {
            return;
        }

        Initialized = true;
        AppKey = appKey;
        if (!IsDesktop && (adTypes & AdType.Interstitial) == AdType.Interstitial)
        {
            ScheduleLoad();
        }
    }

    public bool IsLoaded(int adType)
    {
        _calls.Add("isLoaded:" + adType);
        return adType switch
        {
            AdType.Interstitial => InterstitialLoaded && !InterstitialVisible,
            AdType.Banner or AdType.BannerBottom => Initialized && !IsDesktop,
            _ => false,
        };
    }

    public void Show(int adType)
    {
        _calls.Add("show:" + adType);
        if (!Initialized || IsDesktop)
        {
            return;
        }

        if (adType == AdType.Interstitial)
        {
            if (!InterstitialLoaded || InterstitialVisible)
            {
                return;
            }

            InterstitialLoaded = false;
            InterstitialsShown++;
            EnsureView().ShowCard(true);
        }
        else if (adType is AdType.Banner or AdType.BannerBottom)
        {
            _bannerWanted = true;
            EnsureView().ShowBanner(true);
        }
    }

    public void Hide(int adType)
    {
        _calls.Add("hide:" + adType);
        if (adType is AdType.Banner or AdType.BannerBottom)
        {
            _bannerWanted = false;
            if (_view.Exists())
            {
                _view.ShowBanner(false);
            }
        }
    }

    public void Resume(int adType)
    {
        _calls.Add("resume:" + adType);
        if (_bannerWanted && !IsDesktop && adType is AdType.Banner or AdType.BannerBottom)
        {
            EnsureView().ShowBanner(true);
        }
    }

    /// <summary>The interstitial card was closed: the next one loads after the delay.</summary>
    internal void OnInterstitialClosed() => ScheduleLoad();

    /// <summary>A press on the ad's install control: the sibling game's store page.</summary>
    internal void OnAdClicked() => _runtime.Platform.Addresses.Open(ServiceSettings.SiblingStoreAddress(_runtime));

    private void ScheduleLoad()
    {
        var view = EnsureView();
        _runtime.Scheduler.After(view, LoadDelaySeconds, () => InterstitialLoaded = true);
    }

    private AdStandInView EnsureView()
    {
        if (!_view.Exists())
        {
            var root = StandInUI.PersistentRoot(_runtime, "_AdStandIn");
            _view = root.SceneObject.AddComponent<AdStandInView>();
            _view.Build(this, ServiceSettings.Get(_runtime, ServiceSettings.SiblingGameTitle));
        }

        return _view;
    }
}

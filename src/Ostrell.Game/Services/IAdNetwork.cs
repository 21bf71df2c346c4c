namespace Ostrell.Game.Services;

/// <summary>Ad type codes of the ad network (bit flags of its own numbering; only these are used).</summary>
public static class AdType
{
    public const int Interstitial = 3;

    public const int Banner = 4;

    public const int BannerBottom = 8;

    /// <summary>Interstitial, banner and bottom banner together; used only at initialisation.</summary>
    public const int All = 15;
}

/// <summary>The operations of an ad mediation network that the game uses. No call reports failure.</summary>
public interface IAdNetwork
{
    /// <summary>Mutes video ads while the device's calls are muted.</summary>
    void MuteVideoAdsWhenCallsMuted(bool mute);

    /// <summary>Tells the network not to check the location permission.</summary>
    void DisableLocationPermissionCheck();

    /// <summary>Starts the network with the game's application key, the ad types wanted and the user's consent.</summary>
    void Initialize(string appKey, int adTypes, bool userConsent);

    /// <summary>True when an ad of the type is ready to show.</summary>
    bool IsLoaded(int adType);

    void Show(int adType);

    void Hide(int adType);

    /// <summary>Resumes ads of the type after the app regained focus.</summary>
    void Resume(int adType);
}

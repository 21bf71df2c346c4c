using Ostrell.Engine;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Services;

/// <summary>The advertising layer: banner and interstitial requests. Placeholder until the ad stand-in lands.</summary>
public sealed class AdsManager : Component
{
    private static AdsManager? inst;

    public static readonly string containerName = "_AdsManager";

    public static AdsManager Instance => Singleton.Get(ref inst, containerName, persistent: true);

    public void StartAds()
    {
    }

    public void ShowBanner()
    {
    }

    public void ShowIterstitial()
    {
    }

    public void HideBanner()
    {
    }
}

using Ostrell.Engine;

namespace Ostrell.Game.Services;

/// <summary>A policy link for the menus: opens the maker's legal page, as the consent panel's terms control does.</summary>
public sealed class GDPR_button : Behaviour
{
    /// <summary>Opens the maker's legal page (terms of use and privacy policy) in the browser.</summary>
    public void ShowPolicy() => OpenLegalPage(Runtime);

    internal static void OpenLegalPage(Runtime runtime) =>
        runtime.Platform.Addresses.Open(ServiceSettings.Get(runtime, ServiceSettings.LegalPageUrl));
}

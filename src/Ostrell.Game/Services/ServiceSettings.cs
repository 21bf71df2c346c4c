using Ostrell.Engine;
using Ostrell.Engine.Platform;

namespace Ostrell.Game.Services;

/// <summary>
/// The build settings the services and menus read, by key. Values come from the platform's settings when they hold
/// the key, else from <c>settings.yaml</c> in the runtime's content folder; code names keys only.
/// </summary>
public static class ServiceSettings
{
    /// <summary>The settings file's name inside the content folder.</summary>
    public const string FileName = "settings.yaml";

    /// <summary>The ad network's application key for this game (48 lowercase hexadecimal characters).</summary>
    public const string AdAppKey = "adAppKey";

    /// <summary>The ad network's privacy-policy page.</summary>
    public const string AdPrivacyPolicyUrl = "adPrivacyPolicyUrl";

    /// <summary>The maker's legal page: terms of use and privacy policy.</summary>
    public const string LegalPageUrl = "legalPageUrl";

    /// <summary>The push service's application id (a UUID).</summary>
    public const string PushAppId = "pushAppId";

    /// <summary>This game's package id in the store.</summary>
    public const string PackageId = "packageId";

    /// <summary>This game's referrer tag in store links it hands out.</summary>
    public const string ReferrerTag = "referrerTag";

    /// <summary>The sibling game's package id in the store.</summary>
    public const string SiblingPackageId = "siblingPackageId";

    /// <summary>The sibling game's title, shown by the local ad stand-in.</summary>
    public const string SiblingGameTitle = "siblingGameTitle";

    /// <summary>Address of the walkthrough page (menus).</summary>
    public const string WalkthroughKey = "walkthroughPageUrl";

    /// <summary>Address of the game's social page ("f" in the menus).</summary>
    public const string SocialPageKey = "socialPageUrl";

    /// <summary>Address "Share" copies; the game's store page when the build names none.</summary>
    public const string ShareKey = "shareUrl";

    /// <summary>Every key the services read, for checks of a settings file.</summary>
    public static readonly IReadOnlyList<string> AllKeys =
        [AdAppKey, AdPrivacyPolicyUrl, LegalPageUrl, PushAppId, PackageId, ReferrerTag, SiblingPackageId, SiblingGameTitle];

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Runtime, BuildSettings> FileSettings = new();

    /// <summary>The value of <paramref name="key"/> in the platform's settings, else in the content's.</summary>
    public static bool TryGet(Runtime runtime, string key, out string value) =>
        runtime.Platform.Settings.TryGet(key, out value) || FromContent(runtime).TryGet(key, out value);

    /// <summary>The value of <paramref name="key"/>, or <paramref name="defaultValue"/> without a log line (for callers that report a missing key themselves).</summary>
    public static string GetOrDefault(Runtime runtime, string key, string defaultValue = "") =>
        TryGet(runtime, key, out var value) ? value : defaultValue;

    /// <summary>The value of <paramref name="key"/>; empty (and a log line) when no settings hold it.</summary>
    public static string Get(Runtime runtime, string key)
    {
        if (TryGet(runtime, key, out var value))
        {
            return value;
        }

        runtime.Log.Write($"No build setting '{key}' ({runtime.Platform.Settings.Source}, {FileName} of the content).");
        return "";
    }

    /// <summary>The settings file of the runtime's content folder, read once per runtime (empty when absent or malformed).</summary>
    public static BuildSettings FromContent(Runtime runtime) => FileSettings.GetValue(runtime, static rt =>
    {
        if (rt.Options.ContentRoot is not { } root)
        {
            return BuildSettings.Empty;
        }

        try
        {
            return BuildSettings.LoadOrEmpty(Path.Combine(root, FileName));
        }
        catch (SettingsFileException ex)
        {
            rt.Log.Write(ex.Message);
            return BuildSettings.Empty;
        }
    });

    /// <summary>The store page of a package: "market://details?id=" followed by the id.</summary>
    public static string StoreAddress(string packageId) => "market://details?id=" + packageId;

    /// <summary>
    /// The sibling game's store page with this game's referrer: "market://details?id=" + sibling package id +
    /// "&amp;referrer=utm_source%3D" + referrer tag.
    /// </summary>
    public static string SiblingStoreAddress(Runtime runtime) =>
        StoreAddress(Get(runtime, SiblingPackageId)) + "&referrer=utm_source%3D" + Get(runtime, ReferrerTag);

    /// <summary>The address to share: <see cref="ShareKey"/>, else the store page of the game's package id, else empty.</summary>
    public static string ShareAddress(Runtime runtime)
    {
        var address = GetOrDefault(runtime, ShareKey);
        if (address.Length > 0)
        {
            return address;
        }

        var package = GetOrDefault(runtime, PackageId);
        return package.Length > 0 ? StoreAddress(package) : "";
    }
}

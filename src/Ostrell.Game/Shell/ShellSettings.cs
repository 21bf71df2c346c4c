using Ostrell.Engine;
using Ostrell.Game.Services;

namespace Ostrell.Game.Shell;

/// <summary>
/// Build settings the menus read (web and store addresses): the platform's settings first, else the content
/// folder's <c>settings.yaml</c>. A missing key gives the default.
/// </summary>
public static class ShellSettings
{
    /// <summary>Address of the walkthrough page.</summary>
    public const string WalkthroughKey = "walkthroughPageUrl";

    /// <summary>Address of the game's social page ("f").</summary>
    public const string SocialPageKey = "socialPageUrl";

    /// <summary>Address "Share" copies; the game's store page when the build names none.</summary>
    public const string ShareKey = "shareUrl";

    /// <summary>The value of <paramref name="key"/> in <paramref name="runtime"/>'s settings, or <paramref name="defaultValue"/>.</summary>
    public static string Get(Runtime runtime, string key, string defaultValue = "")
    {
        if (runtime.Platform.Settings.TryGet(key, out var value) || ServiceSettings.FromContent(runtime).TryGet(key, out value))
        {
            return value;
        }

        return defaultValue;
    }

    /// <summary>The address to share: <see cref="ShareKey"/>, else the store page of the game's package id, else empty.</summary>
    public static string ShareAddress(Runtime runtime)
    {
        var address = Get(runtime, ShareKey);
        if (address.Length > 0)
        {
            return address;
        }

        var package = Get(runtime, ServiceSettings.PackageId);
        return package.Length > 0 ? ServiceSettings.StoreAddress(package) : "";
    }
}

using Ostrell.Engine;
using Ostrell.Engine.Platform;

namespace Ostrell.Game.Shell;

/// <summary>
/// Build settings the menus read (web and store addresses): the platform's settings first, else the content
/// folder's <c>settings.yaml</c>. A missing file or key gives the default; a malformed file is logged and ignored.
/// </summary>
public static class ShellSettings
{
    /// <summary>Address of the walkthrough page.</summary>
    public const string WalkthroughKey = "walkthrough_url";

    /// <summary>Address of the game's social page ("f").</summary>
    public const string SocialPageKey = "social_page_url";

    /// <summary>Address copied by "Share": the game's store page.</summary>
    public const string ShareKey = "share_url";

    private static Runtime? _cachedFor;
    private static BuildSettings _content = BuildSettings.Empty;

    /// <summary>The value of <paramref name="key"/> in <paramref name="runtime"/>'s settings, or <paramref name="defaultValue"/>.</summary>
    public static string Get(Runtime runtime, string key, string defaultValue = "")
    {
        if (runtime.Platform.Settings.TryGet(key, out var value))
        {
            return value;
        }

        return ContentSettings(runtime).Get(key, defaultValue);
    }

    private static BuildSettings ContentSettings(Runtime runtime)
    {
        if (_cachedFor == runtime)
        {
            return _content;
        }

        _cachedFor = runtime;
        _content = BuildSettings.Empty;
        if (runtime.Options.ContentRoot is { } root)
        {
            try
            {
                _content = BuildSettings.LoadOrEmpty(Path.Combine(root, "settings.yaml"));
            }
            catch (SettingsFileException ex)
            {
                runtime.Log.Write("Settings ignored: " + ex.Message);
            }
        }

        return _content;
    }
}

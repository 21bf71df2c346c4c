namespace Ostrell.Engine.Storage;

/// <summary>Where the preference store lives when no profile directory is given.</summary>
public static class PreferencePaths
{
    /// <summary>The application's folder name inside the config directory.</summary>
    public const string AppFolder = "ostrell";

    /// <summary>
    /// <c>$XDG_CONFIG_HOME/ostrell</c> when that variable holds an absolute path, else <c>~/.config/ostrell</c>.
    /// <paramref name="environment"/> reads variables (the process environment by default).
    /// </summary>
    public static string DefaultDirectory(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var xdg = environment("XDG_CONFIG_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathFullyQualified(xdg))
        {
            return Path.Combine(xdg, AppFolder);
        }

        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return Path.Combine(home, ".config", AppFolder);
    }
}

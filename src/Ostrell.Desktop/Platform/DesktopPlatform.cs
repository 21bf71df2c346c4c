using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Ostrell.Engine.Platform;
using Raylib_cs;

namespace Ostrell.Desktop.Platform;

/// <summary>
/// Opens allowed addresses (the engine's policy decides) with xdg-open, open or explorer: the program gets the
/// parsed address as its one argument, and no shell ever sees it.
/// </summary>
public sealed class DesktopAddressOpener(Action<string>? log = null) : GuardedAddressOpener(log)
{
    /// <summary>The program and argument list that open <paramref name="address"/> on this system.</summary>
    public static (string Program, string[] Arguments) CommandFor(string address) =>
        RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? ("explorer.exe", new[] { address })
        : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? ("open", new[] { address })
        : ("xdg-open", new[] { address });

    protected override void Launch(Uri address)
    {
        var (program, args) = CommandFor(address.AbsoluteUri);
        var info = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        using var p = Process.Start(info) ?? throw new InvalidOperationException($"{program} did not start");
    }
}

/// <summary>The window's clipboard (needs the window).</summary>
public sealed class RaylibClipboard : IClipboard
{
    public string Text
    {
        get => Raylib.GetClipboardText_() ?? "";
        set => Raylib.SetClipboardText(value ?? "");
    }
}

/// <summary>A quit request the host's loop honours at the end of the frame.</summary>
public sealed class DesktopLifetime : IAppLifetime
{
    public void Quit() => QuitRequested = true;

    public bool QuitRequested { get; private set; }
}

/// <summary>The culture the player's language is read from.</summary>
public static class PlayerCulture
{
    /// <summary>
    /// The process culture; when that is the invariant culture (a "C" or unset locale), the first of LC_ALL,
    /// LC_MESSAGES and LANG that names a known language, else the invariant culture.
    /// </summary>
    public static CultureInfo Resolve(CultureInfo current, Func<string, string?> environment)
    {
        if (!current.Equals(CultureInfo.InvariantCulture))
        {
            return current;
        }

        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var code = environment(name)?.Split('_', '.', '@', '-')[0].ToLowerInvariant();
            if (code is null or "" or "c" or "posix")
            {
                continue;
            }

            try
            {
                return CultureInfo.GetCultureInfo(code);
            }
            catch (CultureNotFoundException)
            {
                // Not a language name; try the next variable.
            }
        }

        return CultureInfo.InvariantCulture;
    }
}

/// <summary>Builds the runtime's platform services for a desktop run.</summary>
public static class DesktopPlatform
{
    /// <summary>The settings file a build supplies, inside the content folder.</summary>
    public const string SettingsFile = "settings.yaml";

    /// <summary>
    /// Services for a run. <paramref name="window"/> runs get the system's address handler and the window's
    /// clipboard; other runs (headless, scripted) record addresses and keep the clipboard in memory, so nothing
    /// starts outside the process.
    /// </summary>
    public static PlatformServices Create(bool window, bool phone, string? contentRoot, IAppLifetime lifetime, Action<string> log)
    {
        var culture = PlayerCulture.Resolve(CultureInfo.CurrentUICulture, Environment.GetEnvironmentVariable);
        var system = new ProcessSystemInfo(isDesktop: !phone, culture: culture);
        IAddressOpener addresses = window ? new DesktopAddressOpener(log) : new LoggingAddressOpener(log);
        IClipboard clipboard = window ? new RaylibClipboard() : new MemoryClipboard();
        return new PlatformServices(addresses, lifetime, clipboard, system, LoadSettings(contentRoot, log));
    }

    /// <summary>The content's settings file, or none; a malformed file is reported in the log and ignored.</summary>
    public static BuildSettings LoadSettings(string? contentRoot, Action<string> log)
    {
        if (contentRoot is null)
        {
            return BuildSettings.Empty;
        }

        try
        {
            return BuildSettings.LoadOrEmpty(Path.Combine(contentRoot, SettingsFile));
        }
        catch (SettingsFileException ex)
        {
            log($"{ex.Message} (the game runs without build settings)");
            return BuildSettings.Empty;
        }
    }
}

/// <summary>An opener for runs without a window: allowed addresses are logged, never opened.</summary>
internal sealed class LoggingAddressOpener(Action<string> log) : GuardedAddressOpener(log)
{
    protected override void Launch(Uri address) => Log?.Invoke($"would open {AddressPolicy.ForLog(address.AbsoluteUri)}");
}

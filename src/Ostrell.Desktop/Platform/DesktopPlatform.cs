using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Ostrell.Desktop.Platform;

/// <summary>Opens web and store addresses in the system's handler.</summary>
public interface IAddressOpener
{
    /// <summary>Opens the address if it is allowed; false when refused or the handler could not be started.</summary>
    bool Open(string address);
}

/// <summary>The system clipboard's text.</summary>
public interface IClipboard
{
    string GetText();

    void SetText(string text);
}

/// <summary>Facts about the system and this build.</summary>
public interface ISystemInfo
{
    /// <summary>Two-letter ISO code of the user's language, "en" when unknown.</summary>
    string Language { get; }

    /// <summary>The app's version, as the build stamped it.</summary>
    string Version { get; }
}

/// <summary>Ends the app at the end of the current frame.</summary>
public interface IQuitter
{
    void Quit();

    bool QuitRequested { get; }
}

/// <summary>
/// Which addresses may be opened: absolute http and https addresses with a host, and the store's scheme. The
/// handler gets the parsed, re-serialised address as one argument, never through a shell.
/// </summary>
public sealed class AddressPolicy(string storeScheme = "market")
{
    public bool TryAccept(string address, out string normalized)
    {
        normalized = "";
        if (string.IsNullOrWhiteSpace(address) || address.Length > 2048 || address.Any(char.IsControl) ||
            !Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri))
        {
            return false;
        }

        var web = uri.Scheme is "http" or "https";
        if (web ? string.IsNullOrEmpty(uri.Host) : !string.Equals(uri.Scheme, storeScheme, StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        normalized = uri.AbsoluteUri;
        return true;
    }
}

/// <summary>Opens addresses with xdg-open, open or explorer, passing the address as a single argument.</summary>
public sealed class DesktopAddressOpener(AddressPolicy policy, Action<string> log) : IAddressOpener
{
    /// <summary>The program and argument list that open <paramref name="address"/> on this system.</summary>
    public static (string Program, string[] Arguments) CommandFor(string address) =>
        RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? ("explorer.exe", new[] { address })
        : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? ("open", new[] { address })
        : ("xdg-open", new[] { address });

    public bool Open(string address)
    {
        if (!policy.TryAccept(address, out var safe))
        {
            log($"refused to open address '{address}': only http, https and store addresses are opened");
            return false;
        }

        var (program, args) = CommandFor(safe);
        try
        {
            var info = new ProcessStartInfo(program) { UseShellExecute = false };
            foreach (var a in args)
            {
                info.ArgumentList.Add(a);
            }

            using var p = Process.Start(info);
            return p is not null;
        }
        catch (System.ComponentModel.Win32Exception ex)
        {
            log($"could not open {safe}: {program}: {ex.Message}");
            return false;
        }
    }
}

/// <summary>The window's clipboard (needs the window).</summary>
public sealed class RaylibClipboard : IClipboard
{
    public string GetText() => Raylib.GetClipboardText_() ?? "";

    public void SetText(string text) => Raylib.SetClipboardText(text ?? "");
}

/// <summary>Language from the process culture, else the locale variables; version from the entry assembly.</summary>
public sealed class DesktopSystemInfo : ISystemInfo
{
    public string Language => LanguageOf(CultureInfo.CurrentUICulture, Environment.GetEnvironmentVariable);

    public string Version => VersionOf(Assembly.GetEntryAssembly() ?? typeof(DesktopSystemInfo).Assembly);

    /// <summary>The culture's language; for the invariant culture, the first of LC_ALL, LC_MESSAGES, LANG that names one.</summary>
    public static string LanguageOf(CultureInfo culture, Func<string, string?> env)
    {
        if (!string.IsNullOrEmpty(culture.Name) && culture.TwoLetterISOLanguageName is { Length: 2 } iso && iso != "iv")
        {
            return iso;
        }

        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = env(name);
            if (string.IsNullOrEmpty(value))
            {
                continue;
            }

            var code = value.Split('_', '.', '@', '-')[0].ToLowerInvariant();
            if (code is "c" or "posix" or "")
            {
                return "en";
            }

            if (code.Length is 2 or 3 && code.All(char.IsAsciiLetterLower))
            {
                return code;
            }
        }

        return "en";
    }

    public static string VersionOf(Assembly assembly)
    {
        var info = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(info))
        {
            var plus = info.IndexOf('+');
            return plus > 0 ? info[..plus] : info;
        }

        return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    }
}

/// <summary>The desktop's platform services together, for adapting to the engine's platform interfaces.</summary>
public sealed record DesktopServices(IAddressOpener Addresses, IClipboard Clipboard, ISystemInfo System, DesktopQuitter Quitter)
{
    public static DesktopServices Create(Action<string> log) =>
        new(new DesktopAddressOpener(new AddressPolicy(), log), new RaylibClipboard(), new DesktopSystemInfo(), new DesktopQuitter());
}

/// <summary>A quit request the host's loop honours at the end of the frame.</summary>
public sealed class DesktopQuitter : IQuitter
{
    public void Quit() => QuitRequested = true;

    public bool QuitRequested { get; private set; }
}

using System.Globalization;
using System.Reflection;

namespace Ostrell.Engine.Platform;

/// <summary>System facts of this process: language from the culture, version from an assembly.</summary>
public sealed class ProcessSystemInfo : ISystemInfo
{
    /// <summary>
    /// Reads the language from <paramref name="culture"/> (the UI culture by default) and the version from
    /// <paramref name="versionSource"/> (the entry assembly by default).
    /// </summary>
    public ProcessSystemInfo(bool isDesktop, Assembly? versionSource = null, CultureInfo? culture = null)
    {
        IsDesktop = isDesktop;
        Language = SystemLanguages.FromCulture(culture ?? CultureInfo.CurrentUICulture);
        AppVersion = VersionOf(versionSource ?? Assembly.GetEntryAssembly() ?? typeof(ProcessSystemInfo).Assembly);
    }

    public SystemLanguage Language { get; }

    public bool IsDesktop { get; }

    public string AppVersion { get; }

    /// <summary>The informational version without a source revision suffix, else the assembly version.</summary>
    public static string VersionOf(Assembly assembly)
    {
        var info = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrWhiteSpace(info))
        {
            var plus = info.IndexOf('+', StringComparison.Ordinal);
            return plus > 0 ? info[..plus] : info;
        }

        return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    }
}

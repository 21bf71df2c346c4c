namespace Ostrell.Engine.Platform;

/// <summary>
/// The host's services behind small interfaces: opening addresses, quitting, the clipboard, system facts, and the
/// build's settings. The desktop host supplies real ones; tests and the headless host use doubles.
/// </summary>
public sealed class PlatformServices
{
    public PlatformServices(IAddressOpener addresses, IAppLifetime lifetime, IClipboard clipboard, ISystemInfo systemInfo, BuildSettings? settings = null)
    {
        Addresses = addresses;
        Lifetime = lifetime;
        Clipboard = clipboard;
        SystemInfo = systemInfo;
        Settings = settings ?? BuildSettings.Empty;
    }

    /// <summary>Opens web and store addresses (others are refused).</summary>
    public IAddressOpener Addresses { get; }

    public IAppLifetime Lifetime { get; }

    public IClipboard Clipboard { get; }

    /// <summary>Language, platform kind and app version.</summary>
    public ISystemInfo SystemInfo { get; }

    /// <summary>Values the build supplies: addresses, keys and ids.</summary>
    public BuildSettings Settings { get; }

    /// <summary>The doubles behind these services when they were built by <see cref="PlatformTestDoubles"/>, else null.</summary>
    public PlatformTestDoubles? TestDoubles { get; init; }

    /// <summary>Services that record calls and change nothing outside the process (English, desktop, no settings).</summary>
    public static PlatformServices CreateTestDoubles() => new PlatformTestDoubles().Services;
}

namespace Ostrell.Engine.Platform;

/// <summary>
/// The host's services behind small interfaces: opening addresses, quitting, the clipboard, system facts, and the
/// build's settings. The desktop host supplies real ones; tests and the headless host use doubles.
/// </summary>
public sealed class PlatformServices
{
    public PlatformServices(IAddressOpener addresses, IAppLifetime lifetime, IClipboard clipboard, ISystemInfo systemInfo, BuildSettings? settings = null)
    {
        Addresses = new ReportingOpener(addresses, this);
        Lifetime = lifetime;
        Clipboard = clipboard;
        SystemInfo = systemInfo;
        Settings = settings ?? BuildSettings.Empty;
    }

    /// <summary>Opens web and store addresses (others are refused); a failure also raises <see cref="AddressFailed"/>.</summary>
    public IAddressOpener Addresses { get; }

    /// <summary>Raised with the address whenever one could not be opened, so the game can tell the player.</summary>
    public event Action<string>? AddressFailed;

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

    private sealed class ReportingOpener(IAddressOpener inner, PlatformServices services) : IAddressOpener
    {
        public bool Open(string address)
        {
            if (inner.Open(address))
            {
                return true;
            }

            services.AddressFailed?.Invoke(address);
            return false;
        }
    }
}

namespace Ostrell.Engine.Platform;

/// <summary>An opener that records what it was asked to open (after the same checks as the real one).</summary>
public sealed class RecordingAddressOpener : GuardedAddressOpener
{
    private readonly List<string> _opened = new();
    private readonly List<string> _refused = new();

    public RecordingAddressOpener(Action<string>? log = null)
        : base(log ?? (_ => { }))
    {
    }

    /// <summary>Allowed addresses, in the order they were opened.</summary>
    public IReadOnlyList<string> Opened => _opened;

    /// <summary>Refused addresses, as given.</summary>
    public IReadOnlyList<string> Refused => _refused;

    protected override void Launch(Uri address) => _opened.Add(address.OriginalString);

    protected override void OnRefused(string? address, string reason) => _refused.Add(address ?? "");
}

/// <summary>Records a quit request.</summary>
public sealed class RecordingAppLifetime : IAppLifetime
{
    public bool QuitRequested { get; private set; }

    /// <summary>How many times quit was asked for.</summary>
    public int QuitCount { get; private set; }

    public void Quit()
    {
        QuitRequested = true;
        QuitCount++;
    }
}

/// <summary>A clipboard in memory; headless hosts use it too.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string _text = "";

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }
}

/// <summary>System facts a test sets.</summary>
public sealed class FixedSystemInfo : ISystemInfo
{
    public SystemLanguage Language { get; set; } = SystemLanguage.English;

    public bool IsDesktop { get; set; } = true;

    public string AppVersion { get; set; } = "1.0.0";
}

/// <summary>One set of test doubles and the services bundle built from them.</summary>
public sealed class PlatformTestDoubles
{
    private PlatformServices? _services;

    public RecordingAddressOpener Addresses { get; } = new();

    public RecordingAppLifetime Lifetime { get; } = new();

    public MemoryClipboard Clipboard { get; } = new();

    public FixedSystemInfo SystemInfo { get; } = new();

    /// <summary>Settings the services carry; set before <see cref="Services"/> is first read.</summary>
    public BuildSettings Settings { get; init; } = BuildSettings.Empty;

    /// <summary>The bundle to give a runtime (created on first use).</summary>
    public PlatformServices Services => _services ??= new PlatformServices(Addresses, Lifetime, Clipboard, SystemInfo, Settings) { TestDoubles = this };
}

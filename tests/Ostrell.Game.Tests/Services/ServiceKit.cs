using Ostrell.Engine;
using Ostrell.Engine.Hosting;
using Ostrell.Engine.Platform;
using Ostrell.Engine.Storage;
using Ostrell.Game.Services;

namespace Ostrell.Game.Tests.Services;

/// <summary>A game runtime over the real content with recording platform doubles, hosted headless.</summary>
internal sealed class ServiceKit
{
    public ServiceKit(bool phone = false, SystemLanguage language = SystemLanguage.English, IPreferenceStore? store = null)
    {
        Doubles = new PlatformTestDoubles();
        Doubles.SystemInfo.IsDesktop = !phone;
        Doubles.SystemInfo.Language = language;
        Store = store ?? new MemoryPreferenceStore();
        Runtime = GameSetup.CreateRuntime(preferences: Store, platform: Doubles.Services, catchExceptions: false);
        Runtime.Log.Sink = null;
        Host = new HeadlessHost(Runtime);
        Driver = new PlayerDriver(Host);
    }

    public PlatformTestDoubles Doubles { get; }

    public IPreferenceStore Store { get; }

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public PlayerDriver Driver { get; }

    public ServiceSet Services => GameServices.Of(Runtime);

    public LocalAdNetwork Ads => (LocalAdNetwork)Services.Ads;

    public LocalPushService Push => (LocalPushService)Services.Push;

    public LocalNativeTools Native => (LocalNativeTools)Services.Native;

    /// <summary>Loads the first scene of the build list, as a host does at launch, and runs one frame.</summary>
    public ServiceKit Launch()
    {
        Runtime.Scenes.LoadImmediately(Runtime.Scenes.BuildList[0]);
        Host.Step();
        return this;
    }

    /// <summary>Loads an empty scene and runs one frame, for tests that need no content of their own.</summary>
    public ServiceKit InEmptyScene()
    {
        Runtime.Scenes.LoadImmediately("Empty");
        Host.Step();
        return this;
    }

    public string Setting(string key) => ServiceSettings.FromContent(Runtime).Get(key);
}

/// <summary>A temporary profile folder, removed afterwards.</summary>
internal sealed class TempProfile : IDisposable
{
    public string Dir { get; } = Path.Combine(Path.GetTempPath(), "ostrell-services-" + Guid.NewGuid().ToString("N")[..8]);

    public FilePreferenceStore Open() => new(Dir);

    public void Dispose()
    {
        if (Directory.Exists(Dir))
        {
            Directory.Delete(Dir, recursive: true);
        }
    }
}

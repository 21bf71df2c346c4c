using Ostrell.Engine;
using Ostrell.Engine.Hosting;
using Ostrell.Engine.Platform;
using Ostrell.Engine.Storage;
using Ostrell.Game.Services;

namespace Ostrell.Game.Tests.Services;

/// <summary>A game runtime over the real content with recording platform doubles, hosted headless.</summary>
internal sealed class ServiceKit(bool phone = false, SystemLanguage language = SystemLanguage.English, IPreferenceStore? store = null)
    : GameRun(phone: phone, store: store, language: language, touches: false)
{
    public ServiceSet Services => GameServices.Of(Runtime);

    public LocalAdNetwork Ads => (LocalAdNetwork)Services.Ads;

    public LocalPushService Push => (LocalPushService)Services.Push;

    public LocalNativeTools Native => (LocalNativeTools)Services.Native;

    /// <summary>Loads the first scene of the build list, as a host does at launch, and runs one frame.</summary>
    public ServiceKit Launch()
    {
        LoadScene(Runtime.Scenes.BuildList[0]);
        return this;
    }

    /// <summary>Loads an empty scene and runs one frame, for tests that need no content of their own.</summary>
    public ServiceKit InEmptyScene()
    {
        LoadScene("Empty");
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

using Ostrell.Engine;
using Ostrell.Engine.Hosting;
using Ostrell.Engine.Platform;
using Ostrell.Engine.Storage;
using Ostrell.Game.Playing;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Tests;

/// <summary>
/// The game over a content folder (the game's own unless given) in a headless host, with recording platform
/// doubles, an in-memory preference store and the game's player driver. The fixtures of the test folders add
/// what their tests look at.
/// </summary>
public class GameRun
{
    /// <param name="contentRoot">The content folder; null for the game's own.</param>
    /// <param name="phone">Plays as on a phone: the platform says "not desktop" and the driver uses finger touches.</param>
    /// <param name="touches">Whether the driver presses with fingers rather than the mouse; as <paramref name="phone"/> when null.</param>
    /// <param name="store">The preference store; a new in-memory one when null.</param>
    /// <param name="progress">Writes stored progress before the game starts.</param>
    public GameRun(string? contentRoot = null, bool phone = false, IPreferenceStore? store = null, BuildSettings? settings = null,
        SystemLanguage language = SystemLanguage.English, Action<IPreferenceStore>? progress = null, bool? touches = null)
    {
        Doubles = new PlatformTestDoubles { Settings = settings ?? BuildSettings.Empty };
        Doubles.SystemInfo.IsDesktop = !phone;
        Doubles.SystemInfo.Language = language;
        Store = store ?? new MemoryPreferenceStore();
        progress?.Invoke(Store);
        Runtime = GameSetup.CreateRuntime(contentRoot, Store, Doubles.Services, catchExceptions: false);
        Runtime.Log.Sink = null;
        Host = new HeadlessHost(Runtime);
        Driver = new GameDriver(Host) { UseTouches = touches ?? phone };
    }

    public PlatformTestDoubles Doubles { get; }

    public IPreferenceStore Store { get; }

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public GameDriver Driver { get; }

    public string SceneName => Runtime.Scenes.Active.Name;

    /// <summary>Loads a scene directly (as a host starts one) and runs its first frame, where the bootstrap runs.</summary>
    public void LoadScene(string scene)
    {
        Runtime.Scenes.LoadImmediately(scene);
        Host.Step();
    }

    /// <summary>Runs frames until no curtain-covered scene change is under way.</summary>
    public void Settle() => Driver.WaitUntil(() => !ScenesManager.Instance.IsChanging, 5f, "the scene change to end");

    /// <summary>An object by path from a scene root (inactive ones too), else an active one by name.</summary>
    public SceneObject Obj(string nameOrPath) =>
        Runtime.Scenes.FindPath(nameOrPath, includeInactive: true) ?? Runtime.Find(nameOrPath)
        ?? throw new InvalidOperationException($"No object '{nameOrPath}' in {SceneName}.");

    public T Get<T>(string nameOrPath) where T : class =>
        Obj(nameOrPath).GetComponent<T>() ?? throw new InvalidOperationException($"'{nameOrPath}' has no {typeof(T).Name}.");

    /// <summary>The room's exit door: the Exit of the object "Exit".</summary>
    public Exits.Exit Door => Get<Exits.Exit>("Exit");
}

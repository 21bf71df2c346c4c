using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Hosting;
using Ostrell.Engine.Physics;
using Ostrell.Engine.Platform;
using Ostrell.Engine.Storage;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Tests.Levels.Scenes011To015;

/// <summary>A level scene freshly loaded from content in a desktop-mode runtime, played through the driver.</summary>
internal sealed class LevelRun
{
    public LevelRun(string sceneName)
    {
        var platform = PlatformServices.CreateTestDoubles();
        platform.TestDoubles!.SystemInfo.IsDesktop = true;
        Runtime = GameSetup.CreateRuntime(preferences: Store, platform: platform, catchExceptions: false);
        Runtime.Log.Sink = null;
        Host = new HeadlessHost(Runtime);
        Driver = new PlayerDriver(Host);
        Runtime.Scenes.LoadImmediately(sceneName);
        Host.Step();
    }

    public MemoryPreferenceStore Store { get; } = new();

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public PlayerDriver Driver { get; }

    public Exits.Exit Door => Component<Exits.Exit>("Exit");

    public SceneObject Object(string path) => (path.Contains('/') ? Runtime.Scenes.FindPath(path, includeInactive: true) : Runtime.Find(path)) ?? throw new InvalidOperationException("No object " + path);

    public T Component<T>(string path) where T : class =>
        Object(path).GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} on {path}");

    public bool ColliderOn(string path) => Component<Collider2D>(path).enabled;

    /// <summary>The screen point of an object's position through the main camera.</summary>
    public Vector2 ScreenOf(string path)
    {
        var p = Runtime.MainCamera!.WorldToScreenPoint(Object(path).Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Clip names played so far by the level's own objects (not the persistent music), in order.</summary>
    public List<string> Played() => Runtime.Audio.History
        .Where(r => r.Source.SceneObject.Scene == Runtime.Scenes.Active)
        .Select(static r => r.Clip.Name)
        .ToList();

    /// <summary>The door is open and the progress store says so: this level opened, the next available and last.</summary>
    public void AssertProgress(int levelNumber)
    {
        Assert.True(Door.isOpened);
        Assert.Equal(2, Store.GetInt(ProgressManager.LevelKey(levelNumber)));
        Assert.Equal(1, Store.GetInt(ProgressManager.LevelKey(levelNumber + 1)));
        Assert.Equal(levelNumber + 1, Store.GetInt("LastLevel"));
    }
}

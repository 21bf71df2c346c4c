using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Hosting;
using Ostrell.Engine.Platform;
using Ostrell.Engine.Storage;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Tests.Levels.Scenes016To020;

/// <summary>A level scene freshly loaded from content in a desktop-mode runtime, with the player driver over it.</summary>
public sealed class RoomRun
{
    public RoomRun(string sceneName)
    {
        var platform = PlatformServices.CreateTestDoubles();
        platform.TestDoubles!.SystemInfo.IsDesktop = true;
        Runtime = GameSetup.CreateRuntime(preferences: Store, platform: platform, catchExceptions: false);
        Runtime.Log.Sink = line => Log.Add(line);
        Host = new HeadlessHost(Runtime);
        Driver = new PlayerDriver(Host);
        Runtime.Scenes.LoadImmediately(sceneName);
        Host.Step();
    }

    public MemoryPreferenceStore Store { get; } = new();

    public List<string> Log { get; } = new();

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public PlayerDriver Driver { get; }

    public Ostrell.Game.Exits.Exit Door => Obj("Exit").GetComponent<Ostrell.Game.Exits.Exit>()!;

    /// <summary>An object by path from a scene root (inactive ones too), else an active one by name.</summary>
    public SceneObject Obj(string nameOrPath) =>
        Runtime.Scenes.FindPath(nameOrPath, includeInactive: true) ?? Runtime.Find(nameOrPath)
        ?? throw new InvalidOperationException($"No object '{nameOrPath}'.");

    public T Get<T>(string nameOrPath) where T : class =>
        Obj(nameOrPath).GetComponent<T>() ?? throw new InvalidOperationException($"'{nameOrPath}' has no {typeof(T).Name}.");

    /// <summary>The screen point of a world point, through the main camera.</summary>
    public Vector2 Screen(Vector3 world)
    {
        var p = Runtime.MainCamera!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Waits for the door to open, then checks the stored progress of <paramref name="level"/>.</summary>
    public void AssertDoorOpenedAndRecorded(int level)
    {
        Driver.WaitUntil(() => Door.isOpened, 3f, "the door to open");
        Assert.Equal(level, Door.getLevelId());
        Assert.Equal(2, Store.GetInt(ProgressManager.LevelKey(level)));
        Assert.Equal(1, Store.GetInt(ProgressManager.LevelKey(level + 1)));
        Assert.Equal(level + 1, Store.GetInt("LastLevel"));
    }
}

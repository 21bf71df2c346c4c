using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Hosting;
using Ostrell.Engine.Platform;
using Ostrell.Engine.Storage;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Tests.Levels.Scenes006To010;

/// <summary>A level scene loaded fresh from content, played through the driver alone.</summary>
public sealed class SceneRun
{
    public SceneRun(string sceneName)
    {
        Runtime = GameSetup.CreateRuntime(preferences: Store, platform: PlatformServices.CreateTestDoubles(), catchExceptions: false);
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

    public Exits.Exit Door => Runtime.Find("Exit")!.GetComponent<Exits.Exit>()!;

    public SceneObject Obj(string path) => Runtime.Find(path) ?? throw new InvalidOperationException("No object " + path);

    /// <summary>The screen point of a world point, through the main camera.</summary>
    public Vector2 Screen(float x, float y)
    {
        var p = Runtime.MainCamera!.WorldToScreenPoint(new Vector3(x, y, 0f));
        return new Vector2(p.X, p.Y);
    }

    public Vector3 PositionOf(string path) => Obj(path).Transform.Position;

    /// <summary>Drags an item held in the inventory from its slot onto an object of the room.</summary>
    public void Drop(string item, string onto)
    {
        var slot = Obj(item).Transform.Parent?.SceneObject ?? throw new InvalidOperationException(item + " is in no slot");
        Driver.Drag(slot, onto);
    }

    /// <summary>Calls the keypad up (unless it is up already), types the code and presses enter.</summary>
    public void TypeCode(string code, bool callUp = true)
    {
        if (callUp)
        {
            Driver.Click("Keypad/Caller");
        }

        Driver.Wait(1f);
        foreach (var k in code)
        {
            Driver.Click("Keypad/Pad/Keys/Key" + k);
        }

        Driver.Click("Keypad/Pad/Keys/KeyEnter");
        Driver.Wait(0.5f);
    }

    /// <summary>The door is open and the progress store holds level n opened, n + 1 available and the last level.</summary>
    public void AssertLevelDone(int levelNumber)
    {
        Assert.True(Door.isOpened);
        Assert.Equal(2, Store.GetInt(ProgressManager.LevelKey(levelNumber)));
        Assert.Equal(1, Store.GetInt(ProgressManager.LevelKey(levelNumber + 1)));
        Assert.Equal(levelNumber + 1, Store.GetInt("LastLevel"));
    }
}

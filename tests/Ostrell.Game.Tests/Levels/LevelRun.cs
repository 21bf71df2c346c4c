using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Hosting;
using Ostrell.Engine.Physics;
using Ostrell.Engine.Platform;
using Ostrell.Engine.Storage;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Tests.Levels;

/// <summary>
/// A level scene loaded fresh from content and played through the player driver alone: in desktop mode (the mouse
/// path), or with <paramref name="phone"/> as on a phone (finger touches, the platform says "not desktop").
/// </summary>
public sealed class LevelRun : GameRun
{
    public LevelRun(string sceneName, bool phone = false)
        : base(phone: phone)
    {
        Runtime.Log.Sink = Log.Add;
        LoadScene(sceneName);
    }

    /// <summary>Every log line of the run.</summary>
    public List<string> Log { get; } = new();

    public bool ColliderOn(string path) => Get<Collider2D>(path).enabled;

    public Vector3 PositionOf(string path) => Obj(path).Transform.Position;

    /// <summary>The screen point of a world point, through the main camera.</summary>
    public Vector2 Screen(Vector3 world)
    {
        var p = Runtime.MainCamera!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public Vector2 Screen(float x, float y) => Screen(new Vector3(x, y, 0f));

    /// <summary>The screen point of an object's position.</summary>
    public Vector2 ScreenOf(string path) => Screen(PositionOf(path));

    /// <summary>Clip names played so far by the level's own objects (not the persistent music), in order.</summary>
    public List<string> Played() => Runtime.Audio.History
        .Where(r => r.Source.SceneObject.Scene == Runtime.Scenes.Active)
        .Select(static r => r.Clip.Name)
        .ToList();

    /// <summary>Drags an item held in the inventory from its slot onto an object of the room.</summary>
    public void Drop(string item, string onto) => Driver.Use(item, onto);

    /// <summary>Calls the keypad up (unless it is up already), types the code and presses enter.</summary>
    public void TypeCode(string code, bool callUp = true) => Driver.TypeCode(code, callUp);

    /// <summary>
    /// Waits for the door to open, then checks it belongs to <paramref name="levelNumber"/> and that the store holds
    /// that level opened, the next one available and the last level.
    /// </summary>
    public void AssertLevelDone(int levelNumber)
    {
        Driver.WaitUntil(() => Door.isOpened, 3f, "the door to open");
        Assert.Equal(levelNumber, Door.getLevelId());
        Assert.Equal(2, Store.GetInt(ProgressManager.LevelKey(levelNumber)));
        Assert.Equal(1, Store.GetInt(ProgressManager.LevelKey(levelNumber + 1)));
        Assert.Equal(levelNumber + 1, Store.GetInt("LastLevel"));
    }
}

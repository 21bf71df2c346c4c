/*
 * Provides the small level scenes that the door and keypad tests run in, with a headless host and
 * a player driver. LevelFixture is its own scene source: the constructor hands itself to the
 * Runtime, and loading a scene calls back into BuildScene, which assembles the room from the
 * game's templates. CountingStore stands between the game and an in-memory store and lists each
 * SetInt, so tests can compare exactly what was written and in what order.
 */
using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Cameras;
using Ostrell.Engine.Content;
using Ostrell.Engine.Hosting;
using Ostrell.Engine.Scenes;
using Ostrell.Engine.Storage;
using Ostrell.Game.Exits;
using Ostrell.Game.Interaction;
using Ostrell.Game.Items;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Tests.Exit;

/// <summary>Counts every write, so a test can tell that a second opening wrote nothing.</summary>
public sealed class CountingStore : IPreferenceStore
{
    private readonly MemoryPreferenceStore _inner = new();

    public List<string> Writes { get; } = new();

    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);

    /// <summary>
    /// Listed even when the value is unchanged, since a repeated write is just what a test wants to
    /// notice. Deletions are passed on without being listed.
    /// </summary>
    public void SetInt(string key, int value)
    {
        Writes.Add(key + "=" + value);
        _inner.SetInt(key, value);
    }

    public bool HasKey(string key) => _inner.HasKey(key);

    public void DeleteKey(string key) => _inner.DeleteKey(key);

    public void DeleteAll() => _inner.DeleteAll();

    public IReadOnlyDictionary<string, int> Snapshot() => _inner.Snapshot();
}

/// <summary>
/// Level scenes built by code around the game's own templates: every scene of the catalogue is a room with a main
/// camera, a touch engine, the "Exit" template and, when asked, the "Keypad" and "InventoryBar" templates.
/// "MenuLevels" is an empty room.
/// </summary>
public sealed class LevelFixture : ISceneSource
{
    /// <summary>
    /// Scene numbers from the level table, used by HasScene to decide which level names exist.
    /// </summary>
    private static readonly HashSet<int> SceneNumbers = new(new LevelsLinks().links);
    private readonly ContentSceneSource _content = new(GameSetup.FindContentRoot());
    private readonly bool _withKeypad;
    private readonly bool _withInventory;

    public LevelFixture(string sceneName, bool withKeypad = false, bool withInventory = false, Action<IPreferenceStore>? progress = null)
    {
        // Both flags must be set before the scene is loaded below, because BuildScene reads them
        // during the load.
        _withKeypad = withKeypad;
        _withInventory = withInventory;
        GameSetup.Register();
        var platform = Ostrell.Engine.Platform.PlatformServices.CreateTestDoubles();
        platform.TestDoubles!.SystemInfo.IsDesktop = true;
        // Stored progress must be in place before the game starts; clearing the list afterwards
        // leaves only the game's own writes in it.
        progress?.Invoke(Store);
        Store.Writes.Clear();
        Runtime = new Runtime(new RuntimeOptions
        {
            Scenes = this,
            ContentRoot = _content.Root,
            Preferences = Store,
            Platform = platform,
            CatchComponentExceptions = false,
        });
        Runtime.Log.Sink = null;
        Host = new HeadlessHost(Runtime);
        Driver = new PlayerDriver(Host);
        // The load builds the scene and the step runs its first frame, so a test begins with
        // components that have started.
        Runtime.Scenes.LoadImmediately(sceneName);
        Host.Step();
    }

    public CountingStore Store { get; } = new();

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public PlayerDriver Driver { get; }

    /// <summary>
    /// Looked up in the current scene on each read; MenuLevels has no Exit, so reading it there
    /// throws. The name is qualified because plain Exit would mean the enclosing test namespace.
    /// </summary>
    public Exits.Exit Door => Runtime.Find("Exit")!.GetComponent<Exits.Exit>()!;

    public KeyboardEngine Keypad => Runtime.Find("Keypad")!.GetComponent<KeyboardEngine>()!;

    public string SceneName => Runtime.Scenes.Active.Name;

    /// <summary>Clip names played so far, in order.</summary>
    public List<string> Played() => Runtime.Audio.History.Select(static r => r.Clip.Name).ToList();

    public IReadOnlyList<string> BuildList => Array.Empty<string>();

    /// <summary>
    /// "Level070" parses to 70 and exists if 70 is in the level table; the length check makes three
    /// characters after "Level" compulsory.
    /// </summary>
    public bool HasScene(string name) =>
        name == "MenuLevels" || (name.Length == 8 && name.StartsWith("Level", StringComparison.Ordinal)
            && int.TryParse(name.AsSpan(5), out var n) && SceneNumbers.Contains(n));

    public IReadOnlyList<SceneObject> BuildScene(string name, Runtime runtime)
    {
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        // Clears one bit of the mask, so the main camera leaves out the inventory's interface
        // layer and draws the other layers.
        cam.AddComponent<Camera>().cullingMask = ~(1 << InventorySlot.LAYER_GUI);
        new SceneObject("TouchEngine").AddComponent<TouchEngine>();
        if (name != "MenuLevels")
        {
            var exit = _content.BuildTemplate("Exit", runtime);
            exit.Transform.LocalPosition = new Vector3(0, 2, 0);
            if (_withKeypad)
            {
                // The result can be dropped because a built object joins the scene being loaded,
                // whose root objects are returned at the end.
                _content.BuildTemplate("Keypad", runtime);
            }

            if (_withInventory)
            {
                _content.BuildTemplate("InventoryBar", runtime);
            }
        }

        return runtime.Scenes.Loading!.RootObjects;
    }

    public bool HasTemplate(string name) => _content.HasTemplate(name);

    public SceneObject BuildTemplate(string name, Runtime runtime) => _content.BuildTemplate(name, runtime);
}

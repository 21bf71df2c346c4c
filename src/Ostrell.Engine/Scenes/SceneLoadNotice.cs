using Ostrell.Engine.UI;

namespace Ostrell.Engine.Scenes;

/// <summary>
/// A short message in the overlay saying that a scene could not be opened and why, until the player presses OK or
/// some seconds pass. Lives on a persistent object, so it stays while the host moves on to another scene.
/// </summary>
public sealed class SceneLoadNotice : Component
{
    /// <summary>The notice's object.</summary>
    public const string ObjectName = "_SceneLoadNotice";

    /// <summary>Seconds the notice stays without being dismissed.</summary>
    public const float ShownFor = 12f;

    private string _title = "";
    private string _detail = "";
    private float _shownAt;

    /// <summary>True while the notice is drawn.</summary>
    public bool Showing { get; private set; }

    /// <summary>The notice's heading, "Could not open Level042".</summary>
    public string Title => _title;

    /// <summary>Shows the notice for <paramref name="failure"/>, on the runtime's one notice object (made when missing).</summary>
    public static SceneLoadNotice Show(Runtime runtime, SceneLoadFailure failure)
    {
        var obj = runtime.Scenes.Persistent.RootObjects.FirstOrDefault(static o => o.Name == ObjectName && !o.IsDestroyed);
        if (obj is null)
        {
            obj = new SceneObject(ObjectName, runtime);
            obj.DontDestroyOnLoad();
        }

        var notice = obj.GetComponent<SceneLoadNotice>() ?? obj.AddComponent<SceneLoadNotice>();
        notice._title = $"Could not open {failure.Scene}";
        notice._detail = Shorten(failure.Summary);
        notice._shownAt = runtime.Time.RealTime;
        notice.Showing = true;
        return notice;
    }

    protected internal override void OnGUI()
    {
        if (!Showing)
        {
            return;
        }

        if (Time.RealTime - _shownAt > ShownFor)
        {
            Showing = false;
            return;
        }

        // Along the top, clear of the corner buttons a room keeps there.
        var overlay = Runtime.UI.Overlay;
        var w = Runtime.Screen.Width;
        var h = Runtime.Screen.Height;
        var width = Math.Clamp(w - 200, Math.Min(w, 240), 440);
        var x = (w - width) / 2;
        var y = h - 30 - 170;
        overlay.Box(new Rect(x, y, width, 170), _title);
        overlay.Label(new Rect(x + 10, y + 48, width - 20, 90), _detail);
        if (overlay.Button(new Rect(x + width / 2 - 50, y + 8, 100, 32), "OK"))
        {
            Showing = false;
        }
    }

    private static string Shorten(string text)
    {
        var line = text.ReplaceLineEndings(" ");
        return line.Length <= 140 ? line : line[..137] + "...";
    }
}

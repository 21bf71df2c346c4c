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

        var overlay = Runtime.UI.Overlay;
        var w = Runtime.Screen.Width;
        var h = Runtime.Screen.Height;
        var width = Math.Min(w - 20, 440);
        var x = (w - width) / 2;
        var y = h - 40 - 150;
        overlay.Box(new Rect(x, y, width, 150), _title);
        overlay.Label(new Rect(x + 12, y + 50, width - 24, 64), _detail);
        if (overlay.Button(new Rect(x + width / 2 - 50, y + 10, 100, 30), "OK"))
        {
            Showing = false;
        }
    }

    private static string Shorten(string text)
    {
        var line = text.ReplaceLineEndings(" ");
        return line.Length <= 160 ? line : line[..157] + "...";
    }
}

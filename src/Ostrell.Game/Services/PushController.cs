using System.Collections;
using System.Globalization;
using Ostrell.Engine;
using Ostrell.Engine.Scheduling;
using Ostrell.Engine.UI;

namespace Ostrell.Game.Services;

/// <summary>
/// Registration with the push service, the instructions carried by opened notifications, and the hidden player-id
/// gesture (five or more taps within one second copy the id and confirm it in a small overlay). Lives on the
/// persistent object "_PushController".
/// </summary>
public sealed class PushController : Component
{
    private static PushController? inst;

    public static readonly string containerName = "_PushController";

    /// <summary>Taps counted in the current one-second window.</summary>
    public int clickCount;

    /// <summary>Whether the confirmation overlay is drawn.</summary>
    public bool isShowingGUI;

    private string? _versionText;

    /// <summary>The live controller; <see cref="spawn"/> runs first when there is none.</summary>
    public static PushController Instance => inst.Exists() ? inst : spawn();

    private IPushService Push => GameServices.Of(Runtime).Push;

    /// <summary>Creates the persistent "_PushController" object with a new controller and stores it.</summary>
    public static PushController spawn()
    {
        var obj = new SceneObject(containerName);
        obj.DontDestroyOnLoad();
        inst = obj.AddComponent<PushController>();
        return inst;
    }

    /// <summary>Does nothing by itself: calling it through <see cref="Instance"/> brings the controller into existence.</summary>
    public void StartOSC()
    {
    }

    protected override void Start()
    {
        var push = Push;
        push.BeginInit(ServiceSettings.Get(Runtime, ServiceSettings.PushAppId), null);
        push.SetNotificationOpenedHandler(HandleNotificationOpened);
        push.SetInFocusDisplaying("notification");
        push.EndInit();
    }

    /// <summary>Called by the push service when the player opens a notification: applies its data's entries in order.</summary>
    public static void HandleNotificationOpened(NotificationOpenedResult result)
    {
        foreach (var (key, value) in result.AdditionalData)
        {
            ActiveData(key, value);
        }
    }

    /// <summary>
    /// Applies the data of an opened notification given as the text of a JSON object (the desktop's command line
    /// delivers it so). Anything else is refused with a log line; false then.
    /// </summary>
    public static bool HandleNotificationJson(string? json) =>
        NotificationJson.TryParse(json, out var data, out var problem)
            ? Apply(data)
            : Refuse(problem);

    /// <summary>Applies one instruction: "AddTag" tags the player with the value's text and "1", "DeleteTag" untags; others are ignored.</summary>
    public static void ActiveData(string key, object? value)
    {
        if (GameServices.Current is not { } services)
        {
            return;
        }

        if (key == "AddTag")
        {
            services.Push.SendTag(TextOf(value), "1");
        }
        else if (key == "DeleteTag")
        {
            services.Push.DeleteTag(TextOf(value));
        }
    }

    /// <summary>The player id the push service assigned to this installation; empty before it has one.</summary>
    public string GetPlayerId() => Push.GetSubscriptionUserId() ?? "";

    /// <summary>Puts the player id on the clipboard; true when the clipboard then holds a non-empty text.</summary>
    public bool CopyToClipboardPlayerID()
    {
        var clipboard = Runtime.Platform.Clipboard;
        clipboard.Text = GetPlayerId();
        return !string.IsNullOrEmpty(clipboard.Text);
    }

    /// <summary>One tap of the hidden player-id gesture.</summary>
    public void CopyPlayerID()
    {
        if (clickCount == 0)
        {
            StartCoroutine(PlayerID());
            clickCount = 1;
        }
        else
        {
            clickCount++;
        }
    }

    /// <summary>The gesture's one-second window: five or more taps copy the id and show the confirmation.</summary>
    public IEnumerator PlayerID()
    {
        yield return new WaitForSeconds(1f);
        if (clickCount > 4 && CopyToClipboardPlayerID())
        {
            isShowingGUI = true;
        }

        clickCount = 0;
    }

    protected override void OnGUI()
    {
        if (!isShowingGUI)
        {
            return;
        }

        _versionText ??= "v." + Runtime.Platform.SystemInfo.AppVersion;
        var overlay = Runtime.UI.Overlay;
        var w = Runtime.Screen.Width;
        var h = Runtime.Screen.Height;
        overlay.Box(TopLeft(w / 2 - 150, 20, 300, 80, h), "Player ID is copied to clipboard!");
        if (overlay.Button(TopLeft(w / 2 - 50, 50, 100, 20, h), "OK!"))
        {
            isShowingGUI = false;
        }

        overlay.Label(TopLeft(w / 2 - 25, 75, 50, 20, h), _versionText);
    }

    /// <summary>A rectangle given from the top left of the screen, in the overlay's bottom-left pixels.</summary>
    private static Rect TopLeft(int x, int y, int width, int height, int screenHeight) =>
        new(x, screenHeight - y - height, width, height);

    private static string TextOf(object? value) => value switch
    {
        null => "",
        string s => s,
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };

    private static bool Apply(IReadOnlyList<KeyValuePair<string, object?>> data)
    {
        if (Runtime.Current is null)
        {
            return false;
        }

        HandleNotificationOpened(new NotificationOpenedResult(data));
        return true;
    }

    private static bool Refuse(string problem)
    {
        Runtime.Current?.Log.Write("Notification data ignored: " + problem + ".");
        return false;
    }
}

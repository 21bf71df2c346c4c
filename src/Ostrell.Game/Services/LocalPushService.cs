using System.Text.Json.Nodes;
using Ostrell.Engine;

namespace Ostrell.Game.Services;

/// <summary>
/// The push service's local stand-in. Ending initialisation registers the installation: a player id is made once
/// per profile and kept in the profile folder ("push.json"), with the player's tags. Calls are recorded.
/// </summary>
public sealed class LocalPushService : IPushService
{
    /// <summary>The profile file holding the player id and the tags.</summary>
    public const string FileName = "push.json";

    private const string PlayerIdKey = "playerId";
    private const string TagsKey = "tags";

    private readonly Runtime _runtime;
    private readonly List<string> _calls = new();
    private ProfileFile? _profile;

    public LocalPushService(Runtime runtime) => _runtime = runtime;

    /// <summary>Calls in order: "begin:appId", "handler", "inFocus:notification", "end", "sendTag:k=v", "deleteTag:k".</summary>
    public IReadOnlyList<string> Calls => _calls;

    /// <summary>The handler for opened notifications, once set.</summary>
    public Action<NotificationOpenedResult>? OpenedHandler { get; private set; }

    public string? AppId { get; private set; }

    public bool Registered { get; private set; }

    /// <summary>The player's tags and their values.</summary>
    public IReadOnlyDictionary<string, string> Tags
    {
        get
        {
            var tags = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var (k, v) in Profile.GetObject(TagsKey))
            {
                if (v is JsonValue value && value.TryGetValue<string>(out var s))
                {
                    tags[k] = s;
                }
            }

            return tags;
        }
    }

    /// <summary>Where the id and tags are kept; null when they live in memory.</summary>
    public string? FilePath => Profile.FilePath;

    private ProfileFile Profile => _profile ??= ProfileFile.Open(_runtime, FileName);

    public void BeginInit(string appId, string? senderNumber)
    {
        _calls.Add("begin:" + appId);
        AppId = appId;
    }

    public void SetNotificationOpenedHandler(Action<NotificationOpenedResult> handler)
    {
        _calls.Add("handler");
        OpenedHandler = handler;
    }

    public void SetInFocusDisplaying(string option) => _calls.Add("inFocus:" + option);

    public void EndInit()
    {
        _calls.Add("end");
        Registered = true;
        if (string.IsNullOrEmpty(Profile.GetText(PlayerIdKey)))
        {
            Profile.Data[PlayerIdKey] = Guid.NewGuid().ToString("D");
            Profile.Save();
        }
    }

    public void SendTag(string key, string value)
    {
        _calls.Add($"sendTag:{key}={value}");
        Profile.GetObject(TagsKey)[key] = value;
        Profile.Save();
    }

    public void DeleteTag(string key)
    {
        _calls.Add("deleteTag:" + key);
        if (Profile.GetObject(TagsKey).Remove(key))
        {
            Profile.Save();
        }
    }

    public string? GetSubscriptionUserId() => Profile.GetText(PlayerIdKey);

    /// <summary>Delivers an opened notification to the handler, as the service does when the player opens one.</summary>
    public void Open(NotificationOpenedResult result) => OpenedHandler?.Invoke(result);
}

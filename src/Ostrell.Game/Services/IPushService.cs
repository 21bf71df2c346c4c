namespace Ostrell.Game.Services;

/// <summary>A notification the player opened: its additional data, entries in the order they were sent.</summary>
public sealed class NotificationOpenedResult
{
    public NotificationOpenedResult(IReadOnlyList<KeyValuePair<string, object?>>? additionalData) =>
        AdditionalData = additionalData ?? [];

    public IReadOnlyList<KeyValuePair<string, object?>> AdditionalData { get; }
}

/// <summary>The operations of a push-notification service that the game uses.</summary>
public interface IPushService
{
    /// <summary>Begins initialisation with the game's application id and an optional sender number.</summary>
    void BeginInit(string appId, string? senderNumber);

    /// <summary>Sets the handler called when the player opens a notification.</summary>
    void SetNotificationOpenedHandler(Action<NotificationOpenedResult> handler);

    /// <summary>How a notification arriving while the game is in front is shown ("notification": as a system one).</summary>
    void SetInFocusDisplaying(string option);

    void EndInit();

    /// <summary>Tags this player in the service's audience.</summary>
    void SendTag(string key, string value);

    void DeleteTag(string key);

    /// <summary>The user id of this installation's subscription; null or empty before the service assigned one.</summary>
    string? GetSubscriptionUserId();
}

/*
 * Covers the push controller: registration and the player id, the tap gesture that copies the id,
 * and tags set from opened notifications. StartOSC only takes effect on the next frame, so tests
 * step the host before they look at the service. Tests about stored ids use a TempProfile and open
 * it again with a new kit, which plays the part of a later run. Notification data reaches the tags
 * either as JSON text or through the handler registered with the service.
 */
using System.Numerics;
using Ostrell.Engine.UI;
using Ostrell.Game.Services;

namespace Ostrell.Game.Tests.Services;

public sealed class PushTests
{
    [Fact]
    public void Start_up_registers_with_the_push_service_and_makes_one_player_id_per_profile()
    {
        using var profile = new TempProfile();
        var kit = new ServiceKit(store: profile.Open()).InEmptyScene();
        PushController.Instance.StartOSC();
        Assert.Equal("_PushController", PushController.Instance.Name);
        // StartOSC alone makes no call; registration waits for the next frame.
        Assert.Empty(kit.Push.Calls);
        kit.Host.Step();

        // The handler and the in-focus option have to be set between begin and end.
        Assert.Equal(["begin:" + kit.Setting(ServiceSettings.PushAppId), "handler", "inFocus:notification", "end"], kit.Push.Calls);
        var id = PushController.Instance.GetPlayerId();
        Assert.True(Guid.TryParse(id, out _));
        Assert.Equal(Path.Combine(profile.Dir, LocalPushService.FileName), kit.Push.FilePath);

        kit = new ServiceKit(store: profile.Open()).InEmptyScene();
        PushController.Instance.StartOSC();
        kit.Host.Step();
        Assert.Equal(id, PushController.Instance.GetPlayerId());

        // A damaged file is kept aside and the profile gets a new id.
        File.WriteAllText(kit.Push.FilePath!, "{ not json");
        // A new kit is needed because the running service already has its id; the damaged file
        // matters to the next start.
        kit = new ServiceKit(store: profile.Open()).InEmptyScene();
        PushController.Instance.StartOSC();
        kit.Host.Step();
        Assert.NotEqual(id, PushController.Instance.GetPlayerId());
        Assert.Single(Directory.GetFiles(profile.Dir, LocalPushService.FileName + ".damaged-*"));
    }

    /// <summary>
    /// Many JSON readers quietly keep the last of two equal keys. Here a repeat makes the whole
    /// file damaged, even inside the tags and even when both values agree.
    /// </summary>
    [Theory]
    [InlineData("repeated key", "{\"playerId\": \"a\", \"playerId\": \"b\"}")]
    [InlineData("repeated key in the tags", "{\"playerId\": \"a\", \"tags\": {\"x\": \"1\", \"x\": \"1\"}}")]
    public void A_push_file_that_repeats_a_key_is_kept_aside_and_the_profile_gets_a_new_id(string kind, string json)
    {
        using var profile = new TempProfile();
        Directory.CreateDirectory(profile.Dir);
        var path = Path.Combine(profile.Dir, LocalPushService.FileName);
        File.WriteAllText(path, json);
        // A leftover temporary file beside the real one, which has to be gone once the service has
        // started and sent a tag.
        var stray = path + ".tmp-0badf00d";
        File.WriteAllText(stray, "{");

        var kit = new ServiceKit(store: profile.Open()).InEmptyScene();
        PushController.Instance.StartOSC();
        kit.Host.Step();
        kit.Push.SendTag("news", "1");

        var id = PushController.Instance.GetPlayerId();
        Assert.True(Guid.TryParse(id, out _), kind);
        // The file set aside must still hold the damaged text unchanged.
        Assert.Equal(json, File.ReadAllText(Assert.Single(Directory.GetFiles(profile.Dir, LocalPushService.FileName + ".damaged-*"))));
        Assert.False(File.Exists(stray));

        // The new id holds from then on.
        kit = new ServiceKit(store: profile.Open()).InEmptyScene();
        PushController.Instance.StartOSC();
        kit.Host.Step();
        Assert.Equal(id, PushController.Instance.GetPlayerId());
    }

    [Fact]
    public void Five_taps_within_a_second_copy_the_id_and_confirm_it_four_do_nothing()
    {
        var kit = new ServiceKit(phone: true).InEmptyScene();
        kit.Doubles.Clipboard.Text = "before";
        kit.Doubles.SystemInfo.AppVersion = "2.3.4";
        var push = PushController.Instance;
        kit.Host.Step();

        Tap(push, kit, 4);
        // Waiting 1.1 seconds lets the one-second window run out and the count return to 0, so
        // these four taps can't add to the five that follow.
        kit.Driver.Wait(1.1f);
        Assert.Equal(0, push.clickCount);
        Assert.False(push.isShowingGUI);
        Assert.Equal("before", kit.Doubles.Clipboard.Text);

        Tap(push, kit, 5);
        kit.Driver.Wait(1.1f);
        Assert.True(push.isShowingGUI);
        Assert.Equal(push.GetPlayerId(), kit.Doubles.Clipboard.Text);

        var items = kit.Runtime.UI.Overlay.Items;
        var box = Assert.Single(items, i => i.Kind == OverlayItemKind.Box);
        Assert.Equal("Player ID is copied to clipboard!", box.Text);
        Assert.Equal(new Rect(90, 700, 300, 80), box.Rect);
        Assert.Equal("v.2.3.4", Assert.Single(items, i => i.Kind == OverlayItemKind.Label).Text);
        var ok = Assert.Single(items, i => i.Kind == OverlayItemKind.Button);
        // The button is centred in the box: 190 + 100 / 2 and 90 + 300 / 2 both give 240, and 730
        // + 20 / 2 and 700 + 80 / 2 both give 740. The click below lands on that point.
        Assert.Equal(("OK!", new Rect(190, 730, 100, 20)), (ok.Text, ok.Rect));

        kit.Driver.Click(ok.Rect.Center);
        Assert.False(push.isShowingGUI);
        // The flag drops with the click, but the overlay's items are only gone after another
        // frame.
        kit.Host.Step();
        Assert.Empty(kit.Runtime.UI.Overlay.Items);
    }

    [Fact]
    public void Without_a_player_id_the_gesture_copies_nothing_and_shows_nothing()
    {
        var kit = new ServiceKit().InEmptyScene();
        // The service is swapped before the controller is first used, so the controller works with
        // the one that has no id.
        kit.Services.Push = new NoIdPush();
        var push = PushController.Instance;
        kit.Host.Step();
        // Six taps are more than the gesture needs, so only the missing id can stop the copy.
        Tap(push, kit, 6);
        kit.Driver.Wait(1.1f);
        Assert.False(push.CopyToClipboardPlayerID());
        Assert.False(push.isShowingGUI);
        Assert.Equal("", kit.Doubles.Clipboard.Text);
    }

    /// <summary>
    /// Entries are applied in the order they are written: deleting and then adding vip leaves the
    /// tag, the reverse removes it. The number 7 becomes the tag "7", the names are case-sensitive
    /// so addtag is ignored, and an empty object is accepted without a call.
    /// </summary>
    [Theory]
    [InlineData("{\"AddTag\":\"vip\",\"DeleteTag\":\"old\",\"Other\":\"x\"}", "sendTag:vip=1,deleteTag:old", "vip")]
    [InlineData("{\"DeleteTag\":\"vip\",\"AddTag\":\"vip\"}", "deleteTag:vip,sendTag:vip=1", "vip")]
    [InlineData("{\"AddTag\":\"vip\",\"DeleteTag\":\"vip\"}", "sendTag:vip=1,deleteTag:vip", "")]
    [InlineData("{\"AddTag\":7,\"addtag\":\"x\"}", "sendTag:7=1", "7")]
    [InlineData("{}", "", "")]
    public void Opened_notifications_tag_and_untag_in_the_order_of_their_data(string json, string calls, string tagsAfter)
    {
        var kit = new ServiceKit().InEmptyScene();
        Assert.True(PushController.HandleNotificationJson(json));
        Assert.Equal(calls, string.Join(",", kit.Push.Calls));
        Assert.Equal(tagsAfter, string.Join(",", kit.Push.Tags.Keys.Order()));
        Assert.All(kit.Push.Tags.Values, v => Assert.Equal("1", v));
    }

    /// <summary>
    /// Covers missing and empty text, a cut-off object, a root that is an array or a string, and
    /// nesting that goes too deep.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{\"AddTag\":")]
    [InlineData("[{\"AddTag\":\"vip\"}]")]
    [InlineData("\"AddTag\"")]
    [InlineData("{\"a\":[[[[[[[[[[1]]]]]]]]]]}")]
    public void Notification_text_that_is_not_a_json_object_is_refused_and_changes_nothing(string? json)
    {
        var kit = new ServiceKit().InEmptyScene();
        Assert.False(PushController.HandleNotificationJson(json));
        // The tag alone has MaxLength characters, so the JSON around it pushes the text over the
        // limit.
        Assert.False(PushController.HandleNotificationJson("{\"AddTag\":\"" + new string('x', NotificationJson.MaxLength) + "\"}"));
        Assert.Empty(kit.Push.Calls);
        Assert.Contains(kit.Runtime.Log.Lines, l => l.StartsWith("Notification data ignored: ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_service_delivers_opened_notifications_to_the_registered_handler()
    {
        var kit = new ServiceKit().InEmptyScene();
        PushController.Instance.StartOSC();
        kit.Host.Step();
        // beta is added and removed again within one notification, so only gold remains.
        kit.Push.Open(new NotificationOpenedResult([new("AddTag", "beta"), new("DeleteTag", "beta"), new("AddTag", "gold")]));
        Assert.Equal(["gold"], kit.Push.Tags.Keys);
        kit.Push.Open(new NotificationOpenedResult(null));
        // A result without data adds no call, so the last one is still from the notification
        // before.
        Assert.Equal("sendTag:gold=1", kit.Push.Calls[^1]);
    }

    /// <summary>
    /// Runs one frame after each tap, so the taps arrive on separate frames but stay well within
    /// the one-second window.
    /// </summary>
    private static void Tap(PushController push, ServiceKit kit, int times)
    {
        for (var i = 0; i < times; i++)
        {
            push.CopyPlayerID();
            kit.Host.Step();
        }
    }

    /// <summary>
    /// Accepts every call without effect and never has an id, as a service that has not registered
    /// the player would.
    /// </summary>
    private sealed class NoIdPush : IPushService
    {
        public void BeginInit(string appId, string? senderNumber)
        {
        }

        public void SetNotificationOpenedHandler(Action<NotificationOpenedResult> handler)
        {
        }

        public void SetInFocusDisplaying(string option)
        {
        }

        public void EndInit()
        {
        }

        public void SendTag(string key, string value)
        {
        }

        public void DeleteTag(string key)
        {
        }

        public string? GetSubscriptionUserId() => null;
    }
}

using Ostrell.Desktop.Audio;
using Ostrell.Desktop.Cli;
using Ostrell.Desktop.Platform;
using Ostrell.Engine.Content;
using Ostrell.Engine.Storage;
using Ostrell.Game;
using Ostrell.Game.Interaction;
using Ostrell.Game.Services;

namespace Ostrell.Desktop.Hosting;

/// <summary>The game's parts, plugged into the host: the one start-up path of `ostrell`.</summary>
public static class GameParts
{
    /// <summary>Every hook set: content through the game's loader, the preference file, desktop services, sound.</summary>
    public static HostParts Create() => new()
    {
        ContentScenes = root =>
        {
            GameSetup.Register();
            return new ContentSceneSource(root);
        },
        PreferenceStore = profile => FilePreferenceStore.Open(profile),
        Platform = r => DesktopPlatform.Create(r.Window, r.Phone, r.ContentRoot, r.Lifetime, r.Log),
        AudioMix = RuntimeMix.Create,
        ThemeColor = runtime => runtime.MainCamera?.backgroundColor,
        SensorControls = _ => new SensorNeeds(SensorControls.HasShakeListener, SensorControls.HasTiltListener),
        Notification = json => PushController.HandleNotificationJson(json),
        MenuScene = "MainMenu",
        Commands = ToolCommands.Add,
    };
}

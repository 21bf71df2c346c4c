/*
 * Checks that the shell starts once and lasts across scenes, and that background music follows the
 * scene and the player's switches. Tests load a scene through GameKit, change scenes through
 * ScenesManager and call Settle before checking, so that the change is complete. The managers are
 * reached through static instances, while voices and persistent objects are read from the kit's
 * runtime.
 */
using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Tests.Shell;

public sealed class BootstrapAndMusicTests
{
    /// <summary>
    /// Read afresh on each use, so it follows the manager of the kit created last.
    /// </summary>
    private static AudioSource Music => AudioManager.Instance.Source!;

    /// <summary>
    /// A source without a main voice counts as not paused.
    /// </summary>
    private static bool MusicPaused(Runtime rt) => rt.Audio.MainVoiceOf(Music) is { IsPaused: true };

    [Fact]
    public void Several_bootstraps_leave_one_persistent_manager_and_the_shell_objects()
    {
        var kit = new GameKit();
        kit.Runtime.Scenes.LoadImmediately("Empty");
        // ToList creates the three objects at once; a lazy sequence would add new ones each time
        // it was enumerated.
        var placed = Enumerable.Range(0, 3).Select(i => new SceneObject("Boot" + i).AddComponent<GameManager>()).ToList();
        kit.Host.Step();

        Assert.All(placed, g => Assert.True(g.IsDestroyed));
        // The placed components go but their objects stay, since a scene may keep other things on
        // them.
        Assert.All(placed, g => Assert.False(g.SceneObject.IsDestroyed));
        var managers = kit.Runtime.Scenes.AllObjects().SelectMany(o => o.GetComponents<GameManager>()).ToList();
        var manager = Assert.Single(managers);
        Assert.Same(GameManager.inst, manager);
        Assert.False(GameManager.isAmazon);
        foreach (var name in new[] { "_GameManager", "_ScenesManager", "MainWrapper", "_AudioManager" })
        {
            // Being in the persistent scene is what carries these objects through a scene change.
            Assert.Equal(kit.Runtime.Scenes.Persistent, kit.Runtime.Find(name)?.Scene);
        }

        Assert.True(ScenesManager.Instance.mainWrapper!.IsPlaying);
        Assert.NotNull(manager.GetComponent<SetCameraAspect>());

        // After a curtain change the shell's behaviours are back on and still single.
        ScenesManager.Instance.changeScene("MainMenu");
        kit.Settle();
        Assert.Single(kit.Runtime.Scenes.AllObjects().SelectMany(o => o.GetComponents<GameManager>()));
        Assert.True(manager.enabled && manager.GetComponent<SetCameraAspect>()!.enabled);
    }

    [Fact]
    public void After_the_privacy_notice_the_first_scene_leads_to_the_main_menu_where_the_shell_starts()
    {
        var kit = new GameKit();
        // With the notice already answered, Start moves on without a click.
        kit.Prefs.SetInt("GDPR_info", 1);
        kit.Load("Start");
        kit.Driver.WaitUntil(() => kit.SceneName == "MainMenu", 3f, "the main menu");
        kit.Driver.Wait(0.5f);

        Assert.Equal(1, kit.Runtime.Scenes.BuildIndexOf("MainMenu"));
        Assert.NotNull(kit.Runtime.Find("_GameManager"));
        Assert.True(Music.isPlaying);
        Assert.False(ScenesManager.Instance.mainWrapper!.IsPlaying);
    }

    [Fact]
    public void Music_pauses_in_level_scenes_including_the_level_list_and_plays_in_menus()
    {
        var kit = new GameKit(TestContent.Folder).Load("MainMenu");
        Assert.True(Music.isPlaying);
        Assert.Equal("menu_music", Music.clip?.Name);

        // LevelList pauses the music although it is a list, while MenuLevels keeps it playing
        // despite the similar name.
        foreach (var (scene, paused) in new[] { ("LevelList", true), ("MenuLevels", false), ("Level001", true), ("MainMenu", false) })
        {
            ScenesManager.Instance.changeScene(scene);
            kit.Settle();
            // Comparing all three values together makes a failure name the scene it happened in.
            Assert.Equal((scene, !paused, paused), (kit.SceneName, Music.isPlaying, MusicPaused(kit.Runtime)));
        }

        // Pausing and resuming must reuse the one voice; a restart for each scene would leave more
        // behind.
        Assert.Equal(1, kit.Runtime.Audio.Voices.Count(v => v.Source == Music));
    }

    [Fact]
    public void Scenes_bringing_their_own_music_leave_exactly_one_background_music()
    {
        var kit = new GameKit(TestContent.Folder).Load("MusicRoom");
        var first = BackgroundMusic.getInstance();
        Assert.NotNull(first);
        // The room is entered twice more, and the music object it brings each time has to give way
        // to the first.
        foreach (var scene in new[] { "MusicRoom", "MainMenu", "MusicRoom" })
        {
            ScenesManager.Instance.changeScene(scene);
            kit.Settle();
        }

        Assert.Single(kit.Runtime.Scenes.AllObjects().SelectMany(o => o.GetComponents<BackgroundMusic>()));
        Assert.Same(first, BackgroundMusic.getInstance());
        Assert.Single(kit.Runtime.Audio.Voices, v => v.Clip.Name == "menu_music");
    }

    [Fact]
    public void Sound_off_silences_everything_and_music_off_stops_the_source()
    {
        var kit = new GameKit().Load("MainMenu");
        kit.Driver.Wait(1.5f);
        var voice = kit.Runtime.Audio.MainVoiceOf(Music)!;
        var soundOn = kit.Runtime.Find("Sound")!.Transform.Find("On")!.SceneObject;

        kit.Driver.Click("Sound");
        // The sound switch works on the listener's volume and leaves the music setting alone. The
        // default of 1 in the next check also covers a key that was never written.
        Assert.Equal((0, 0f), (kit.Prefs.GetInt("Sound"), AudioListener.volume));
        Assert.Equal(1, kit.Prefs.GetInt("Music", 1));
        Assert.Equal(0f, kit.Runtime.Audio.EffectiveVolume(voice));
        Assert.False(WidgetSwitch.IsShown(soundOn));
        Assert.True(WidgetSwitch.IsShown(kit.Runtime.Find("Sound")!.Transform.Find("Off")!.SceneObject));

        kit.Driver.Click("Sound");
        Assert.Equal((1, 1f), (kit.Prefs.GetInt("Sound"), AudioListener.volume));
        Assert.True(WidgetSwitch.IsShown(soundOn));
        Assert.Equal(1f, kit.Runtime.Audio.EffectiveVolume(voice));

        kit.Driver.Click("Music");
        Assert.Equal(0, kit.Prefs.GetInt("Music"));
        // The music switch, unlike the sound switch, disables the source itself and sets its
        // volume to 0.
        Assert.False(Music.enabled || Music.isPlaying);
        Assert.Equal(0f, Music.volume);
        kit.Driver.Click("Music");
        Assert.Equal(1, kit.Prefs.GetInt("Music"));
        Assert.True(Music.enabled && Music.isPlaying);

        // The stored setting holds on the next start: sound off from the first frame of the menu.
        kit.Driver.Click("Sound");
        // The new kit shares only the preferences, so the silence and the hidden On icon must come
        // from the stored value.
        var next = new GameKit(preferences: kit.Prefs).Load("MainMenu");
        Assert.Equal(0f, AudioListener.volume);
        Assert.False(WidgetSwitch.IsShown(next.Runtime.Find("Sound")!.Transform.Find("On")!.SceneObject));
    }
}

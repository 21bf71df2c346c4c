using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Scenes;

namespace Ostrell.Game.Shell;

/// <summary>
/// The persistent music object (a copy of the "AudioManager" template named "_AudioManager"): after every scene
/// load the music pauses in level scenes and plays elsewhere.
/// </summary>
public sealed class AudioManager : Behaviour
{
    /// <summary>The live instance.</summary>
    public static AudioManager? inst;

    private Action<Scene, LoadSceneMode>? _onLoaded;

    /// <summary>The music object, copied from the "AudioManager" template on first use.</summary>
    public static AudioManager Instance
    {
        get
        {
            if (inst.Exists())
            {
                return inst;
            }

            var rt = Runtime.Current ?? throw new InvalidOperationException("No runtime is running.");
            var obj = rt.Scenes.Instantiate("AudioManager");
            obj.Name = "_AudioManager";
            obj.DontDestroyOnLoad();
            inst = obj.GetComponent<AudioManager>() ?? obj.AddComponent<AudioManager>();
            return inst;
        }
    }

    /// <summary>The music source on this object.</summary>
    public AudioSource? Source => GetComponent<AudioSource>();

    protected override void OnEnable()
    {
        _onLoaded ??= OnLevelFinishedLoading;
        Runtime.Scenes.SceneLoaded += _onLoaded;
    }

    protected override void OnDisable()
    {
        if (_onLoaded is not null)
        {
            Runtime.Scenes.SceneLoaded -= _onLoaded;
        }
    }

    /// <summary>Scene-loaded handler.</summary>
    public void OnLevelFinishedLoading(Scene scene, LoadSceneMode mode) => updatePlaying();

    /// <summary>Pauses the music in a level scene, plays it in any other; otherwise leaves it.</summary>
    public void updatePlaying()
    {
        var source = Source;
        if (source is null)
        {
            return;
        }

        var game = ScenesManager.IsLevelSceneName(Runtime.Scenes.Active.Name);
        var playing = source.isPlaying;
        if (game && playing)
        {
            pauseBackground();
        }
        else if (!game && !playing)
        {
            playBackground();
        }
    }

    /// <summary>Plays the music, resuming it where it was paused.</summary>
    public void playBackground()
    {
        var source = Source;
        if (source is null || !source.IsActiveAndEnabled)
        {
            return;
        }

        if (Runtime.Audio.MainVoiceOf(source) is { IsPaused: true })
        {
            source.UnPause();
        }
        else
        {
            source.Play();
        }
    }

    public void pauseBackground() => Source?.Pause();

    public void stopBackground() => Source?.Stop();
}

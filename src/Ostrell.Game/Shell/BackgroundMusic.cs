using Ostrell.Engine;
using Ostrell.Engine.Audio;

namespace Ostrell.Game.Shell;

/// <summary>
/// The one persistent music source, obeying the "Music" setting. A second one arriving with a later scene removes
/// its object at once, so scenes may carry one freely.
/// </summary>
public sealed class BackgroundMusic : Behaviour
{
    private static BackgroundMusic? instance;

    private AudioSource? _source;

    /// <summary>The live instance, or null.</summary>
    public static BackgroundMusic? getInstance() => instance.Exists() ? instance : null;

    protected override void Awake()
    {
        if (instance.Exists() && instance != this)
        {
            enabled = false;
            GetComponent<AudioSource>()?.Stop();
            Destroy(SceneObject);
            return;
        }

        instance = this;
        SceneObject.DontDestroyOnLoad();
        _source = GetComponent<AudioSource>();
        if (_source is { IsActiveAndEnabled: true })
        {
            _source.Play();
        }

        playBgMusic(Runtime.Preferences.GetInt("Music", 1) != 0);
    }

    /// <summary>Stores the setting and switches the source on at volume 1, or off at volume 0.</summary>
    public void playBgMusic(bool isPlaying)
    {
        Runtime.Preferences.SetInt("Music", isPlaying ? 1 : 0);
        _source ??= GetComponent<AudioSource>();
        if (_source is null)
        {
            return;
        }

        if (isPlaying)
        {
            _source.enabled = true;
            _source.volume = 1f;
        }
        else
        {
            _source.volume = 0f;
            _source.enabled = false;
        }
    }
}

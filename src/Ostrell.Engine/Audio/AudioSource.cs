namespace Ostrell.Engine.Audio;

/// <summary>
/// Plays clips from a scene object. The engine only records what plays (<see cref="AudioSystem.Voices"/>); a host
/// turns that into sound. Disabling the source or deactivating its object stops it; with <see cref="playOnAwake"/>
/// it starts its clip each time it becomes enabled.
/// </summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>The clip <see cref="Play"/> plays.</summary>
    public SoundClip? clip;

    /// <summary>Loudness from 0 to 1; read live, so changing it changes a playing clip.</summary>
    public float volume = 1f;

    /// <summary>Whether the clip started by <see cref="Play"/> repeats; read live.</summary>
    public bool loop;

    public bool playOnAwake = true;

    /// <summary>Silences the source without stopping it.</summary>
    public bool mute;

    /// <summary>True while the clip or a one-shot sounds (not while paused).</summary>
    public bool isPlaying => !IsDestroyed && Runtime.Audio.IsPlaying(this);

    /// <summary>Seconds into the clip started by <see cref="Play"/>; 0 when it is not playing.</summary>
    public float time => IsDestroyed ? 0f : Runtime.Audio.MainVoiceOf(this)?.Time ?? 0f;

    /// <summary>Starts <see cref="clip"/> from its beginning (again, if it was playing); one-shots go on.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled)
        {
            Runtime.Log.Write($"Can not play a disabled audio source ({this}).");
            return;
        }

        if (clip is not null)
        {
            Runtime.Audio.Start(this, clip, 1f, oneShot: false);
        }
    }

    /// <summary>Plays a clip once on top of whatever this source plays, at <paramref name="volumeScale"/> times its volume.</summary>
    public void PlayOneShot(SoundClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            Runtime.Log.Write($"PlayOneShot was called with no clip ({this}).");
            return;
        }

        if (!IsActiveAndEnabled)
        {
            Runtime.Log.Write($"Can not play a disabled audio source ({this}).");
            return;
        }

        Runtime.Audio.Start(this, clip, volumeScale, oneShot: true);
    }

    /// <summary>Holds every voice of this source where it is.</summary>
    public void Pause()
    {
        if (!IsDestroyed)
        {
            Runtime.Audio.SetPaused(this, true);
        }
    }

    /// <summary>Resumes what <see cref="Pause"/> held.</summary>
    public void UnPause()
    {
        if (!IsDestroyed)
        {
            Runtime.Audio.SetPaused(this, false);
        }
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        if (!IsDestroyed)
        {
            Runtime.Audio.StopAll(this);
        }
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake && clip is not null)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Runtime.Audio.StopAll(this);

    /// <summary>Voices advance in the animation stage; the first source to get there advances them all.</summary>
    protected internal override void Animate(float deltaTime) => Runtime.Audio.Advance();
}

namespace Ostrell.Engine.Audio;

/// <summary>
/// One clip sounding from a source: the source's own clip (started by Play) or a one-shot on top of it.
/// <see cref="Position"/> advances with frames; <see cref="MixPosition"/> is how far a host has pulled samples.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(AudioSystem system, AudioSource source, SoundClip clip, float volumeScale, bool oneShot, float now)
    {
        System = system;
        Source = source;
        Clip = clip;
        VolumeScale = volumeScale;
        IsOneShot = oneShot;
        Stamp = now;
    }

    internal AudioSystem System { get; }

    /// <summary>Unscaled game time up to which <see cref="Position"/> has been advanced.</summary>
    internal float Stamp { get; set; }

    public AudioSource Source { get; }

    public SoundClip Clip { get; }

    /// <summary>The volume scale given to PlayOneShot (1 for the source's own clip).</summary>
    public float VolumeScale { get; }

    public bool IsOneShot { get; }

    public bool IsPaused { get; internal set; }

    /// <summary>One-shots never loop; the source's own clip loops while its source's <c>loop</c> is set.</summary>
    public bool Loop => !IsOneShot && Source.loop;

    /// <summary>Where the game is in the clip, in the clip's samples.</summary>
    public double Position { get; internal set; }

    /// <summary>Where the mixer is in the clip, in the clip's samples.</summary>
    public double MixPosition { get; internal set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time => (float)(Position / Clip.SampleRate);

    /// <summary>Loudness as heard: source volume (0 when muted) times the one-shot scale times the listener volume.</summary>
    public float EffectiveVolume => System.EffectiveVolume(this);

    public override string ToString() => $"{Clip.Name} on {Source.SceneObject.Name} at {Time:0.###} s, volume {EffectiveVolume:0.###}";
}

/// <summary>A note of a voice started, kept for tests and diagnostics.</summary>
/// <param name="Frame">The runtime's frame count when it started.</param>
public readonly record struct AudioPlayRecord(AudioSource Source, SoundClip Clip, float EffectiveVolume, bool IsOneShot, int Frame);

namespace Ostrell.Engine.Audio;

/// <summary>
/// What is playing in a runtime, as intent: the voices of every audio source, the listener volume and the sound
/// library. Positions advance with frames: in the animation stage, by the frame's unscaled time (sound goes on
/// while game time is scaled or paused), so a headless run knows when a clip has ended exactly as a desktop run
/// does. A host that streams calls <see cref="Mix(Span{float}, int)"/> between frames to pull the sound itself;
/// mixing keeps its own read position per voice and never decides when a voice ends.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>How many starts <see cref="History"/> keeps.</summary>
    public const int HistoryCapacity = 256;

    // A mixer further than this from the game's position jumps back to it (after a stall or a gap in pulling).
    private const float MaxMixDriftSeconds = 0.5f;

    private readonly Runtime _runtime;
    private readonly List<AudioVoice> _voices = new();
    private readonly List<AudioPlayRecord> _history = new();
    private float[] _scratch = Array.Empty<float>();
    private int _advancedFrame = -1;
    private float _listenerVolume = 1f;

    internal AudioSystem(Runtime runtime)
    {
        _runtime = runtime;
        var root = runtime.Options.ContentRoot;
        Sounds = root is null ? new SoundLibrary(null) : SoundLibrary.FromContentRoot(root);
    }

    /// <summary>Clips by content name from <c>content/sounds</c>.</summary>
    public SoundLibrary Sounds { get; }

    /// <summary>Global loudness from 0 to 1 over every source; 0 silences all of them.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Every voice sounding or paused, in the order started.</summary>
    public IReadOnlyList<AudioVoice> Voices => _voices;

    /// <summary>The latest starts (at most <see cref="HistoryCapacity"/>), oldest first, with their volume at the start.</summary>
    public IReadOnlyList<AudioPlayRecord> History => _history;

    /// <summary>Every start so far, including those no longer in <see cref="History"/>.</summary>
    public int StartCount { get; private set; }

    /// <summary>Source volume (0 when muted) times the voice's one-shot scale times the listener volume.</summary>
    public float EffectiveVolume(AudioVoice voice)
    {
        var s = voice.Source;
        return s.mute ? 0f : Math.Clamp(s.volume, 0f, 1f) * voice.VolumeScale * _listenerVolume;
    }

    /// <summary>True while any unpaused voice of the source remains.</summary>
    public bool IsPlaying(AudioSource source)
    {
        for (var i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].Source == source && !_voices[i].IsPaused)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The voice of the source's own clip (not a one-shot), or null.</summary>
    public AudioVoice? MainVoiceOf(AudioSource source)
    {
        for (var i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].Source == source && !_voices[i].IsOneShot)
            {
                return _voices[i];
            }
        }

        return null;
    }

    internal void Start(AudioSource source, SoundClip clip, float volumeScale, bool oneShot)
    {
        if (!oneShot)
        {
            for (var i = _voices.Count - 1; i >= 0; i--)
            {
                if (_voices[i].Source == source && !_voices[i].IsOneShot)
                {
                    _voices.RemoveAt(i);
                }
            }
        }

        var voice = new AudioVoice(this, source, clip, MathF.Max(0f, volumeScale), oneShot, _runtime.Time.RealTime);
        _voices.Add(voice);
        StartCount++;
        if (_history.Count >= HistoryCapacity)
        {
            _history.RemoveAt(0);
        }

        _history.Add(new AudioPlayRecord(source, clip, voice.EffectiveVolume, oneShot, _runtime.Time.FrameCount));
    }

    internal void StopAll(AudioSource source)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (_voices[i].Source == source)
            {
                _voices.RemoveAt(i);
            }
        }
    }

    internal void SetPaused(AudioSource source, bool paused)
    {
        var now = _runtime.Time.RealTime;
        for (var i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (v.Source != source || v.IsPaused == paused)
            {
                continue;
            }

            if (paused)
            {
                AdvanceVoice(v, now);
            }

            v.IsPaused = paused;
            v.Stamp = now;
        }

        RemoveEnded();
    }

    /// <summary>Moves every unpaused voice on to the current unscaled time; ended voices go. Once per frame.</summary>
    internal void Advance()
    {
        if (_advancedFrame == _runtime.Time.FrameCount)
        {
            return;
        }

        _advancedFrame = _runtime.Time.FrameCount;
        var now = _runtime.Time.RealTime;
        for (var i = 0; i < _voices.Count; i++)
        {
            if (!_voices[i].IsPaused)
            {
                AdvanceVoice(_voices[i], now);
            }
        }

        RemoveEnded();
    }

    private static void AdvanceVoice(AudioVoice v, float now)
    {
        var elapsed = now - v.Stamp;
        v.Stamp = now;
        if (elapsed <= 0f)
        {
            return;
        }

        var length = v.Clip.SampleCount;
        var position = v.Position + elapsed * (double)v.Clip.SampleRate;
        if (position >= length && v.Loop && length > 0)
        {
            position %= length;
        }

        v.Position = position;
    }

    private void RemoveEnded()
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (_voices[i].Position >= _voices[i].Clip.SampleCount)
            {
                _voices.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// Fills <paramref name="output"/> with the next mono samples at <paramref name="sampleRate"/> of every unpaused
    /// voice at its effective volume, clamped to [-1, 1]; call it on the game thread between frames.
    /// </summary>
    public void Mix(Span<float> output, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        output.Clear();
        for (var i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (!v.IsPaused)
            {
                MixVoice(v, output, sampleRate);
            }
        }

        for (var i = 0; i < output.Length; i++)
        {
            output[i] = Math.Clamp(output[i], -1f, 1f);
        }
    }

    /// <summary>As <see cref="Mix(Span{float}, int)"/>, in signed 16-bit samples.</summary>
    public void Mix(Span<short> output, int sampleRate)
    {
        if (_scratch.Length < output.Length)
        {
            _scratch = new float[output.Length];
        }

        var f = _scratch.AsSpan(0, output.Length);
        Mix(f, sampleRate);
        for (var i = 0; i < output.Length; i++)
        {
            output[i] = (short)MathF.Round(f[i] * short.MaxValue);
        }
    }

    private static void MixVoice(AudioVoice v, Span<float> output, int sampleRate)
    {
        var clip = v.Clip;
        var length = clip.SampleCount;
        if (length == 0)
        {
            return;
        }

        var drift = v.MixPosition - v.Position;
        if (v.Loop)
        {
            drift -= Math.Round(drift / length) * length;
        }

        if (Math.Abs(drift) > MaxMixDriftSeconds * clip.SampleRate)
        {
            v.MixPosition = v.Position;
        }

        var step = clip.SampleRate / (double)sampleRate;
        var pos = v.MixPosition;
        var loop = v.Loop;
        var volume = v.EffectiveVolume;
        if (volume <= 0f)
        {
            pos += step * output.Length;
            v.MixPosition = loop ? pos % length : Math.Min(pos, length);
            return;
        }

        var samples = clip.Samples;
        for (var i = 0; i < output.Length; i++)
        {
            if (pos >= length)
            {
                if (!loop)
                {
                    pos = length;
                    break;
                }

                pos %= length;
            }

            var i0 = (int)pos;
            var i1 = i0 + 1 < length ? i0 + 1 : (loop ? 0 : i0);
            var frac = (float)(pos - i0);
            output[i] += (samples[i0] + (samples[i1] - samples[i0]) * frac) * volume;
            pos += step;
        }

        v.MixPosition = pos;
    }
}

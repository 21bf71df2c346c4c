namespace Ostrell.Engine.Audio;

/// <summary>The shape of one oscillator cycle.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
    Noise,
}

/// <summary>Attack, decay and release in seconds; sustain as a level from 0 to 1, held until the note's gate ends.</summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A short click-free attack and release around a held level of 1.</summary>
    public static readonly Envelope Default = new(0.005f, 0f, 1f, 0.05f);
}

/// <summary>Pitch wobble: <see cref="Rate"/> in Hz, <see cref="Depth"/> in cents either way.</summary>
public readonly record struct Vibrato(float Rate, float Depth);

/// <summary>
/// A feedback delay: each repeat comes <see cref="Delay"/> seconds after the last, <see cref="Feedback"/> times as
/// loud; <see cref="Mix"/> is the level of the repeats against the dry sound.
/// </summary>
public readonly record struct Echo(float Delay, float Feedback, float Mix);

/// <summary>One oscillator of a tone; several layers sound together (detuned, an octave apart, mixed waves).</summary>
public sealed record OscillatorLayer
{
    public Waveform Wave { get; init; } = Waveform.Sine;

    public float Volume { get; init; } = 1f;

    /// <summary>Detune in cents.</summary>
    public float Detune { get; init; }

    /// <summary>Octaves above (positive) or below (negative) the note.</summary>
    public int Octave { get; init; }

    /// <summary>Fraction of the cycle a square wave is high.</summary>
    public float Duty { get; init; } = 0.5f;
}

/// <summary>How a voice or an instrument sounds, whatever its pitch: layers, envelope, level, filter, vibrato.</summary>
public sealed record Tone
{
    public IReadOnlyList<OscillatorLayer> Layers { get; init; } = new[] { new OscillatorLayer() };

    public Envelope Envelope { get; init; } = Envelope.Default;

    public float Volume { get; init; } = 1f;

    /// <summary>Cut-off of a one-pole low-pass filter in Hz; 0 leaves the sound unfiltered.</summary>
    public float Lowpass { get; init; }

    public Vibrato? Vibrato { get; init; }
}

/// <summary>One sound event of an effect: a tone at a pitch (optionally sliding) from a start time for a gate length.</summary>
public sealed record SoundVoice
{
    public Tone Tone { get; init; } = new();

    /// <summary>Pitch in Hz at the start (for noise: how often a new random value is drawn; 0 draws every sample).</summary>
    public float Frequency { get; init; } = 440f;

    /// <summary>Pitch reached at the end of the slide, or null for a steady pitch.</summary>
    public float? SlideTo { get; init; }

    /// <summary>Seconds the slide takes; null slides over the whole gate.</summary>
    public float? SlideTime { get; init; }

    /// <summary>Seconds from the start of the sound.</summary>
    public float Start { get; init; }

    /// <summary>Gate length in seconds; the envelope's release follows it.</summary>
    public float Duration { get; init; } = 0.1f;

    /// <summary>Seconds from the start of the sound to the end of the release.</summary>
    public float End => Start + Duration + Tone.Envelope.Release;
}

/// <summary>A note, chord or rest of a track; <see cref="Frequencies"/> is empty for a rest.</summary>
public readonly record struct NoteEvent(float StartBeat, float Beats, float[] Frequencies);

/// <summary>A line of music: one instrument playing a note list, optionally repeated.</summary>
public sealed record MusicTrack
{
    public string Name { get; init; } = "";

    public Tone Instrument { get; init; } = new();

    public IReadOnlyList<NoteEvent> Notes { get; init; } = Array.Empty<NoteEvent>();

    /// <summary>How many times the note list plays in a row.</summary>
    public int Repeat { get; init; } = 1;

    /// <summary>Beats of one pass through the note list.</summary>
    public float PassBeats { get; init; }

    public Echo? Echo { get; init; }

    public float TotalBeats => PassBeats * Repeat;
}

/// <summary>
/// A sound or music recipe: effect voices and music tracks mixed into one mono clip. A looping recipe is exactly
/// as long as its music (or its voices' gates), and tails running past the end wrap round to the start so the
/// clip repeats without a seam.
/// </summary>
public sealed record SoundRecipe
{
    public string Name { get; init; } = "";

    public float Volume { get; init; } = 1f;

    public bool Loop { get; init; }

    /// <summary>Beats per minute of the tracks.</summary>
    public float Tempo { get; init; } = 100f;

    /// <summary>Explicit length in seconds, or null to take it from the contents.</summary>
    public float? Length { get; init; }

    public IReadOnlyList<SoundVoice> Voices { get; init; } = Array.Empty<SoundVoice>();

    public IReadOnlyList<MusicTrack> Tracks { get; init; } = Array.Empty<MusicTrack>();

    public Echo? Echo { get; init; }

    public float SecondsPerBeat => 60f / Tempo;

    /// <summary>Length of the rendered clip in seconds, known without rendering it.</summary>
    public float Duration => Length ?? (Loop ? LoopLength() : TailLength());

    private float LoopLength()
    {
        var end = 0f;
        foreach (var v in Voices)
        {
            end = MathF.Max(end, v.Start + v.Duration);
        }

        foreach (var t in Tracks)
        {
            end = MathF.Max(end, t.TotalBeats * SecondsPerBeat);
        }

        return end;
    }

    private float TailLength()
    {
        var end = 0f;
        foreach (var v in Voices)
        {
            end = MathF.Max(end, v.End + EchoTail(Echo));
        }

        foreach (var t in Tracks)
        {
            end = MathF.Max(end, t.TotalBeats * SecondsPerBeat + t.Instrument.Envelope.Release + EchoTail(t.Echo) + EchoTail(Echo));
        }

        return end;
    }

    /// <summary>Seconds until the repeats of an echo have faded below a thousandth (at most five seconds).</summary>
    internal static float EchoTail(Echo? echo)
    {
        if (echo is not { } e || e.Mix <= 0f || e.Delay <= 0f)
        {
            return 0f;
        }

        var repeats = e.Feedback <= 0.001f ? 1 : (int)MathF.Ceiling(MathF.Log(0.001f) / MathF.Log(e.Feedback));
        return MathF.Min(5f, e.Delay * repeats);
    }
}

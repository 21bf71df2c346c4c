namespace Ostrell.Engine.Audio;

/// <summary>
/// Turns a <see cref="SoundRecipe"/> into mono samples. Rendering is deterministic (noise is seeded per voice),
/// and a mix that would reach full scale is scaled down to just under it, so a clip never clips.
/// </summary>
public static class Synthesizer
{
    public const int DefaultSampleRate = 44100;

    /// <summary>Highest peak a rendered clip may have.</summary>
    public const float MaxPeak = 0.98f;

    /// <summary>Number of samples <see cref="Render"/> produces for this recipe at this rate.</summary>
    public static int SampleCount(SoundRecipe recipe, int sampleRate = DefaultSampleRate) =>
        Math.Max(1, (int)Math.Round(recipe.Duration * (double)sampleRate));

    /// <summary>Renders the recipe to mono samples in [-1, 1].</summary>
    public static float[] Render(SoundRecipe recipe, int sampleRate = DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1000);
        var n = SampleCount(recipe, sampleRate);
        var mix = new float[n];
        var wrap = recipe.Loop;
        var seed = 1;
        foreach (var v in recipe.Voices)
        {
            var slide = v.SlideTo is { } to ? new Slide(v.Frequency, to, v.SlideTime ?? v.Duration) : new Slide(v.Frequency, v.Frequency, 1f);
            Note(mix, v.Tone, Samples(v.Start, sampleRate), v.Duration, slide, 1f, wrap, seed++, sampleRate);
        }

        var spb = recipe.SecondsPerBeat;
        float[]? scratch = null;
        foreach (var track in recipe.Tracks)
        {
            var target = mix;
            if (track.Echo is not null)
            {
                scratch ??= new float[n];
                Array.Clear(scratch);
                target = scratch;
            }

            for (var pass = 0; pass < track.Repeat; pass++)
            {
                foreach (var note in track.Notes)
                {
                    var start = Samples((pass * track.PassBeats + note.StartBeat) * spb, sampleRate);
                    foreach (var hz in note.Frequencies)
                    {
                        Note(target, track.Instrument, start, note.Beats * spb, new Slide(hz, hz, 1f), 1f, wrap, seed++, sampleRate);
                    }
                }
            }

            if (track.Echo is { } echo)
            {
                ApplyEcho(target, echo, sampleRate, wrap);
                for (var i = 0; i < n; i++)
                {
                    mix[i] += target[i];
                }
            }
        }

        if (recipe.Echo is { } all)
        {
            ApplyEcho(mix, all, sampleRate, wrap);
        }

        Finish(mix, recipe.Volume);
        return mix;
    }

    /// <summary>Renders the recipe to signed 16-bit samples.</summary>
    public static short[] RenderPcm16(SoundRecipe recipe, int sampleRate = DefaultSampleRate) => ToPcm16(Render(recipe, sampleRate));

    /// <summary>Converts samples in [-1, 1] to signed 16-bit (values outside are clamped).</summary>
    public static short[] ToPcm16(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        }

        return pcm;
    }

    private readonly record struct Slide(float From, float To, float Time);

    private static long Samples(float seconds, int rate) => (long)Math.Round(seconds * (double)rate);

    /// <summary>Adds one note (gate plus release) of a tone into <paramref name="dst"/> from sample <paramref name="start"/>.</summary>
    private static void Note(float[] dst, Tone tone, long start, float gate, Slide slide, float gain, bool wrap, int seed, int rate)
    {
        var n = dst.Length;
        var env = tone.Envelope;
        var total = (long)Math.Ceiling((gate + env.Release) * (double)rate);
        var layers = tone.Layers;
        var osc = new Oscillator[layers.Count];
        for (var l = 0; l < osc.Length; l++)
        {
            osc[l] = new Oscillator(layers[l], seed * 7919 + l);
        }

        var alpha = tone.Lowpass > 0f ? 1f - MathF.Exp(-2f * MathF.PI * tone.Lowpass / rate) : 1f;
        var logRatio = MathF.Log(MathF.Max(slide.To, 0.001f) / MathF.Max(slide.From, 0.001f));
        var sliding = slide.To != slide.From;
        var level = tone.Volume * gain;
        var gateLevel = Adsr(env, gate);
        var lp = 0f;
        var dt = 1f / rate;
        var vibrato = tone.Vibrato ?? default;
        var hasVibrato = vibrato.Depth > 0f && vibrato.Rate > 0f;
        var vibDepth = vibrato.Depth / 1200f;
        var vibOmega = 2f * MathF.PI * vibrato.Rate;
        var filtered = tone.Lowpass > 0f;
        for (long i = 0; i < total; i++)
        {
            var idx = start + i;
            if (idx >= n)
            {
                if (!wrap)
                {
                    break;
                }

                idx %= n;
            }

            var t = i * dt;
            var e = t < gate ? Adsr(env, t) : Release(env, gateLevel, t - gate);
            var hz = sliding ? slide.From * MathF.Exp(logRatio * MathF.Min(t / slide.Time, 1f)) : slide.From;
            if (hasVibrato)
            {
                hz *= MathF.Pow(2f, vibDepth * MathF.Sin(vibOmega * t));
            }

            var s = 0f;
            for (var l = 0; l < osc.Length; l++)
            {
                s += osc[l].Next(hz * dt);
            }

            lp = filtered ? lp + alpha * (s - lp) : s;
            dst[idx] += lp * e * level;
        }
    }

    private static float Adsr(Envelope env, float t)
    {
        if (t < env.Attack)
        {
            return t / env.Attack;
        }

        t -= env.Attack;
        return t < env.Decay ? 1f + (env.Sustain - 1f) * (t / env.Decay) : env.Sustain;
    }

    /// <summary>Falls from the level at the gate's end to silence, eased so the tail fades smoothly.</summary>
    private static float Release(Envelope env, float from, float t)
    {
        if (t >= env.Release)
        {
            return 0f;
        }

        var x = 1f - t / env.Release;
        return from * x * x;
    }

    /// <summary>
    /// A feedback delay over the whole buffer. On a looping buffer the repeats wrap round: two laps are run so
    /// the start already carries the echo of the end.
    /// </summary>
    private static void ApplyEcho(float[] x, Echo echo, int rate, bool wrap)
    {
        var n = x.Length;
        var d = (int)Math.Round(echo.Delay * (double)rate);
        if (d <= 0 || d >= n || echo.Mix <= 0f)
        {
            return;
        }

        var line = new float[n];
        var laps = wrap ? 2 : 1;
        for (var lap = 0; lap < laps; lap++)
        {
            for (var j = 0; j < n; j++)
            {
                var k = j - d;
                if (k < 0)
                {
                    if (lap == 0)
                    {
                        line[j] = 0f;
                        continue;
                    }

                    k += n;
                }

                line[j] = x[k] + echo.Feedback * line[k];
            }
        }

        for (var j = 0; j < n; j++)
        {
            x[j] += echo.Mix * line[j];
        }
    }

    private static void Finish(float[] mix, float volume)
    {
        var peak = 0f;
        for (var i = 0; i < mix.Length; i++)
        {
            mix[i] *= volume;
            peak = MathF.Max(peak, MathF.Abs(mix[i]));
        }

        if (peak > MaxPeak)
        {
            var k = MaxPeak / peak;
            for (var i = 0; i < mix.Length; i++)
            {
                mix[i] *= k;
            }
        }
    }
}

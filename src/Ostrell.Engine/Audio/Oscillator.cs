namespace Ostrell.Engine.Audio;

/// <summary>
/// One running oscillator layer. Square and saw are band-limited with polynomial steps (PolyBLEP), so high
/// notes do not turn harsh; noise is white, or held for one cycle of the pitch when it has one.
/// </summary>
internal sealed class Oscillator
{
    private readonly Waveform _wave;
    private readonly float _volume;
    private readonly float _duty;
    private readonly float _multiplier;
    private uint _random;
    private float _phase;
    private float _held;

    public Oscillator(OscillatorLayer layer, int seed)
    {
        _wave = layer.Wave;
        _volume = layer.Volume;
        _duty = layer.Duty;
        _multiplier = MathF.Pow(2f, layer.Octave + layer.Detune / 1200f);
        _random = Math.Max(1u, (uint)seed * 2654435761u + 1u);
        _held = NextRandom();
    }

    /// <summary>Advances by <paramref name="cycles"/> (frequency times sample period) and returns the sample.</summary>
    public float Next(float cycles)
    {
        var raw = cycles * _multiplier;
        var dt = MathF.Min(raw, 0.5f);
        var p = _phase;
        float s;
        switch (_wave)
        {
            case Waveform.Sine:
                s = MathF.Sin(2f * MathF.PI * p);
                break;
            case Waveform.Triangle:
                s = 4f * MathF.Abs(p - 0.5f) - 1f;
                break;
            case Waveform.Saw:
                s = 2f * p - 1f - Blep(p, dt);
                break;
            case Waveform.Square:
                s = (p < _duty ? 1f : -1f) + Blep(p, dt) - Blep(Fraction(p - _duty + 1f), dt) - (2f * _duty - 1f);
                break;
            default:
                if (raw <= 0f || p + raw >= 1f)
                {
                    _held = NextRandom();
                }

                s = _held;
                dt = raw <= 0f ? 0f : raw;
                break;
        }

        _phase = Fraction(p + dt);
        return s * _volume;
    }

    private static float Fraction(float x) => x - MathF.Floor(x);

    private static float Blep(float t, float dt)
    {
        if (dt <= 0f)
        {
            return 0f;
        }

        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }

        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }

        return 0f;
    }

    private float NextRandom()
    {
        _random ^= _random << 13;
        _random ^= _random >> 17;
        _random ^= _random << 5;
        return _random / (float)uint.MaxValue * 2f - 1f;
    }
}

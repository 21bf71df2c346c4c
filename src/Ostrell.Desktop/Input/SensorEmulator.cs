using System.Numerics;

namespace Ostrell.Desktop.Input;

/// <summary>
/// The accelerometer from the keyboard: held arrows tilt the phone by a steady amount per axis; a jolt gives a
/// strong reading whose sign flips every physics step, for <see cref="JoltSeconds"/> of game time whatever the
/// frame rate, so that detectors reading it at fixed steps see it. At rest the phone lies flat: (0, 0, -1) g.
/// A tilt moves like a steady hand: the reading never runs more than <see cref="MaxLead"/> ahead of its own
/// slow average, so going straight from one arrow to the opposite one is never taken for a shake, which is a jump
/// away from that average.
/// </summary>
public sealed class SensorEmulator
{
    /// <summary>Tilt per axis while an arrow is held, in g.</summary>
    public const float Tilt = 0.6f;

    /// <summary>How long a jolt lasts: longer than two physics steps of 0.02 s.</summary>
    public const float JoltSeconds = 0.06f;

    /// <summary>
    /// How far, in g, a tilt reading may lead its slow average: one arrow pressed or let go moves at once, well
    /// under the smallest jump that counts as a shake (1 g); the opposite arrow swings over in about a second.
    /// </summary>
    public const float MaxLead = 0.7f;

    /// <summary>The slow average: a physics step's share of a one-second low-pass, as shake detectors keep it.</summary>
    private const float AverageStepShare = 1f / 30f;

    private const float StepSeconds = 0.02f;
    private const float FlipSeconds = 0.02f;
    private static readonly Vector3 JoltReading = new(2.6f, 1.8f, -1f);
    private float _joltLeft;
    private Vector2 _tilt;
    private Vector2 _average;

    /// <summary>Starts a jolt; its strong readings appear from the next <see cref="Next"/> on.</summary>
    public void Jolt() => _joltLeft = JoltSeconds;

    /// <summary>True while a jolt is still giving readings.</summary>
    public bool Jolting => _joltLeft > 0f;

    /// <summary>
    /// The reading for a frame of <paramref name="deltaTime"/> seconds. <paramref name="tilt"/> is the held
    /// direction, x right and y toward the top of the phone, each -1, 0 or 1.
    /// </summary>
    public Vector3 Next(Vector2 tilt, float deltaTime)
    {
        var dt = MathF.Max(deltaTime, 1e-4f);
        var target = new Vector2(Math.Clamp(tilt.X, -1f, 1f), Math.Clamp(tilt.Y, -1f, 1f)) * Tilt;
        _tilt = Vector2.Clamp(target, _average - new Vector2(MaxLead), _average + new Vector2(MaxLead));
        var share = 1f - MathF.Pow(1f - AverageStepShare, dt / StepSeconds);
        _average += (_tilt - _average) * share;

        if (_joltLeft > 0f)
        {
            var elapsed = JoltSeconds - _joltLeft;
            var sign = (int)(elapsed / FlipSeconds) % 2 == 0 ? 1f : -1f;
            _joltLeft -= dt;
            return new Vector3(JoltReading.X * sign, JoltReading.Y * sign, JoltReading.Z);
        }

        var x = _tilt.X;
        var y = _tilt.Y;
        var z = -MathF.Sqrt(MathF.Max(0f, 1f - x * x - y * y));
        return new Vector3(x, y, z);
    }

    /// <summary>Back to lying flat at once (focus lost, the game paused).</summary>
    public void Reset()
    {
        _joltLeft = 0f;
        _tilt = Vector2.Zero;
        _average = Vector2.Zero;
    }
}

using System.Numerics;

namespace Ostrell.Desktop.Input;

/// <summary>
/// The accelerometer from the keyboard: held arrows tilt the phone by a steady amount per axis; a jolt gives a
/// strong reading whose sign flips every physics step, for <see cref="JoltSeconds"/> of game time whatever the
/// frame rate, so that detectors reading it at fixed steps see it. At rest the phone lies flat: (0, 0, -1) g.
/// </summary>
public sealed class SensorEmulator
{
    /// <summary>Tilt per axis while an arrow is held, in g.</summary>
    public const float Tilt = 0.6f;

    /// <summary>How long a jolt lasts: longer than two physics steps of 0.02 s.</summary>
    public const float JoltSeconds = 0.06f;

    private const float FlipSeconds = 0.02f;
    private static readonly Vector3 JoltReading = new(2.6f, 1.8f, -1f);
    private float _joltLeft;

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
        if (_joltLeft > 0f)
        {
            var elapsed = JoltSeconds - _joltLeft;
            var sign = (int)(elapsed / FlipSeconds) % 2 == 0 ? 1f : -1f;
            _joltLeft -= MathF.Max(deltaTime, 1e-4f);
            return new Vector3(JoltReading.X * sign, JoltReading.Y * sign, JoltReading.Z);
        }

        var x = Math.Clamp(tilt.X, -1f, 1f) * Tilt;
        var y = Math.Clamp(tilt.Y, -1f, 1f) * Tilt;
        var z = -MathF.Sqrt(MathF.Max(0f, 1f - x * x - y * y));
        return new Vector3(x, y, z);
    }
}

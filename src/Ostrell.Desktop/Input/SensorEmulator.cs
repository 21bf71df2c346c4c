using System.Numerics;

namespace Ostrell.Desktop.Input;

/// <summary>
/// The accelerometer from the keyboard: held arrows tilt the phone by a steady amount per axis; a jolt gives a
/// strong, alternating reading for a few frames, as a shake would. At rest the phone lies flat: (0, 0, -1) g.
/// </summary>
public sealed class SensorEmulator
{
    /// <summary>Tilt per axis while an arrow is held, in g.</summary>
    public const float Tilt = 0.6f;

    /// <summary>Frames a jolt lasts.</summary>
    public const int JoltFrames = 3;

    private static readonly Vector3 JoltReading = new(2.6f, 1.8f, -1f);
    private int _joltLeft;

    /// <summary>Starts a jolt; its strong readings appear from the next <see cref="Next"/> on.</summary>
    public void Jolt() => _joltLeft = JoltFrames;

    /// <summary>True while a jolt is still giving readings.</summary>
    public bool Jolting => _joltLeft > 0;

    /// <summary>
    /// The reading for this frame. <paramref name="tilt"/> is the held direction, x right and y toward the top
    /// of the phone, each -1, 0 or 1.
    /// </summary>
    public Vector3 Next(Vector2 tilt)
    {
        if (_joltLeft > 0)
        {
            var sign = (_joltLeft & 1) == 1 ? 1f : -1f;
            _joltLeft--;
            return new Vector3(JoltReading.X * sign, JoltReading.Y * sign, JoltReading.Z);
        }

        var x = Math.Clamp(tilt.X, -1f, 1f) * Tilt;
        var y = Math.Clamp(tilt.Y, -1f, 1f) * Tilt;
        var z = -MathF.Sqrt(MathF.Max(0f, 1f - x * x - y * y));
        return new Vector3(x, y, z);
    }
}

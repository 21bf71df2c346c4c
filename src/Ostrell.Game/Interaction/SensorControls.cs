using Ostrell.Engine;

namespace Ostrell.Game.Interaction;

/// <summary>A kind of device sensor input a scene listens for.</summary>
public enum SensorKind
{
    Shake,
    Tilt,
}

/// <summary>
/// Counts the enabled components of the current runtime that listen for shakes or tilts, so that a desktop host
/// shows its on-screen shake and tilt controls only in scenes that need them. Counts belong to one runtime: a new
/// runtime starts from zero.
/// </summary>
public static class SensorControls
{
    private static Runtime? owner;
    private static int shakeCount;
    private static int tiltCount;

    /// <summary>True while an enabled component of the current runtime listens for shakes.</summary>
    public static bool HasShakeListener => IsCurrent() && shakeCount > 0;

    /// <summary>True while an enabled component of the current runtime listens for tilts.</summary>
    public static bool HasTiltListener => IsCurrent() && tiltCount > 0;

    /// <summary>Called by a listener as it becomes enabled; level scripts reading the sensor directly call it too.</summary>
    public static void Enter(Runtime runtime, SensorKind kind) => Change(runtime, kind, 1);

    /// <summary>Called by a listener as it becomes disabled or is destroyed, once for each <see cref="Enter"/>.</summary>
    public static void Leave(Runtime runtime, SensorKind kind) => Change(runtime, kind, -1);

    private static bool IsCurrent() => owner is not null && owner == Runtime.Current;

    private static void Change(Runtime runtime, SensorKind kind, int delta)
    {
        if (owner != runtime)
        {
            if (delta < 0)
            {
                return;
            }

            owner = runtime;
            shakeCount = 0;
            tiltCount = 0;
        }

        if (kind == SensorKind.Shake)
        {
            shakeCount = Math.Max(0, shakeCount + delta);
        }
        else
        {
            tiltCount = Math.Max(0, tiltCount + delta);
        }
    }
}

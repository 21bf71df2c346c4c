namespace Ostrell.Engine;

/// <summary>The runtime's clock. Inside physics steps <see cref="DeltaTime"/> is the fixed step.</summary>
public sealed class GameTime
{
    /// <summary>The fixed physics step in seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>Seconds since the runtime started, scaled.</summary>
    public float Time { get; internal set; }

    /// <summary>Seconds of the current frame (or of the physics step inside one).</summary>
    public float DeltaTime { get; internal set; }

    public float FixedDeltaTime => FixedStep;

    /// <summary>Frames run so far.</summary>
    public int FrameCount { get; internal set; }

    /// <summary>Seconds of the current frame before time scaling (user interface tweens that ignore pauses use it).</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Unscaled seconds since start.</summary>
    public float RealTime { get; internal set; }

    /// <summary>Scales game time; 0 pauses physics, routines and animation.</summary>
    public float TimeScale { get; set; } = 1f;
}
